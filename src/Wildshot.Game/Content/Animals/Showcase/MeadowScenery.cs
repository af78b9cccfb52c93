/*
 * Gives a finished AnimalField its visible side, while the field keeps the colliders. Dress needs
 * the rocks already placed, since it copies their transforms and sizes, and it samples
 * AnimalField.Height for the grass and the pines. One material serves all pieces, and the rocks
 * share one mesh, as do the pines.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>What the meadow looks like: its grass in a few merged pieces, grey rocks, a ring of pines, sun and haze.</summary>
public static class MeadowScenery
{
    const int Cells = 50;

    public static void Dress(World world, AnimalField field)
    {
        var light = RenderSettings.Of(world);
        light.SetSun(35f, 140f);
        var lit = new Material(ShaderKind.Lit, "Meadow");

        // 50 cells of 4 units need 51 samples per side, hence the + 1 and the <= in the loops.
        float cell = AnimalField.Extent / Cells;
        var heights = new float[Cells + 1, Cells + 1];
        for (int x = 0; x <= Cells; x++)
            for (int z = 0; z <= Cells; z++)
                heights[x, z] = AnimalField.Height(x * cell - AnimalField.Extent / 2, z * cell - AnimalField.Extent / 2);
        var corner = new Vector3(-AnimalField.Extent / 2, 0f, -AnimalField.Extent / 2);
        foreach (var chunk in Meshes.HeightfieldChunks(heights, cell, 10, Grass))
            Piece(world, "Grass", chunk, lit, corner, Quaternion.Identity, Vector3.One);

        var rock = RockMesh();
        foreach (var box in field.Rocks)
            Piece(world, "RockLook", rock, lit, box.transform.position, box.transform.rotation, box.size * 0.55f);

        var pine = PineMesh();
        var random = new Random(9);
        for (int i = 0; i < 70; i++)
        {
            // A ring of radius 80 to 98, shifted 10 along z. Pines past 98 on either axis are
            // dropped, so fewer than 70 may stand: at angle 0 a radius of 85 gives z 95 and stays,
            // while 90 gives z 100 and goes.
            float a = (float)random.NextDouble() * MathF.PI * 2f;
            float r = 80f + (float)random.NextDouble() * 18f;
            float x = MathF.Sin(a) * r, z = MathF.Cos(a) * r + 10f;
            if (MathF.Abs(x) > 98f || MathF.Abs(z) > 98f) continue;
            float s = 2.5f + (float)random.NextDouble() * 2f;
            Piece(world, "Pine", pine, lit, new Vector3(x, AnimalField.Height(x, z) - 0.2f, z), Rotations.Euler(0f, a * 57f, 0f), new Vector3(s));
        }
    }

    static Color Grass(Vector3 p, Vector3 normal)
    {
        float k = 0.5f + 0.5f * MathF.Sin(p.X * 0.11f) * MathF.Cos(p.Z * 0.07f);
        var c = Color.Lerp(new Color(0.38f, 0.56f, 0.24f), new Color(0.6f, 0.62f, 0.32f), k * 0.7f);
        // Blends towards bare earth by slope. Flat ground has a normal.Y of 1 and gets none, 0.9
        // gets 0.3, and about 0.78 or less is all earth.
        return Color.Lerp(c, new Color(0.5f, 0.42f, 0.3f), Mathf.Clamp01((1f - normal.Y - 0.05f) * 6f));
    }

    static Mesh RockMesh()
    {
        var b = new MeshBuilder();
        PartMeshes.Ellipsoid(b, Vector3.Zero, Vector3.One, 7, 5, u => new Color(0.5f + u.Y * 0.06f, 0.49f + u.Y * 0.06f, 0.47f + u.Y * 0.05f));
        return b.ToMesh("Rock");
    }

    static Mesh PineMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.6f, 0f), 0.12f, 1.2f, 5, new Color(0.4f, 0.28f, 0.18f));
        b.AddCone(new Vector3(0f, 1f, 0f), 1.1f, 2.2f, 7, new Color(0.17f, 0.36f, 0.2f));
        b.AddCone(new Vector3(0f, 2.1f, 0f), 0.8f, 1.8f, 7, new Color(0.2f, 0.42f, 0.23f));
        return b.ToMesh("Pine");
    }

    /// <summary>
    /// Adds no collider, so the pieces are seen but do not stop the rays that look for ground.
    /// </summary>
    static void Piece(World world, string name, Mesh mesh, Material material, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var go = new GameObject(world, name);
        go.transform.position = at;
        go.transform.rotation = rotation;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
