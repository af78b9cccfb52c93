/*
 * Holds the tuning data for the five grounds as shared static recipes, looked up by kind or listed
 * together. GroundScene.Build turns a recipe into a scene: Terrain shapes the height grid, Scatter
 * places props on it, and the remaining values drive the sky, fog, stand, fences and sound. The
 * order of Scatter rules matters, because PropScatter seeds each rule from Terrain.Seed and its
 * index, and earlier rules claim room before later ones. In the pine forest (seed 11), rule 0 gets
 * 11 * 7919 = 87109 and rule 1 gets 191838, so inserting, removing or reordering rules rearranges
 * the props.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Props;
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Content.Grounds;

/// <summary>The five hunting grounds.</summary>
public static class GroundRecipes
{
    /// <summary>
    /// Shortens the colour entries in the recipes below. It runs inside the static field
    /// initializers, so an exception from parsing one bad string would surface as a
    /// TypeInitializationException on using this class, and would make all five grounds
    /// unavailable, not only the one with the bad colour.
    /// </summary>
    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Picks the recipe by kind; in each arm the left side is the enum member and the right side is
    /// this class's static field of the same name. Every call for a kind returns the same instance,
    /// so callers share it and no scene gets a private copy. A value outside the five arms, such as
    /// an integer cast to GroundKind, throws instead of falling back to a default ground. A new
    /// kind needs its own field, an arm here and an entry in All, since nothing links the three.
    /// </summary>
    public static GroundRecipe For(GroundKind kind) => kind switch
    {
        GroundKind.PineForest => PineForest,
        GroundKind.Grassland => Grassland,
        GroundKind.Snowfield => Snowfield,
        GroundKind.DesertCanyon => DesertCanyon,
        GroundKind.Wetland => Wetland,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such ground."),
    };

    /// <summary>
    /// Builds a new array on each access, though its elements are the same shared recipe instances
    /// that For returns; keep the result in a local when looping by index. Being a property, it
    /// reads the fields only when asked, after they have been set. Static field initializers run in
    /// textual order, so turning this into an initialized field at this position would capture five
    /// nulls, because the recipes are declared further down. The array is listed by hand in the
    /// same order as the arms of For, with PineForest at index 0 and Wetland at index 4.
    /// </summary>
    public static IReadOnlyList<GroundRecipe> All => new[] { PineForest, Grassland, Snowfield, DesertCanyon, Wetland };

    /// <summary>A forest clearing ringed by pine-clad hills, in soft morning light.</summary>
    public static readonly GroundRecipe PineForest = new()
    {
        Kind = GroundKind.PineForest,
        Title = "Pine Forest",
        Yaw = 0f,
        Ambience = AmbienceGround.Forest,
        Palette = Palettes.PineForest,
        Terrain = new TerrainProfile { Seed = 11, BasinRadius = 90f, BasinStretch = 1.9f, RimWidth = 80f, FloorRoll = 1.4f, HillHeight = 62f, HillScale = 150f, Ridges = 0.35f },
        Atmosphere = new AtmospherePreset
        {
            SkyZenith = Hex("#5E9BD6"), SkyHorizon = Hex("#D3E4EC"),
            SunYaw = -140f, SunElevation = 34f, SunColor = Hex("#FFE6BC"), SunIntensity = 1.05f,
            AmbientSky = Hex("#7C95AB"), AmbientGround = Hex("#4C5A38"),
            FogColor = Hex("#BCD3D9"), FogHalfDistance = 477f,
        },
        FarPeakHeight = 260f, FarJaggedness = 0.45f,
        Cloudiness = 0.5f,
        Fences = new[] { (new Vector2(-130f, 20f), new Vector2(-95f, 120f)) },
        Scatter = new[]
        {
            new ScatterRule(PropKind.Pine) { EdgeDensity = 2.4f, HillsDensity = 9f, Spacing = 3.2f, MinScale = 0.8f, MaxScale = 1.45f, Clumping = 0.35f, MinNormalY = 0.7f, MaxDistance = 390f },
            new ScatterRule(PropKind.Broadleaf) { EdgeDensity = 0.6f, HillsDensity = 1.2f, Spacing = 4f, Clumping = 0.5f, MinNormalY = 0.75f },
            new ScatterRule(PropKind.DeadTree) { EdgeDensity = 0.15f, HillsDensity = 0.3f, Spacing = 4f },
            new ScatterRule(PropKind.Bush) { EdgeDensity = 3f, HillsDensity = 2f, Spacing = 2f, MinScale = 0.7f, MaxScale = 1.3f, Clumping = 0.4f, MaxDistance = 260f },
            new ScatterRule(PropKind.Log) { EdgeDensity = 0.5f, HillsDensity = 0.3f, Spacing = 3f, MaxDistance = 200f },
            new ScatterRule(PropKind.Stump) { EdgeDensity = 0.6f, HillsDensity = 0.4f, Spacing = 2f, MaxDistance = 200f },
            new ScatterRule(PropKind.GrassTuft) { NearBoost = 2.5f, OpenDensity = 30f, EdgeDensity = 18f, HillsDensity = 3f, MinScale = 1.1f, MaxScale = 2f, Clumping = 0.3f, MaxDistance = 190f },
            new ScatterRule(PropKind.Flowers) { NearBoost = 3f, OpenDensity = 6f, EdgeDensity = 4f, Clumping = 0.6f, MaxDistance = 140f },
            new ScatterRule(PropKind.Boulder) { OpenDensity = 0.3f, EdgeDensity = 0.8f, HillsDensity = 0.8f, Spacing = 4f, MinScale = 0.7f, MaxScale = 1.8f, MinNormalY = 0.6f },
            new ScatterRule(PropKind.RockCluster) { OpenDensity = 0.15f, EdgeDensity = 0.4f, HillsDensity = 0.6f, Spacing = 4f, MinNormalY = 0.6f },
        },
    };

    /// <summary>Wide rolling grassland with lone trees and thickets under a big afternoon sky.</summary>
    public static readonly GroundRecipe Grassland = new()
    {
        Kind = GroundKind.Grassland,
        Title = "Grassland",
        Yaw = 90f,
        Ambience = AmbienceGround.Grassland,
        Palette = Palettes.Grassland,
        Terrain = new TerrainProfile { Seed = 23, BasinRadius = 105f, BasinStretch = 1.5f, RimWidth = 140f, FloorRoll = 2f, FloorScale = 60f, HillHeight = 26f, HillScale = 180f, Ridges = 0.1f },
        Atmosphere = new AtmospherePreset
        {
            SkyZenith = Hex("#4B8ED8"), SkyHorizon = Hex("#E8E4CC"),
            SunYaw = 90f + 150f, SunElevation = 40f, SunColor = Hex("#FFEBC8"), SunIntensity = 1f,
            AmbientSky = Hex("#8AA0B8"), AmbientGround = Hex("#6E6A40"),
            FogColor = Hex("#DDD9C2"), FogHalfDistance = 820f,
        },
        FarPeakHeight = 130f, FarJaggedness = 0.2f,
        Cloudiness = 0.75f,
        Fences = new[] { (new Vector2(-160f, 40f), new Vector2(-70f, 250f)), (new Vector2(150f, 60f), new Vector2(112f, 300f)) },
        Scatter = new[]
        {
            new ScatterRule(PropKind.Broadleaf) { EdgeDensity = 0.5f, HillsDensity = 1.6f, Spacing = 6f, MinScale = 0.9f, MaxScale = 1.5f, Clumping = 0.6f },
            new ScatterRule(PropKind.Pine) { HillsDensity = 0.8f, Spacing = 4f, Clumping = 0.7f },
            new ScatterRule(PropKind.Bush) { EdgeDensity = 2f, HillsDensity = 3f, Spacing = 2f, MinScale = 0.8f, MaxScale = 1.5f, Clumping = 0.5f, MaxDistance = 300f },
            new ScatterRule(PropKind.DeadTree) { EdgeDensity = 0.1f, HillsDensity = 0.1f, Spacing = 5f },
            new ScatterRule(PropKind.Log) { EdgeDensity = 0.2f, Spacing = 3f, MaxDistance = 200f },
            new ScatterRule(PropKind.Stump) { EdgeDensity = 0.1f, Spacing = 2f, MaxDistance = 200f },
            new ScatterRule(PropKind.GrassTuft) { NearBoost = 2f, OpenDensity = 45f, EdgeDensity = 25f, HillsDensity = 6f, MinScale = 1.2f, MaxScale = 2.2f, Clumping = 0.2f, MaxDistance = 160f },
            new ScatterRule(PropKind.Flowers) { NearBoost = 2f, OpenDensity = 8f, EdgeDensity = 6f, Clumping = 0.6f, MaxDistance = 150f },
            new ScatterRule(PropKind.Boulder) { OpenDensity = 0.2f, EdgeDensity = 0.4f, HillsDensity = 0.4f, Spacing = 4f, MinScale = 0.7f, MaxScale = 1.6f },
            new ScatterRule(PropKind.RockCluster) { OpenDensity = 0.1f, EdgeDensity = 0.2f, HillsDensity = 0.3f, Spacing = 4f },
        },
    };

    /// <summary>A snowfield in a ring of sharp, snow-capped mountains, under a low winter sun.</summary>
    public static readonly GroundRecipe Snowfield = new()
    {
        Kind = GroundKind.Snowfield,
        Title = "Snowfield",
        Yaw = 180f,
        Ambience = AmbienceGround.Snow,
        Palette = Palettes.Snowfield,
        Stand = StandStyle.Blind,
        EyeHeight = 1.7f,
        Terrain = new TerrainProfile { Seed = 37, BasinRadius = 92f, BasinStretch = 1.9f, RimWidth = 70f, FloorRoll = 1.2f, HillHeight = 85f, HillScale = 120f, Ridges = 0.75f, Mound = 3f },
        Atmosphere = new AtmospherePreset
        {
            SkyZenith = Hex("#6F9CCB"), SkyHorizon = Hex("#E6EDF3"),
            SunYaw = 180f - 120f, SunElevation = 22f, SunColor = Hex("#FFF1DE"), SunIntensity = 0.78f,
            AmbientSky = Hex("#8296B2"), AmbientGround = Hex("#6E7C8E"),
            FogColor = Hex("#DCE5EE"), FogHalfDistance = 446f,
        },
        FarPeakHeight = 420f, FarJaggedness = 0.85f, FarSnowLine = 150f,
        Cloudiness = 0.4f,
        Scatter = new[]
        {
            new ScatterRule(PropKind.Pine) { EdgeDensity = 1.5f, HillsDensity = 10f, Spacing = 3.2f, MinScale = 0.8f, MaxScale = 1.4f, Clumping = 0.4f, MinNormalY = 0.72f, Snowy = true, MaxDistance = 380f },
            new ScatterRule(PropKind.DeadTree) { EdgeDensity = 0.3f, HillsDensity = 0.4f, Spacing = 4f, Snowy = true },
            new ScatterRule(PropKind.Bush) { EdgeDensity = 1.2f, HillsDensity = 1f, Spacing = 2f, Clumping = 0.4f, Snowy = true, MaxDistance = 260f },
            new ScatterRule(PropKind.Log) { EdgeDensity = 0.3f, Spacing = 3f, Snowy = true, MaxDistance = 200f },
            new ScatterRule(PropKind.Stump) { EdgeDensity = 0.3f, Spacing = 2f, Snowy = true, MaxDistance = 200f },
            new ScatterRule(PropKind.GrassTuft) { NearBoost = 3f, OpenDensity = 6f, EdgeDensity = 8f, HillsDensity = 2f, Clumping = 0.5f, MaxDistance = 160f },
            new ScatterRule(PropKind.Boulder) { OpenDensity = 0.35f, EdgeDensity = 1f, HillsDensity = 0.7f, Spacing = 4f, MinScale = 0.7f, MaxScale = 2f, MinNormalY = 0.55f, Snowy = true },
            new ScatterRule(PropKind.RockCluster) { OpenDensity = 0.15f, EdgeDensity = 0.5f, HillsDensity = 0.6f, Spacing = 4f, MinNormalY = 0.55f, Snowy = true },
        },
    };

    /// <summary>A sandy canyon floor walled by banded red cliffs, with cacti and boulders, in hot light.</summary>
    public static readonly GroundRecipe DesertCanyon = new()
    {
        Kind = GroundKind.DesertCanyon,
        Title = "Desert Canyon",
        Yaw = 270f,
        Ambience = AmbienceGround.DesertCanyon,
        Palette = Palettes.DesertCanyon,
        Stand = StandStyle.Blind,
        EyeHeight = 1.7f,
        Terrain = new TerrainProfile { Seed = 41, BasinRadius = 80f, BasinStretch = 2.6f, RimWidth = 36f, FloorRoll = 0.8f, HillHeight = 62f, HillScale = 110f, Ridges = 0.5f, TerraceStep = 10f, Mound = 3.2f },
        Atmosphere = new AtmospherePreset
        {
            SkyZenith = Hex("#4A84C6"), SkyHorizon = Hex("#F2CDA6"),
            SunYaw = 270f + 120f, SunElevation = 30f, SunColor = Hex("#FFD39C"), SunIntensity = 1f,
            AmbientSky = Hex("#8C98B0"), AmbientGround = Hex("#8C5A3C"),
            FogColor = Hex("#EAC8A6"), FogHalfDistance = 608f,
        },
        FarPeakHeight = 210f, FarJaggedness = 0.3f,
        Cloudiness = 0.25f,
        Scatter = new[]
        {
            new ScatterRule(PropKind.Cactus) { EdgeDensity = 1.4f, HillsDensity = 0.6f, Spacing = 4f, MinScale = 0.7f, MaxScale = 1.4f, MinNormalY = 0.8f },
            new ScatterRule(PropKind.DeadTree) { EdgeDensity = 0.25f, HillsDensity = 0.2f, Spacing = 5f },
            new ScatterRule(PropKind.Bush) { EdgeDensity = 2.5f, HillsDensity = 1.5f, Spacing = 2f, MinScale = 0.6f, MaxScale = 1.1f, Clumping = 0.3f, MaxDistance = 260f },
            new ScatterRule(PropKind.Boulder) { OpenDensity = 0.35f, EdgeDensity = 1.5f, HillsDensity = 1f, Spacing = 4f, MinScale = 0.7f, MaxScale = 2.2f, MinNormalY = 0.5f },
            new ScatterRule(PropKind.RockCluster) { OpenDensity = 0.2f, EdgeDensity = 1f, HillsDensity = 0.8f, Spacing = 4f, MinNormalY = 0.5f },
            new ScatterRule(PropKind.GrassTuft) { NearBoost = 5f, OpenDensity = 14f, EdgeDensity = 10f, HillsDensity = 4f, MinScale = 1f, MaxScale = 1.8f, Clumping = 0.5f, MaxDistance = 180f },
            new ScatterRule(PropKind.Flowers) { NearBoost = 3f, OpenDensity = 2.5f, EdgeDensity = 1f, Clumping = 0.6f, MaxDistance = 120f },
        },
    };

    /// <summary>A misty marsh of ponds and reeds between willow groves and low wooded hills.</summary>
    public static readonly GroundRecipe Wetland = new()
    {
        Kind = GroundKind.Wetland,
        Title = "Wetland",
        Yaw = 0f,
        Ambience = AmbienceGround.Wetland,
        Palette = Palettes.Wetland,
        // A taller stand: from higher up the ponds catch the sky instead of showing as slivers.
        EyeHeight = 7.4f,
        Terrain = new TerrainProfile
        {
            Seed = 53, BasinRadius = 92f, BasinStretch = 1.7f, RimWidth = 90f, FloorRoll = 0.35f, FloorBase = 0.55f, HillHeight = 34f, HillScale = 130f, Ridges = 0.2f,
            WaterLevel = 0f,
            Ponds = new[]
            {
                new Pond(-92f, 78f, 32f, 22f, 1.8f),
                new Pond(104f, 76f, 34f, 26f, 1.8f),
                new Pond(-14f, 172f, 52f, 18f, 1.6f),
                new Pond(70f, 190f, 30f, 14f, 1.5f),
                new Pond(-42f, 122f, 30f, 14f, 1.6f),
                new Pond(48f, 136f, 24f, 12f, 1.5f),
                new Pond(18f, 64f, 13f, 9f, 1.4f),
            },
        },
        Atmosphere = new AtmospherePreset
        {
            SkyZenith = Hex("#7C9FB8"), SkyHorizon = Hex("#CFDAD0"),
            SunYaw = -160f, SunElevation = 30f, SunColor = Hex("#F4ECD2"), SunIntensity = 0.95f,
            AmbientSky = Hex("#8CA0A8"), AmbientGround = Hex("#4E5A40"),
            FogColor = Hex("#BCCBC2"), FogHalfDistance = 347f,
        },
        FarPeakHeight = 160f, FarJaggedness = 0.3f,
        Cloudiness = 0.8f,
        Scatter = new[]
        {
            new ScatterRule(PropKind.Broadleaf) { EdgeDensity = 1.8f, HillsDensity = 2.5f, Spacing = 4.5f, MinScale = 1f, MaxScale = 1.6f, Clumping = 0.5f },
            new ScatterRule(PropKind.Pine) { HillsDensity = 3f, Spacing = 3.5f, Clumping = 0.5f },
            new ScatterRule(PropKind.DeadTree) { EdgeDensity = 0.4f, HillsDensity = 0.3f, Spacing = 4f },
            new ScatterRule(PropKind.Bush) { EdgeDensity = 3f, HillsDensity = 2f, Spacing = 2f, Clumping = 0.4f, MaxDistance = 260f },
            new ScatterRule(PropKind.Reeds) { OpenDensity = 36f, EdgeDensity = 36f, HillsDensity = 18f, NearWater = true, MinScale = 0.9f, MaxScale = 1.5f, MaxDistance = 170f },
            new ScatterRule(PropKind.GrassTuft) { NearBoost = 3f, OpenDensity = 32f, EdgeDensity = 25f, HillsDensity = 5f, MinScale = 1.1f, MaxScale = 2f, Clumping = 0.3f, MaxDistance = 190f },
            new ScatterRule(PropKind.Flowers) { NearBoost = 3f, OpenDensity = 4f, EdgeDensity = 3f, Clumping = 0.6f, MaxDistance = 140f },
            new ScatterRule(PropKind.Log) { EdgeDensity = 0.6f, Spacing = 3f, MaxDistance = 200f },
            new ScatterRule(PropKind.Stump) { EdgeDensity = 0.5f, Spacing = 2f, MaxDistance = 200f },
            new ScatterRule(PropKind.Boulder) { OpenDensity = 0.15f, EdgeDensity = 0.3f, HillsDensity = 0.3f, Spacing = 4f },
            new ScatterRule(PropKind.RockCluster) { EdgeDensity = 0.2f, HillsDensity = 0.2f, Spacing = 4f },
        },
    };
}
