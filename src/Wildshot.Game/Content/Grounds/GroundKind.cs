namespace Wildshot.Game.Content.Grounds;

/// <summary>The five hunting grounds; the value is the ground's scene number.</summary>
public enum GroundKind
{
    PineForest = 1,
    Grassland = 2,
    Snowfield = 3,
    DesertCanyon = 4,
    Wetland = 5,
}

/// <summary>What the player stands in at the shooting point.</summary>
public enum StandStyle
{
    /// <summary>A raised wooden platform with a rail and a roof.</summary>
    Tower,
    /// <summary>A low screen of planks and branches on a knoll.</summary>
    Blind,
}
