using Wildshot.Game.Content.Props;

namespace Wildshot.Game.Content.Grounds;

/// <summary>Where on a ground a prop may stand, for the density rules.</summary>
public enum ScatterZone
{
    /// <summary>The open spawn zone in front of the shooting point.</summary>
    Open,
    /// <summary>The basin floor around the open zone, and the foot of the rim.</summary>
    Edge,
    /// <summary>The rim and hills.</summary>
    Hills,
}

/// <summary>
/// How one kind of prop is sprinkled over a ground: how many per 1000 square units in each zone,
/// how far apart, how big, on what slopes and heights, and how clumped.
/// </summary>
public sealed record ScatterRule(PropKind Kind)
{
    public float OpenDensity { get; init; }
    public float EdgeDensity { get; init; }
    public float HillsDensity { get; init; }
    /// <summary>Least distance to any other prop of a spacing-keeping kind.</summary>
    public float Spacing { get; init; } = 3f;
    public float MinScale { get; init; } = 0.8f;
    public float MaxScale { get; init; } = 1.25f;
    /// <summary>Steepest ground, as the lowest allowed normal height (1 = level only).</summary>
    public float MinNormalY { get; init; } = 0.8f;
    /// <summary>0 spreads evenly; towards 1 the props gather in groves and leave glades.</summary>
    public float Clumping { get; init; }
    /// <summary>Only along pond shores (reeds); other props keep out of the water and its muddy edge.</summary>
    public bool NearWater { get; init; }
    public bool Snowy { get; init; }
    /// <summary>Extra density right by the stand, fading out by NearReach: detail where the eye is close.</summary>
    public float NearBoost { get; init; }
    public const float NearReach = 45f;
    /// <summary>Farthest distance from the shooting point; hills beyond are painted forest.</summary>
    public float MaxDistance { get; init; } = DefaultMaxDistance(Kind);

    /// <summary>Trees are seen to the horizon; rocks and undergrowth are lost in the haze sooner.</summary>
    static float DefaultMaxDistance(PropKind kind) => PropKinds.IsTall(kind) ? 420f : PropKinds.IsRock(kind) ? 300f : 260f;

    public float Density(ScatterZone zone, float fromStand)
    {
        float d = zone switch
        {
            ScatterZone.Open => OpenDensity,
            ScatterZone.Edge => EdgeDensity,
            _ => HillsDensity,
        };
        return d * (1f + NearBoost * MathF.Max(0f, 1f - fromStand / NearReach));
    }

    /// <summary>The highest density anywhere (at the stand, in the densest zone).</summary>
    public float PeakDensity => MathF.Max(OpenDensity, MathF.Max(EdgeDensity, HillsDensity)) * (1f + NearBoost);
}
