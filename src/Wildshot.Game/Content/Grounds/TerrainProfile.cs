namespace Wildshot.Game.Content.Grounds;

/// <summary>A pond: an ellipse in the view frame where the ground dips under the water line.</summary>
public readonly record struct Pond(float U, float V, float RadiusU, float RadiusV, float Depth);

/// <summary>
/// The numbers that shape one ground: a gently rolling floor (the basin the animals live in), a
/// rim that rises into hills or cliffs, and optional terraces and ponds. Lengths in world units.
/// </summary>
public sealed record TerrainProfile
{
    public int Seed { get; init; }
    /// <summary>Centre of the basin, in the view frame (ahead of the shooting point).</summary>
    public Vector2 BasinCentre { get; init; } = new(0f, 46f);
    /// <summary>The floor stays low out to this distance from the basin centre.</summary>
    public float BasinRadius { get; init; } = 88f;
    /// <summary>How much farther the basin reaches ahead than to the sides: a valley opening out in front.</summary>
    public float BasinStretch { get; init; } = 1.6f;
    /// <summary>Distance over which the rim climbs to full hill height.</summary>
    public float RimWidth { get; init; } = 70f;
    /// <summary>How much the rim line wanders in and out, so the basin is not a circle.</summary>
    public float RimWobble { get; init; } = 16f;
    public float FloorRoll { get; init; } = 1.2f;
    public float FloorScale { get; init; } = 45f;
    public float HillHeight { get; init; } = 40f;
    public float HillScale { get; init; } = 140f;
    /// <summary>0 gives rounded hills, 1 sharp ridges.</summary>
    public float Ridges { get; init; } = 0.3f;
    /// <summary>Height of cliff steps; 0 for none.</summary>
    public float TerraceStep { get; init; }
    /// <summary>Height of the water surface; only ponds reach below it.</summary>
    public float WaterLevel { get; init; } = float.NegativeInfinity;
    public IReadOnlyList<Pond> Ponds { get; init; } = Array.Empty<Pond>();
    /// <summary>Lift of the floor above the water line (wetlands), so only ponds hold water.</summary>
    public float FloorBase { get; init; }
    /// <summary>Height of a knoll under the shooting point, for a ground-level blind to look out from.</summary>
    public float Mound { get; init; }

    /// <summary>The terrain's extent in the view frame: across and along the facing.</summary>
    public float HalfWidth { get; init; } = 360f;
    public float Behind { get; init; } = 60f;
    public float Ahead { get; init; } = 440f;
    public float CellSize { get; init; } = 6f;
}
