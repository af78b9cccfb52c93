using Wildshot.Engine;
using Wildshot.Game.Content.Props;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Cuts the ground into square chunks, each one mesh holding its faces and the props standing on
/// it, so that a whole ground is a few dozen draw calls and cameras skip the chunks out of view.
/// Far chunks use every second vertex; a skirt along their edges with near chunks hides the seams.
/// </summary>
public static class GroundChunks
{
    public const int ChunkCells = 20;
    /// <summary>Chunks whose centre is farther than this from the shooting point are drawn coarse.</summary>
    public const float CoarseBeyond = 215f;
    /// <summary>Beyond this distance props take their far form.</summary>
    public const float FarProps = 170f;
    const float SkirtDepth = 4f;

    public static List<Mesh> Build(TerrainGrid grid, TerrainPainter painter, IReadOnlyList<PropPlacement> props, PropLibrary library)
    {
        int cellsX = grid.ResolutionX - 1, cellsZ = grid.ResolutionZ - 1;
        int chunksX = (cellsX + ChunkCells - 1) / ChunkCells, chunksZ = (cellsZ + ChunkCells - 1) / ChunkCells;
        var coarse = new bool[chunksX, chunksZ];
        var builders = new MeshBuilder[chunksX, chunksZ];
        for (int cz = 0; cz < chunksZ; cz++)
            for (int cx = 0; cx < chunksX; cx++)
            {
                float x = grid.MinX + (cx + 0.5f) * ChunkCells * grid.CellSize, z = grid.MinZ + (cz + 0.5f) * ChunkCells * grid.CellSize;
                coarse[cx, cz] = new Vector2(x, z).Length() > CoarseBeyond;
                builders[cx, cz] = new MeshBuilder();
            }

        for (int cz = 0; cz < chunksZ; cz++)
            for (int cx = 0; cx < chunksX; cx++)
            {
                int i0 = cx * ChunkCells, j0 = cz * ChunkCells;
                int i1 = Math.Min(i0 + ChunkCells, cellsX), j1 = Math.Min(j0 + ChunkCells, cellsZ);
                int step = coarse[cx, cz] ? 2 : 1;
                var b = builders[cx, cz];
                for (int j = j0; j < j1; j += step)
                    for (int i = i0; i < i1; i += step)
                    {
                        Vector3 p00 = grid.Vertex(i, j), p10 = grid.Vertex(i + step, j), p01 = grid.Vertex(i, j + step), p11 = grid.Vertex(i + step, j + step);
                        // Split as the collider splits: along the diagonal from (i, j) to (i+1, j+1).
                        Face(b, painter, p00, p11, p10);
                        Face(b, painter, p00, p01, p11);
                    }
                if (!coarse[cx, cz]) continue;
                if (cx > 0 && !coarse[cx - 1, cz]) Skirt(b, grid, painter, i0, j0, i0, j1);
                if (cx < chunksX - 1 && !coarse[cx + 1, cz]) Skirt(b, grid, painter, i1, j0, i1, j1);
                if (cz > 0 && !coarse[cx, cz - 1]) Skirt(b, grid, painter, i0, j0, i1, j0);
                if (cz < chunksZ - 1 && !coarse[cx, cz + 1]) Skirt(b, grid, painter, i0, j1, i1, j1);
            }

        foreach (var p in props)
        {
            int cx = Math.Clamp((int)((p.Position.X - grid.MinX) / grid.CellSize) / ChunkCells, 0, chunksX - 1);
            int cz = Math.Clamp((int)((p.Position.Z - grid.MinZ) / grid.CellSize) / ChunkCells, 0, chunksZ - 1);
            var placed = p;
            if (coarse[cx, cz]) placed = p with { Position = p.Position with { Y = grid.CoarseHeightAt(p.Position.X, p.Position.Z) } };
            bool far = new Vector2(p.Position.X, p.Position.Z).Length() > FarProps;
            builders[cx, cz].AddMesh(library.For(p.Kind, p.Variant, p.Snowy, far), PropLibrary.Placement(placed), Color.White);
        }

        var meshes = new List<Mesh>();
        for (int cz = 0; cz < chunksZ; cz++)
            for (int cx = 0; cx < chunksX; cx++)
                if (builders[cx, cz].TriangleCount > 0) meshes.Add(builders[cx, cz].ToMesh($"Ground {cx},{cz}"));
        return meshes;
    }

    static void Face(MeshBuilder b, TerrainPainter painter, Vector3 a, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(c - a, d - a));
        b.AddTriangle(a, c, d, painter.ColorAt((a + c + d) / 3f, n));
    }

    /// <summary>A curtain hanging from a coarse edge, seen from both sides, closing the slits against the finer neighbour.</summary>
    static void Skirt(MeshBuilder b, TerrainGrid grid, TerrainPainter painter, int i0, int j0, int i1, int j1)
    {
        int di = Math.Sign(i1 - i0) * 2, dj = Math.Sign(j1 - j0) * 2;
        int steps = Math.Max(Math.Abs(i1 - i0), Math.Abs(j1 - j0)) / 2;
        for (int s = 0; s < steps; s++)
        {
            Vector3 top0 = grid.Vertex(i0 + di * s, j0 + dj * s), top1 = grid.Vertex(i0 + di * (s + 1), j0 + dj * (s + 1));
            Vector3 down = new(0, SkirtDepth, 0);
            var color = painter.ColorAt((top0 + top1) * 0.5f, Vectors.Up);
            var side = Vector3.Cross(top1 - top0, Vectors.Up);
            LowPoly.Facing(b, top0, top1, top1 - down, side, color);
            LowPoly.Facing(b, top0, top1 - down, top0 - down, side, color);
            LowPoly.Facing(b, top0, top1, top1 - down, -side, color);
            LowPoly.Facing(b, top0, top1 - down, top0 - down, -side, color);
        }
    }
}
