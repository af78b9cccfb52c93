using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Content.Grounds;

/// <summary>Everything that makes one hunting ground: its shape, colours, sky, props, stand and clouds.</summary>
public sealed record GroundRecipe
{
    public required GroundKind Kind { get; init; }
    public required string Title { get; init; }
    /// <summary>The shooting point's facing (world yaw, degrees).</summary>
    public required float Yaw { get; init; }
    public required TerrainProfile Terrain { get; init; }
    public required Palette Palette { get; init; }
    public required AtmospherePreset Atmosphere { get; init; }
    public required IReadOnlyList<ScatterRule> Scatter { get; init; }
    public required AmbienceGround Ambience { get; init; }
    public StandStyle Stand { get; init; } = StandStyle.Tower;
    /// <summary>Eye height above the ground at the shooting point.</summary>
    public float EyeHeight { get; init; } = 5.6f;
    /// <summary>Peaks of the far mountain ring, and how jagged they are.</summary>
    public float FarPeakHeight { get; init; } = 90f;
    public float FarJaggedness { get; init; } = 0.5f;
    /// <summary>Snow on the far peaks above this height (infinite for none).</summary>
    public float FarSnowLine { get; init; } = float.PositiveInfinity;
    /// <summary>Fence lines, from and to in the view frame; they stay out of the spawn zone.</summary>
    public IReadOnlyList<(Vector2 from, Vector2 to)> Fences { get; init; } = Array.Empty<(Vector2, Vector2)>();
    /// <summary>Cloud cover: 0 leaves the sky clear, 1 sends big clouds often.</summary>
    public float Cloudiness { get; init; } = 0.5f;

    public int SceneIndex => (int)Kind;
    public ViewFrame Frame => new(Vector2.Zero, Yaw);
}
