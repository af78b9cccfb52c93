namespace Wildshot.Engine;

/// <summary>
/// Two grey floor tiles of the same mesh under a high sun, the left one drawn at its own size and the
/// right one three times as large: both must come out equally lit, whatever the scale does to normals.
/// </summary>
public sealed class LitScaleShowcase : IShowcase
{
    public string Name => "lit-scale";

    public void Build(World world)
    {
        var light = RenderSettings.Of(world);
        light.SetSun(60f, 0f);
        light.fogDensity = 0f;
        // A few hundred triangles, so the tile goes to the GPU as a mesh rather than through the immediate batch.
        var heights = new float[17, 17];
        var tile = Meshes.Heightfield(heights, 1f / 16f, (_, _) => new Color(0.5f, 0.5f, 0.5f));
        var lit = new Material(ShaderKind.Lit, "Tile");
        AddTile(world, tile, lit, new Vector3(-4f, 0f, 8f), 1f);
        AddTile(world, tile, lit, new Vector3(1f, 0f, 7f), 3f);

        var eye = new GameObject(world, "SceneCamera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 6f, 4f);
        eye.transform.eulerAngles = new Vector3(60f, 0f, 0f);
        eye.AddComponent<Camera>().fieldOfView = 60f;
    }

    static void AddTile(World world, Mesh mesh, Material material, Vector3 corner, float scale)
    {
        var tile = new GameObject(world, "Tile");
        tile.transform.position = corner;
        tile.transform.localScale = new Vector3(scale);
        tile.AddComponent<MeshFilter>().mesh = mesh;
        tile.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
