using Wildshot.Game.Content.Props;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Places a ground's props by its scatter rules, the same way every run: the open spawn zone keeps
/// only grass and a few rocks, the basin edge gets bushes, logs and lone trees, the rim and hills
/// the forest. Nothing but grass stands on the shooting point's own spot.
/// </summary>
public static class PropScatter
{
    /// <summary>Radius around the shooting point kept for the stand.</summary>
    public const float StandClearance = 7f;
    const float HashCell = 8f;

    public static List<PropPlacement> Scatter(IReadOnlyList<ScatterRule> rules, TerrainShape shape, TerrainGrid grid, int seed)
    {
        var placed = new List<PropPlacement>();
        var spacing = new Dictionary<(int, int), List<Vector3>>();
        var p = shape.Profile;
        float minU = -p.HalfWidth + 8f, maxU = p.HalfWidth - 8f, minV = -40f, maxV = p.Ahead - 8f;
        for (int r = 0; r < rules.Count; r++)
        {
            var rule = rules[r];
            float top = rule.PeakDensity;
            if (top <= 0f) continue;
            var rng = new Random(seed * 7919 + r * 104729);
            var clumps = new Noise2D(seed + 31 * r + 7);
            int candidates = (int)((maxU - minU) * (maxV - minV) * top / 1000f);
            bool keepsSpace = !PropKinds.IsDecor(rule.Kind);
            for (int c = 0; c < candidates; c++)
            {
                float u = minU + (float)rng.NextDouble() * (maxU - minU);
                float v = minV + (float)rng.NextDouble() * (maxV - minV);
                float pick = (float)rng.NextDouble();
                float yaw = (float)rng.NextDouble() * 360f;
                float scale = rule.MinScale + (float)rng.NextDouble() * (rule.MaxScale - rule.MinScale);
                int variant = rng.Next();

                var view = new Vector2(u, v);
                float fromStand = view.Length();
                if (fromStand > rule.MaxDistance) continue;
                // Behind the player's widest view (turned 45° with a 46° half field of view) nothing is seen.
                if (v < 0f && MathF.Abs(MathF.Atan2(u, v)) > MathF.PI * 0.56f && fromStand > StandClearance) continue;
                if (fromStand < StandClearance && keepsSpace) continue;
                var zone = ZoneOf(shape, rule.Kind, view);
                if (zone == null) continue;
                float chance = rule.Density(zone.Value, fromStand) / top;
                if (rule.Clumping > 0f)
                {
                    float n = 0.5f + 0.5f * clumps.Fractal(u / 38f, v / 38f, 2);
                    chance *= Math.Clamp((n - rule.Clumping * 0.55f) / (1f - rule.Clumping * 0.55f) * 1.6f, 0f, 1f);
                }
                if (pick >= chance) continue;

                var w = shape.Frame.ToWorld(u, v);
                if (!grid.Contains(w.X, w.Y)) continue;
                if (grid.NormalAt(w.X, w.Y).Y < rule.MinNormalY) continue;
                float h = grid.HeightAt(w.X, w.Y);
                if (!WaterAllows(rule, shape, u, v, h)) continue;

                var at = new Vector3(w.X, h, w.Y);
                float room = rule.Spacing * scale;
                if (keepsSpace && Crowded(spacing, at, room)) continue;
                if (keepsSpace) Add(spacing, at);
                placed.Add(new PropPlacement(rule.Kind, at, yaw, scale, variant, rule.Snowy));
            }
        }
        return placed;
    }

    /// <summary>The zone a prop of this kind would stand in, or null where it may not stand.</summary>
    public static ScatterZone? ZoneOf(TerrainShape shape, PropKind kind, Vector2 view)
    {
        // Tall props keep their crowns out of the zone as well as their trunks.
        float margin = PropKinds.IsTall(kind) ? 5f : 1.5f;
        if (SpawnRing.InZone(view, margin))
            return PropKinds.IsDecor(kind) || PropKinds.IsRock(kind) ? ScatterZone.Open : null;
        return shape.RimFactor(view.X, view.Y) >= 0.3f ? ScatterZone.Hills : ScatterZone.Edge;
    }

    static bool WaterAllows(ScatterRule rule, TerrainShape shape, float u, float v, float height)
    {
        float water = shape.Profile.WaterLevel;
        if (float.IsNegativeInfinity(water)) return !rule.NearWater;
        if (rule.NearWater) return height > water - 0.6f && height < water + 0.6f && NearPond(shape.Profile, u, v, 5f);
        return height > water + 0.3f && !NearPond(shape.Profile, u, v, 2f);
    }

    static bool NearPond(TerrainProfile p, float u, float v, float margin)
    {
        foreach (var pond in p.Ponds)
        {
            float du = (u - pond.U) / (pond.RadiusU + margin), dv = (v - pond.V) / (pond.RadiusV + margin);
            if (du * du + dv * dv < 1f) return true;
        }
        return false;
    }

    static bool Crowded(Dictionary<(int, int), List<Vector3>> hash, Vector3 at, float room)
    {
        int cx = (int)MathF.Floor(at.X / HashCell), cz = (int)MathF.Floor(at.Z / HashCell);
        int reach = (int)MathF.Ceiling(room / HashCell);
        float room2 = room * room;
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (!hash.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                foreach (var q in list)
                {
                    float ex = q.X - at.X, ez = q.Z - at.Z;
                    if (ex * ex + ez * ez < room2) return true;
                }
            }
        return false;
    }

    static void Add(Dictionary<(int, int), List<Vector3>> hash, Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / HashCell), (int)MathF.Floor(at.Z / HashCell));
        if (!hash.TryGetValue(key, out var list)) hash[key] = list = new List<Vector3>();
        list.Add(at);
    }
}
