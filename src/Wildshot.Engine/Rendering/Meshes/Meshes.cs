namespace Wildshot.Engine;

/// <summary>Ready-made low-poly meshes, each centred as its <see cref="MeshBuilder"/> method says.</summary>
public static class Meshes
{
    public static Mesh Box(Vector3 size, Color color) => Build("Box", b => b.AddBox(Vector3.Zero, size, color));

    public static Mesh Sphere(float radius, int segments, int rings, Color color) =>
        Build("Sphere", b => b.AddSphere(Vector3.Zero, radius, segments, rings, color));

    public static Mesh Cylinder(float radius, float height, int segments, Color color) =>
        Build("Cylinder", b => b.AddCylinder(Vector3.Zero, radius, height, segments, color));

    public static Mesh Cone(float radius, float height, int segments, Color color) =>
        Build("Cone", b => b.AddCone(Vector3.Zero, radius, height, segments, color));

    public static Mesh Capsule(float radius, float height, int segments, Color color) =>
        Build("Capsule", b => b.AddCapsule(Vector3.Zero, radius, height, segments, color));

    public static Mesh Heightfield(float[,] heights, float cellSize, Func<Vector3, Vector3, Color> colorAt) =>
        Build("Heightfield", b => b.AddHeightfield(Vector3.Zero, heights, cellSize, colorAt));

    /// <summary>
    /// The same ground cut into square chunks of chunkCells cells, row by row along x then z, so that
    /// cameras can skip the chunks out of view. Positions are those of the whole grid.
    /// </summary>
    public static Mesh[] HeightfieldChunks(float[,] heights, float cellSize, int chunkCells, Func<Vector3, Vector3, Color> colorAt)
    {
        if (chunkCells <= 0) throw new ArgumentOutOfRangeException(nameof(chunkCells), "Chunks need at least one cell.");
        int nx = heights.GetLength(0) - 1, nz = heights.GetLength(1) - 1;
        var chunks = new List<Mesh>();
        for (int z = 0; z < nz; z += chunkCells)
            for (int x = 0; x < nx; x += chunkCells)
            {
                var b = new MeshBuilder();
                b.AddHeightfield(Vector3.Zero, heights, cellSize, colorAt, x, z, chunkCells, chunkCells);
                chunks.Add(b.ToMesh($"Heightfield {x / chunkCells},{z / chunkCells}"));
            }
        return chunks.ToArray();
    }

    /// <summary>One mesh holding every part, each placed by its matrix; vertex and triangle counts add up.</summary>
    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 placement)> parts, string name = "Merged")
    {
        var b = new MeshBuilder();
        foreach (var (mesh, placement) in parts) b.AddMesh(mesh, placement, Color.White);
        return b.ToMesh(name);
    }

    static Mesh Build(string name, Action<MeshBuilder> add)
    {
        var b = new MeshBuilder();
        add(b);
        return b.ToMesh(name);
    }
}
