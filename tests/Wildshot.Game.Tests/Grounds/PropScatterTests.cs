/*
 * Scatters props from the ground recipes without building a world and checks the resulting list:
 * what may stand in the spawn zone, that a run can be repeated, and that colliding props keep
 * their distance.
 */
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Content.Props;

namespace Wildshot.Game.Tests.Grounds;

public class PropScatterTests
{
    static List<PropPlacement> Scatter(GroundRecipe r)
    {
        var shape = new TerrainShape(r.Terrain, r.Frame);
        return PropScatter.Scatter(r.Scatter, shape, TerrainGrid.Sample(shape), r.Terrain.Seed);
    }

    [Theory]
    [MemberData(nameof(GroundWorld.Kinds), MemberType = typeof(GroundWorld))]
    public void TheSpawnZoneKeepsOnlyGrassAndAFewRocks(GroundKind kind)
    {
        var recipe = GroundRecipes.For(kind);
        var placed = Scatter(recipe);
        float rockArea = 0f;
        foreach (var p in placed)
        {
            var view = recipe.Frame.ToView(p.Position.X, p.Position.Z);
            // Tested before props outside the zone are skipped, so the margin of 4 can also catch
            // tall props just beyond its edge.
            if (PropKinds.IsTall(p.Kind)) Assert.False(SpawnRing.InZone(view, 4f), $"{p.Kind} at {view}");
            if (!SpawnRing.InZone(view)) continue;
            Assert.True(PropKinds.IsDecor(p.Kind) || PropKinds.IsRock(p.Kind), $"{p.Kind} in the spawn zone at {view}");
            // Estimates the footprint as a circle scaled by a factor per kind: a boulder of scale
            // 2 adds about 3.14 * 4 * 0.64 = 8.
            if (PropKinds.IsRock(p.Kind)) rockArea += MathF.PI * p.Scale * p.Scale * (p.Kind == PropKind.Boulder ? 0.64f : 1.6f);
            if (!PropKinds.IsDecor(p.Kind)) Assert.True(view.Length() >= PropScatter.StandClearance);
        }
        // The area of a circle sector: a half angle of 45 would give 90 / 360, a quarter of the
        // full circle.
        float zoneArea = MathF.PI * SpawnRing.ZoneRadius * SpawnRing.ZoneRadius * (2f * SpawnRing.ZoneHalfAngle / 360f);
        Assert.True(rockArea < zoneArea * 0.03f, $"rocks cover {rockArea:0} of {zoneArea:0} square units of the zone");
    }

    [Fact]
    public void ScatteringIsTheSameEveryTime()
    {
        var recipe = GroundRecipes.Wetland;
        Assert.Equal(Scatter(recipe), Scatter(recipe));
    }

    [Fact]
    public void CollidingPropsKeepTheirSpacing()
    {
        var recipe = GroundRecipes.PineForest;
        var solid = Scatter(recipe).Where(p => !PropKinds.IsDecor(p.Kind)).ToList();
        // Groups props into 10-unit cells so that each is compared only with its own cell and the
        // eight around it. Floor keeps negative positions right: -5 falls in cell -1, not 0.
        var cells = solid.GroupBy(p => ((int)MathF.Floor(p.Position.X / 10f), (int)MathF.Floor(p.Position.Z / 10f))).ToDictionary(g => g.Key, g => g.ToList());
        // The smallest spacing any colliding rule allows, so it is a lower bound for pairs of
        // mixed kinds too.
        float least = recipe.Scatter.Where(r => !PropKinds.IsDecor(r.Kind)).Min(r => r.Spacing * r.MinScale);
        foreach (var p in solid)
        {
            var key = ((int)MathF.Floor(p.Position.X / 10f), (int)MathF.Floor(p.Position.Z / 10f));
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                    if (cells.TryGetValue((key.Item1 + dx, key.Item2 + dz), out var near))
                        foreach (var q in near)
                            if (q != p) Assert.True(Vector2.Distance(new(p.Position.X, p.Position.Z), new(q.Position.X, q.Position.Z)) >= least * 0.999f);
        }
    }
}
