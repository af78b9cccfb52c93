using Wildshot.Engine;
using Wildshot.Game.Content.Props;
using Wildshot.Game.Scenery;

namespace Wildshot.Game.Content.Grounds;

/// <summary>
/// Cloud emitters for a ground's sky: three kinds of flat-bottomed puffy cloud, each with its own
/// see-through material, released upwind of the view so they drift across it.
/// </summary>
public static class CloudKit
{
    /// <summary>A cloud of a few flattened lumps in a row along +Z; kind 1 is small, 3 a long bank.</summary>
    public static Mesh CloudMesh(int kind, Color color)
    {
        var b = new MeshBuilder();
        int lumps = 2 + kind * 2;
        for (int i = 0; i < lumps; i++)
        {
            float along = (i - (lumps - 1) * 0.5f) * 11f;
            float t = MathF.Abs(along) / (lumps * 5.5f);
            float r = 15f * (1f - 0.45f * t) * (0.85f + 0.08f * ((i * 7 + kind) % 3));
            float ry = r * 0.6f;
            // Strung out along +Z, the way the cloud drifts, so it is seen side-on; bottoms line up.
            var c = new Vector3(((i * 5 + kind) % 3 - 1) * 6f, 0.35f * ry, along);
            LowPoly.Blob(b, c, new Vector3(r * 0.85f, ry, r), 7, 4, 0.15f, kind * 31 + i, color, -0.35f);
        }
        var mesh = b.ToMesh("Cloud " + kind);
        // Shaded once here and drawn unlit: a cloud is lit from within, never dark underneath.
        var shadow = new Color(color.R * 0.8f, color.G * 0.84f, color.B * 0.9f);
        LowPoly.PaintFaces(mesh, (_, n, _) => Color.Lerp(shadow, color, n.Y * 0.5f + 0.5f));
        return mesh;
    }

    public static Template CloudTemplate(int kind, Color color)
    {
        var mesh = CloudMesh(kind, color);
        return new Template("cloud_" + kind, () =>
        {
            var go = new GameObject("cloud_" + kind);
            go.AddComponent<MeshFilter>().mesh = mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = new Material(ShaderKind.Unlit, "Cloud") { renderQueue = Material.TransparentQueue };
            go.AddComponent<cloud_self>().mat = renderer.sharedMaterial;
            return go;
        });
    }

    /// <summary>
    /// The emitters of a ground: more and bigger clouds the cloudier it is. Each sits in the view
    /// (so the first cloud is seen at once) and sends its clouds along the view from left to right.
    /// </summary>
    public static List<GameObject> AddEmitters(World world, GroundRecipe recipe)
    {
        var templates = new[] { CloudTemplate(1, recipe.Palette.Cloud), CloudTemplate(2, recipe.Palette.Cloud), CloudTemplate(3, recipe.Palette.Cloud) };
        var spots = new (float u, float v, float height)[] { (-260f, 420f, 115f), (140f, 520f, 235f), (-40f, 360f, 175f), (300f, 460f, 140f) };
        int count = 1 + (int)MathF.Round(recipe.Cloudiness * 3f);
        var made = new List<GameObject>();
        for (int i = 0; i < count && i < spots.Length; i++)
        {
            var (u, v, height) = spots[i];
            var at = recipe.Frame.ToWorld(u, v);
            var go = new GameObject(world, "Clouds");
            go.transform.position = new Vector3(at.X, height, at.Y);
            go.transform.rotation = Rotations.Euler(0f, recipe.Yaw + 90f, 0f);
            var pool = new GameObject(world, "CloudPool");
            pool.transform.SetParent(go.transform, false);
            var emitter = go.AddComponent<cloud_behav>();
            emitter.cloud_1 = templates[0];
            emitter.cloud_2 = templates[1];
            emitter.cloud_3 = templates[2];
            emitter.pool = pool.transform;
            emitter.moveSpeed = 3.5f + i * 0.6f;
            emitter.fadeTime = 1.5f;
            emitter.intervalMin = 220f - 90f * recipe.Cloudiness;
            emitter.intervalMax = 480f - 200f * recipe.Cloudiness;
            emitter.cloudScale = 0.9f + 0.6f * recipe.Cloudiness + 0.12f * i;
            emitter.cloudMoveTime = 900f / emitter.moveSpeed;
            FillPool(emitter, templates);
            made.Add(go);
        }
        return made;
    }

    /// <summary>
    /// Idle clouds of each kind for a whole cloud lifetime of releases, made with the scene: a release in
    /// the middle of a hunt then takes one from the pool instead of building a cloud there and then.
    /// </summary>
    static void FillPool(cloud_behav emitter, Template[] templates)
    {
        int perKind = (int)MathF.Ceiling(emitter.cloudMoveTime * emitter.moveSpeed / emitter.intervalMin) + 1;
        for (int kind = 0; kind < templates.Length; kind++)
            for (int i = 0; i < perKind; i++)
            {
                var cloud = templates[kind].Instantiate(emitter.pool!);
                cloud.name = "cloud_" + (kind + 1);
                cloud.transform.localScale *= emitter.cloudScale;
                cloud.GetComponent<cloud_self>()!.Init(emitter, emitter.moveSpeed, emitter.cloudMoveTime, emitter.fadeTime);
                cloud.SetActive(false);
                emitter.objInPool.Add(cloud);
            }
    }
}
