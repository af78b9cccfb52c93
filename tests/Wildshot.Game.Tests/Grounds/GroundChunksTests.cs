using Wildshot.Engine;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Content.Props;
using Wildshot.Game.Content.Weapons;

namespace Wildshot.Game.Tests.Grounds;

public class GroundChunksTests
{
    /// <summary>
    /// A small bumpy ground with the shooting point (the origin) near one corner, 45 by 37 cells of 6 m, so the
    /// last row and column of chunks are short (the lighter forms fall back to a smaller vertex step there).
    /// </summary>
    static TerrainGrid BumpyGrid()
    {
        const int rx = 46, rz = 38;
        const float cell = 6f;
        var heights = new float[rx * rz];
        var noise = new Noise2D(17);
        for (int j = 0; j < rz; j++)
            for (int i = 0; i < rx; i++)
                heights[j * rx + i] = 2.5f * noise.Fractal(i / 5f, j / 5f, 3);
        return new TerrainGrid(-20f, -20f, cell, rx, rz, heights);
    }

    static (TerrainPainter, PropLibrary) Kit()
    {
        var recipe = GroundRecipes.For(GroundKind.Wetland);
        return (new TerrainPainter(new TerrainShape(recipe.Terrain, recipe.Frame), recipe.Palette), new PropLibrary(recipe.Palette));
    }

