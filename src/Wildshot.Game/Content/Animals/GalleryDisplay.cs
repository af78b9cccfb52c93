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

    public static Transform Build(Transform? parent)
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
        var go = Posed(name, out float size, out float height);
        if (go == null) return null;
        go.layer = Layer;
        var eye = new GameObject("PreviewCamera") { layer = Layer };
        eye.transform.SetParent(go.transform, false);
        float distance = size * 2.4f + 1f;
        eye.transform.localPosition = new Vector3(distance * 0.75f, height * 0.7f + distance * 0.2f, distance * 0.62f);
        eye.transform.LookAt(go.transform.TransformPoint(new Vector3(0f, height * 0.6f, 0f)));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 35f;
        camera.cullingMask = 1 << Layer;
        camera.targetTexture = new RenderTexture(TextureSize, TextureSize);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.82f, 0.86f, 0.8f);
        return go;
    }

    /// <summary>The kind's bones, parts and animation, without any behaviour; null for a name that has no look.</summary>
    public static GameObject? Posed(string name, out float size, out float height)
    {
        size = height = 0f;
        var ground = AnimalLooks.FindGround(name);
        var bird = AnimalLooks.FindBird(name);
        if (ground == null && bird == null) return null;
        var go = new GameObject(name);
        var animator = go.AddComponent<Animator>();
        if (ground != null)
        {
            QuadrupedBuilder.Build(go, ground);
            animator.runtimeAnimatorController = AnimalControllers.Ground;
            size = MathF.Max(ground.BodyLength + ground.NeckLength * 0.5f, ground.HipHeight + ground.NeckLength);
            height = ground.HipHeight + ground.NeckLength * 0.4f;
        }
        else
        {
            BirdBuilder.Build(go, bird!);
            animator.runtimeAnimatorController = AnimalControllers.Bird;
            size = bird!.WingSpan;
        }
        return go;
    }
}
