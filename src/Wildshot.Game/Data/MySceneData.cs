namespace Wildshot.Game.Data;

/// <summary>One level: from the level table, or generated from the level 30 before it.</summary>
public sealed class MySceneData
{
    public int id;
    /// <summary>Strongest animal kind admitted.</summary>
    public int atkMax;
    /// <summary>Animals spawned.</summary>
    public int count;
    /// <summary>Mean distance of the spawn ring from the shooting point.</summary>
    public float dir;
    public int pointIndex;
    public int atkRatio;
    /// <summary>5 for levels from the table, 10 for generated ones.</summary>
    public int RateLevel;
    /// <summary>Trophy won by the level; 0 = none.</summary>
    public int TrophyLevel;
    public int Scene;
    /// <summary>Share of the total animal value needed to pass.</summary>
    public float scorepercent;
}