    /// <summary>Edges used by one face only, as pairs of grid points (rounded to the centimetre).</summary>
    static HashSet<(Vector3, Vector3)> Outline(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var uses = new Dictionary<(Vector3, Vector3), int>();
        for (int k = 0; k < t.Length; k += 3)
            for (int e = 0; e < 3; e++)
            {
                Vector3 a = Round(v[t[k + e]]), b = Round(v[t[k + (e + 1) % 3]]);
                var key = a.X < b.X || (a.X == b.X && a.Z < b.Z) ? (a, b) : (b, a);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        return uses.Where(u => u.Value == 1).Select(u => u.Key).ToHashSet();
    }

    static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 2), MathF.Round(p.Y, 2), MathF.Round(p.Z, 2));

    [Fact]
    public void Every_form_of_a_chunk_meets_its_neighbours_along_the_same_line_as_the_full_one()
    {
        var grid = BumpyGrid();
        var (painter, library) = Kit();
        var chunks = GroundChunks.Build(grid, painter, Array.Empty<PropPlacement>(), library);

        Assert.Contains(chunks, c => c.Lods.Length >= 2);
        foreach (var chunk in chunks)
        {
            var outline = Outline(chunk.Mesh);
            foreach (var lod in chunk.Lods)
            {
                Assert.True(lod.Mesh.triangleCount < chunk.Mesh.triangleCount, $"{lod.Mesh.name} is no lighter than the full chunk");
                Assert.Equal(outline, Outline(lod.Mesh));
            }
        }
    }

    [Fact]
    public void Lighter_forms_face_up_and_stand_on_the_grid()
    {
        var grid = BumpyGrid();
        var (painter, library) = Kit();
        foreach (var chunk in GroundChunks.Build(grid, painter, Array.Empty<PropPlacement>(), library))
            foreach (var lod in chunk.Lods)
            {
                var v = lod.Mesh.vertices;
                var t = lod.Mesh.triangles;
                for (int k = 0; k < t.Length; k += 3)
                {
                    var n = Vector3.Cross(v[t[k + 1]] - v[t[k]], v[t[k + 2]] - v[t[k]]);
                    Assert.True(n.Y > 0f, $"{lod.Mesh.name}: face {k / 3} faces down or is flat on edge");
                }
                foreach (var p in v)
                    Assert.Equal(grid.HeightAt(p.X, p.Z), p.Y, 3);
            }
    }

    /// <summary>On flat ground (so whatever stands above it is a prop), a grass tuft and a pine about 210 m out.</summary>
    [Fact]
    public void Far_forms_thin_grass_and_leave_it_out_where_it_would_be_a_few_pixels()
    {
        var flat = new TerrainGrid(-20f, -20f, 6f, 46, 38, new float[46 * 38]);
        var (painter, library) = Kit();
        var tuft = new Vector3(150f, 0f, 150f);
        var pine = new Vector3(160f, 0f, 150f);
        var props = new[]
        {
            new PropPlacement(PropKind.GrassTuft, tuft, 0f, 1.5f, 1, false),
            new PropPlacement(PropKind.Pine, pine, 0f, 1f, 2, false),
        };
        var chunk = GroundChunks.Build(flat, painter, props, library).Single(c => c.Mesh.bounds.max.Y > 0.5f);
        int FacesNear(Mesh form, Vector3 at)
        {
            var v = form.vertices;
            var t = form.triangles;
            int n = 0;
            for (int k = 0; k < t.Length; k += 3)
            {
                var c = (v[t[k]] + v[t[k + 1]] + v[t[k + 2]]) / 3f;
                bool above = v[t[k]].Y > 0.05f || v[t[k + 1]].Y > 0.05f || v[t[k + 2]].Y > 0.05f;
                if (above && Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(at.X, at.Z)) < 4f) n++;
            }
            return n;
        }
        int tuftNear = library.For(PropKind.GrassTuft, 1, false, false).triangleCount;
        int pineNear = library.For(PropKind.Pine, 2, false, false).triangleCount, pineFar = library.For(PropKind.Pine, 2, false, true).triangleCount;

        Assert.Equal(tuftNear, FacesNear(chunk.Mesh, tuft));
        Assert.Equal(pineNear, FacesNear(chunk.Mesh, pine));
        // The coarsest form: the pine in its few faces, the tuft (about two pixels tall there) gone.
        Assert.Equal(0, FacesNear(chunk.Lods[^1].Mesh, tuft));
        Assert.Equal(pineFar, FacesNear(chunk.Lods[^1].Mesh, pine));
        // On the way the tuft is thinned first, while the pine keeps its full form a little longer.
        Assert.Equal(library.For(PropKind.GrassTuft, 1, false, true).triangleCount, FacesNear(chunk.Lods[0].Mesh, tuft));
        Assert.Equal(pineNear, FacesNear(chunk.Lods[0].Mesh, pine));
    }

    /// <summary>The real wetland: the hip's view, the scope's small picture at the hip, and the scope raised on a far target.</summary>
    [Fact]
    public void Each_camera_draws_detail_where_its_pixels_need_it()
    {
        using var g = new GroundWorld(GroundKind.Wetland);
        var eye = g.Layout.ShootingPoint.transform.position;
        var chunks = g.Layout.Terrain.GetComponentsInChildren<MeshRenderer>();
        // Trees lean over a chunk's edge: the chunk holding a point is the one it lies deepest inside.
        MeshRenderer ChunkAt(float ahead)
        {
            var at = g.Frame.AtBearing(0f, ahead);
            float Margin(Bounds b) => MathF.Min(MathF.Min(at.X - b.min.X, b.max.X - at.X), MathF.Min(at.Y - b.min.Z, b.max.Z - at.Y));
            return chunks.MaxBy(r => Margin(r.bounds))!;
        }
        Camera Looking(float fov, int picture)
        {
            var cam = new GameObject(g.World.World, "Eye").AddComponent<Camera>();
            cam.transform.SetPositionAndRotation(eye, g.Layout.ShootingPoint.transform.rotation);
            cam.fieldOfView = fov;
            if (picture > 0) cam.targetTexture = new RenderTexture(picture, picture);
            return cam;
        }
        var hip = Looking(WeaponRigs.DefaultFov, 0);
        var scopeAtHip = Looking(WeaponPoser.ScopeRestFov, 128);
        var scopeRaised = Looking(6f, 512);
        var near = ChunkAt(55f);
        var far = ChunkAt(250f);
        bool Full(MeshRenderer r, Camera cam) => r.MeshFor(cam) == r.GetComponent<MeshFilter>()!.mesh;

        Assert.NotEmpty(near.lods);
        Assert.NotEmpty(far.lods);
        Assert.True(Full(near, hip));
        Assert.False(Full(far, hip));
        Assert.False(Full(near, scopeAtHip));
        Assert.True(Full(far, scopeRaised));
        Assert.True(far.MeshFor(scopeAtHip)!.triangleCount <= far.MeshFor(hip)!.triangleCount);
    }
}
