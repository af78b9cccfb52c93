using Wildshot.Engine;

namespace Wildshot.Game.Content;

/// <summary>
/// The colours of one ground: its soil and cover, its rocks, water and plants. Every mesh of the
/// ground is vertex-coloured from these, so a ground reads as one place.
/// </summary>
public sealed record Palette
{
    public Color GrassLight { get; init; }
    public Color GrassDark { get; init; }
    /// <summary>Bare patches on the floor: earth, sand or trodden snow.</summary>
    public Color Patch { get; init; }
    /// <summary>Ground under the forests of the rim and hills.</summary>
    public Color ForestFloor { get; init; }
    public Color Rock { get; init; }
    public Color RockDark { get; init; }
    /// <summary>Alternating bands of cliff faces (canyons).</summary>
    public Color CliffBandA { get; init; }
    public Color CliffBandB { get; init; }
    public Color Snow { get; init; }
    public Color Mud { get; init; }
    public Color Water { get; init; }
    public Color Bark { get; init; }
    public Color Needles { get; init; }
    public Color NeedlesDark { get; init; }
    public Color Leaves { get; init; }
    public Color LeavesDark { get; init; }
    public Color Bush { get; init; }
    public Color Tuft { get; init; }
    public Color Flower { get; init; }
    public Color Reed { get; init; }
    public Color Cactus { get; init; }
    public Color DeadWood { get; init; }
    public Color Timber { get; init; }
    public Color Cloud { get; init; } = new(1f, 1f, 1f);
    /// <summary>Far mountains before fog, a touch bluer than the near hills.</summary>
    public Color FarHills { get; init; }
}
