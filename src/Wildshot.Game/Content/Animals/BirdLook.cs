using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>What one kind of bird looks like and how fast it flies.</summary>
public sealed class BirdLook
{
    public required string Name { get; init; }
    public float BodyLength { get; init; } = 0.5f;
    public float BodyWidth { get; init; } = 0.22f;
    public float WingSpan { get; init; } = 1f;
    public float NeckLength { get; init; } = 0.08f;
    public float HeadSize { get; init; } = 0.12f;
    public float BeakLength { get; init; } = 0.08f;
    public bool FlatBeak { get; init; }
    public bool HookedBeak { get; init; }

    public Color Body { get; init; }
    public Color Belly { get; init; }
    public Color Wing { get; init; }
    public Color WingTip { get; init; }
    public Color Head { get; init; }
    public Color Beak { get; init; } = new(0.95f, 0.7f, 0.15f);
    public Color Neck { get; init; }

    public float WanderSpeed { get; init; } = 5f;
    public float FleeSpeed { get; init; } = 10f;
    /// <summary>Wing beats per second at the calm flight speed.</summary>
    public float BeatsPerSecond { get; init; } = 3f;
}
