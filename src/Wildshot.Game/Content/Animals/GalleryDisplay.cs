using Wildshot.Engine;
using Wildshot.Game.Data;

namespace Wildshot.Game.Content.Animals;

/// <summary>
/// The gallery's display models: one per animal of the table, named like its record, standing or
/// flying out of sight of the scene camera, each with its own camera rendering into a texture.
/// </summary>
public static class GalleryDisplay
{
    /// <summary>Only the preview cameras see this layer.</summary>
    public const int Layer = 9;
    public const int TextureSize = 512;

    /// <summary>Far under the hunting grounds, so scene cameras never look at it.</summary>
    public static readonly Vector3 Place = new(0f, -500f, 0f);

    public static Transform Build(Transform parent)
    {
        var holder = new GameObject("EnemyPrefabDisplay").transform;
        holder.SetParent(parent, false);
        holder.position = Place;
        foreach (var record in MyData.myenemydatas ?? Array.Empty<MyEnemyData>())
        {
            var model = Model(record.name);
            if (model == null) continue;
            model.transform.SetParent(holder, false);
            model.SetActive(false);
        }
        return holder;
    }

    /// <summary>A posed model of the kind with its preview camera; null for a name that has no look.</summary>
    public static GameObject? Model(string name)
    {
        var go = new GameObject(name) { layer = Layer };
        var animator = go.AddComponent<Animator>();
        float size, height;
        if (AnimalLooks.FindGround(name) is { } ground)
        {
            QuadrupedBuilder.Build(go, ground);
            animator.runtimeAnimatorController = AnimalControllers.Ground;
            size = MathF.Max(ground.BodyLength + ground.NeckLength * 0.5f, ground.HipHeight + ground.NeckLength);
            height = ground.HipHeight + ground.NeckLength * 0.4f;
        }
        else if (AnimalLooks.FindBird(name) is { } bird)
        {
            BirdBuilder.Build(go, bird);
            animator.runtimeAnimatorController = AnimalControllers.Bird;
            size = bird.WingSpan;
            height = 0f;
        }
        else
        {
            Component.Destroy(go);
            return null;
        }
        var eye = new GameObject("PreviewCamera") { layer = Layer };
        eye.transform.SetParent(go.transform, false);
        float distance = size * 1.6f + 0.6f;
        eye.transform.localPosition = new Vector3(distance * 0.75f, height + distance * 0.25f, distance * 0.65f);
        eye.transform.LookAt(go.transform.TransformPoint(new Vector3(0f, height * 0.8f, 0f)));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 35f;
        camera.cullingMask = 1 << Layer;
        camera.targetTexture = new RenderTexture(TextureSize, TextureSize);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.82f, 0.86f, 0.8f);
        return go;
    }
}
