/*
 * Supplies a ground's colours by role, so that mesh code can ask for bark, rock or snow without
 * knowing which ground it is building for. Each palette fills the same 24 roles from hex strings
 * through one helper, when the type is initialised. PropLibrary takes one palette and passes it to
 * the mesh builders. They often multiply a colour by a shade factor, so an edit here also moves
 * the tints derived from it.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content;

/// <summary>The palettes of the five grounds.</summary>
public static class Palettes
{
    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// In each light and dark pair the first colour is the lighter: GrassLight, Rock, CliffBandA,
    /// Needles and Leaves. The other four palettes keep that order. Pine and Broadleaf pick the
    /// dark partner for variants 2 and 3, so equal values would remove that difference between
    /// trees.
    /// </summary>
    public static readonly Palette PineForest = new()
    {
        GrassLight = Hex("#8DB255"), GrassDark = Hex("#5E8C3A"), Patch = Hex("#9C7E52"),
        ForestFloor = Hex("#3F6330"), Rock = Hex("#6F725F"), RockDark = Hex("#585C4C"),
        CliffBandA = Hex("#807E74"), CliffBandB = Hex("#6C6B63"), Snow = Hex("#F2F5F8"),
        Mud = Hex("#6B5A3C"), Water = Hex("#4F7F8C"), Bark = Hex("#6A4A30"),
        Needles = Hex("#2F6B3A"), NeedlesDark = Hex("#245530"), Leaves = Hex("#6E9C3C"), LeavesDark = Hex("#4F7E2E"),
        Bush = Hex("#4E7E34"), Tuft = Hex("#9CC05E"), Flower = Hex("#E8D45A"), Reed = Hex("#A7A45E"),
        Cactus = Hex("#5C8A4A"), DeadWood = Hex("#8A7A66"), Timber = Hex("#8C6240"), FarHills = Hex("#54735E"),
    };

    /// <summary>
    /// Tuft and Reed are straw yellow here, close to each other and well apart from the green of
    /// GrassLight.
    /// </summary>
    public static readonly Palette Grassland = new()
    {
        GrassLight = Hex("#93A64E"), GrassDark = Hex("#6E8A3A"), Patch = Hex("#A88A62"),
        ForestFloor = Hex("#6E8A3E"), Rock = Hex("#A39C8C"), RockDark = Hex("#7F7A6C"),
        CliffBandA = Hex("#A0967E"), CliffBandB = Hex("#8C8470"), Snow = Hex("#F2F5F8"),
        Mud = Hex("#7D6746"), Water = Hex("#5F8E98"), Bark = Hex("#5E4634"),
        Needles = Hex("#3D6B3A"), NeedlesDark = Hex("#2F5830"), Leaves = Hex("#7FA043"), LeavesDark = Hex("#5F8534"),
        Bush = Hex("#6F8C3A"), Tuft = Hex("#C8B866"), Flower = Hex("#F2F0E6"), Reed = Hex("#C7B874"),
        Cactus = Hex("#6C8E4E"), DeadWood = Hex("#9A8A72"), Timber = Hex("#8E6C48"), FarHills = Hex("#8C9A70"),
    };

    /// <summary>
    /// The grass, patch and forest floor roles hold pale blue-greys, so ground coloured from them
    /// reads as snow. Snow itself is still lighter, which keeps caps on props visible against it.
    /// </summary>
    public static readonly Palette Snowfield = new()
    {
        GrassLight = Hex("#EAF0F6"), GrassDark = Hex("#D4DFEA"), Patch = Hex("#BFCEDD"),
        ForestFloor = Hex("#C4D2E0"), Rock = Hex("#7E8690"), RockDark = Hex("#5E6570"),
        CliffBandA = Hex("#747C87"), CliffBandB = Hex("#66707A"), Snow = Hex("#F8FAFC"),
        Mud = Hex("#8F9AA6"), Water = Hex("#7FA3B8"), Bark = Hex("#5A4434"),
        Needles = Hex("#2C5A46"), NeedlesDark = Hex("#20483A"), Leaves = Hex("#5E7E56"), LeavesDark = Hex("#4A6846"),
        Bush = Hex("#5C7466"), Tuft = Hex("#B8AE86"), Flower = Hex("#E0E8F0"), Reed = Hex("#B9AC84"),
        Cactus = Hex("#5C8A4A"), DeadWood = Hex("#7C6E62"), Timber = Hex("#7A5A40"), FarHills = Hex("#A9BACB"),
    };

    /// <summary>
    /// Ground, rock and cliff roles share one orange-brown range, so the greens of Cactus and
    /// Needles carry the contrast.
    /// </summary>
    public static readonly Palette DesertCanyon = new()
    {
        GrassLight = Hex("#D49C62"), GrassDark = Hex("#BE8452"), Patch = Hex("#DDB080"),
        ForestFloor = Hex("#C98A55"), Rock = Hex("#B86A44"), RockDark = Hex("#94523A"),
        CliffBandA = Hex("#C8754A"), CliffBandB = Hex("#A95C3E"), Snow = Hex("#F2F5F8"),
        Mud = Hex("#A87850"), Water = Hex("#5A8E94"), Bark = Hex("#6E5038"),
        Needles = Hex("#5A7040"), NeedlesDark = Hex("#4A5E36"), Leaves = Hex("#8A9446"), LeavesDark = Hex("#6E7A3A"),
        Bush = Hex("#8C8A4C"), Tuft = Hex("#C8B060"), Flower = Hex("#E86A50"), Reed = Hex("#C8A86C"),
        Cactus = Hex("#5E8C48"), DeadWood = Hex("#9C8066"), Timber = Hex("#8A6242"), FarHills = Hex("#C0866A"),
    };

    /// <summary>
    /// Water and Mud are the darkest of the five palettes.
    /// </summary>
    public static readonly Palette Wetland = new()
    {
        GrassLight = Hex("#7FA45A"), GrassDark = Hex("#587E42"), Patch = Hex("#7A6A48"),
        ForestFloor = Hex("#456A3A"), Rock = Hex("#80847A"), RockDark = Hex("#60665C"),
        CliffBandA = Hex("#767A6E"), CliffBandB = Hex("#686C62"), Snow = Hex("#F2F5F8"),
        Mud = Hex("#5E5438"), Water = Hex("#3F6E72"), Bark = Hex("#54422E"),
        Needles = Hex("#2F5A3A"), NeedlesDark = Hex("#244A30"), Leaves = Hex("#6A923E"), LeavesDark = Hex("#4E7434"),
        Bush = Hex("#4E7438"), Tuft = Hex("#94AE5A"), Flower = Hex("#D8C8F0"), Reed = Hex("#A8A05A"),
        Cactus = Hex("#5C8A4A"), DeadWood = Hex("#7A6C5A"), Timber = Hex("#7C5C3E"), FarHills = Hex("#5E7868"),
    };
}
