namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Where levels put their animals around the shooting point: bearings from the facing, distances
/// around a level's mean distance, and the zone that must stay open, walkable ground.
/// </summary>
public static class SpawnRing
{
    /// <summary>The largest mean spawn distance a level asks for.</summary>
    public const float MaxDir = 80f;
    public const float MinDir = 20f;
    public const int BearingMin = -40;
    public const int BearingMax = 39;
    public const float MainSpread = 7f;
    public const float CompanionSpread = 5f;
    /// <summary>Companions and wandering animals keep within this of the mean distance.</summary>
    public const float WanderSpread = 10f;
    /// <summary>Height the spawner drops its rays from.</summary>
    public const float DropHeight = 2000f;

    /// <summary>The open zone: as far as any animal of any level goes, with a margin.</summary>
    public const float ZoneRadius = MaxDir + WanderSpread + 4f;
    public const float ZoneHalfAngle = 46f;

    /// <summary>True when a view-frame point lies in the zone that keeps clear of colliding props.</summary>
    public static bool InZone(Vector2 view) => InZone(view, 0f);

    /// <summary>True when a view-frame point lies within the zone grown by a margin in units.</summary>
    public static bool InZone(Vector2 view, float margin)
    {
        float d = view.Length();
        if (d > ZoneRadius + margin) return false;
        if (d < 6f + margin) return true;
        float bearing = MathF.Atan2(view.X, view.Y) * 180f / MathF.PI;
        float grow = margin / MathF.Max(d, 1f) * 180f / MathF.PI;
        return MathF.Abs(bearing) <= ZoneHalfAngle + grow;
    }

    /// <summary>
    /// The walkable rectangle that holds every animal: the world-axis box around the zone.
    /// Returns its centre and half-extents along world X and Z.
    /// </summary>
    public static (Vector2 centre, int sw, int sh) GroundRectangle(ViewFrame frame)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        float reach = MaxDir + WanderSpread;
        for (int b = -42; b <= 42; b += 2)
            for (int end = 0; end < 2; end++)
            {
                var p = frame.AtBearing(b, end == 0 ? 2f : reach);
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minZ = MathF.Min(minZ, p.Y);
                maxZ = MathF.Max(maxZ, p.Y);
            }
        var centre = new Vector2(MathF.Round((minX + maxX) * 0.5f), MathF.Round((minZ + maxZ) * 0.5f));
        int sw = (int)MathF.Ceiling(MathF.Max(maxX - centre.X, centre.X - minX));
        int sh = (int)MathF.Ceiling(MathF.Max(maxZ - centre.Y, centre.Y - minZ));
        return (centre, sw, sh);
    }
}
