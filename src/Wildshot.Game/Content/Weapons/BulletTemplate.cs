using Wildshot.Engine;
using Wildshot.Game.Core;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// The pooled bullet "Bullet_Prefab": child 0 its model, child 1 the wake behind it, child 2 the
/// riding camera rig of bullet time (the air effect, then the camera) and child 3 the trail, which
/// leaves the bullet while it flies without moving the rig from its place.
/// </summary>
public static class BulletTemplate
{
    public const string Path = "Prefabs/" + BulletScript.TemplateName;
    public const string RiderPath = "Prefabs/" + BulletScript.TemplateName + "Rider";

    static readonly Color Copper = new(0.8f, 0.45f, 0.22f), CopperDark = new(0.55f, 0.28f, 0.12f), Tip = new(0.92f, 0.7f, 0.35f);

    /// <summary>The template, made on first use and shared by every weapon.</summary>
    public static Template Template { get; } = new(BulletScript.TemplateName, Build);

    /// <summary>The riding rig on its own, for the copy a bullet makes when it rides with every shot.</summary>
    public static Template Rider { get; } = new(BulletScript.TemplateName + "Rider", () => BuildRider(null));

    public static void Register(AssetLoader assets)
    {
        assets.Register(Path, Template);
        assets.Register(RiderPath, Rider);
    }

    static GameObject Build()
    {
        var root = new GameObject(BulletScript.TemplateName) { layer = WeaponLayers.Bullet };
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;

        var model = new GameObject("bulletObj") { layer = WeaponLayers.Bullet };
        model.transform.SetParent(root.transform, false);
        var shape = new GameObject("Shape") { layer = WeaponLayers.Bullet };
        shape.transform.SetParent(model.transform, false);
        // Larger than life: the riding camera four units behind must show it clearly.
        shape.transform.localScale = new Vector3(1.7f);
        shape.AddComponent<MeshFilter>().mesh = WeaponMeshes.Get("bullet/body", Body);
        shape.AddComponent<MeshRenderer>().sharedMaterial = WeaponMaterials.Lit;
        var wake = new GameObject("Wake") { layer = WeaponLayers.Bullet };
        wake.transform.SetParent(root.transform, false);
        wake.AddComponent<MeshFilter>().mesh = WeaponMeshes.Get("bullet/wake", Wake);
        wake.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Transparent, "Bullet Wake") { color = new Color(0.92f, 0.95f, 1f, 0.28f) };

        var rider = BuildRider(model);
        rider.transform.SetParent(root.transform, false);
        rider.SetActive(false);
        var trail = WeaponEffects.Trail(root.transform, WeaponLayers.Bullet);

        var bullet = root.AddComponent<BulletScript>();
        bullet.bulletObj = model;
        bullet.qh = trail;
        bullet.SlowCamera = rider;
        bullet.SlowCameraTemplate = Rider;
        bullet.normalshot = Clip(AudioType.击中木制物体);
        bullet.groundshot = Clip(AudioType.击中水泥);
        bullet.bullethit = Clip(AudioType.水果破碎);
        bullet.bulletfly = BulletFlySound.Clip;
        return root;
    }

    static GameObject BuildRider(GameObject? bulletModel)
    {
        var rig = new GameObject("SlowCamera") { layer = WeaponLayers.Bullet };
        var air = WeaponEffects.AirRush(rig.transform, WeaponLayers.Bullet);
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.SetParent(rig.transform, false);
        var cam = cameraObject.AddComponent<Camera>();
        cam.depth = 5f;
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 1000f;
        cam.cullingMask = WeaponLayers.WorldMask;
        var controller = rig.AddComponent<BulletCameraController>();
        controller.pas = air;
        controller.bulletObj = bulletModel;
        controller.CameraClone = cameraObject;
        return rig;
    }

    static AudioClip? Clip(AudioType type) => World.Current.Assets.Load<AudioClip>("Audio/" + type);

    /// <summary>A heavy copper bullet: ogive nose, body with a cannelure, boat-tail base.</summary>
    static Mesh Body()
    {
        var k = new GunKit();
        k.Cone(0f, 0f, -0.55f, -0.45f, 0.1f, 0.12f, 16, CopperDark);
        k.Tube(0f, 0f, -0.45f, 0.1f, 0.12f, 16, Copper);
        k.Tube(0f, 0f, -0.1f, -0.06f, 0.123f, 16, CopperDark);
        k.Cone(0f, 0f, 0.1f, 0.35f, 0.12f, 0.095f, 16, Copper);
        k.Cone(0f, 0f, 0.35f, 0.55f, 0.095f, 0.05f, 16, Copper);
        k.Cone(0f, 0f, 0.55f, 0.66f, 0.05f, 0.008f, 16, Tip);
        k.Builder.Transform = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.55f);
        k.Builder.AddCone(Vector3.Zero, 0.1f, 0.0001f, 16, CopperDark);
        return k.ToMesh("Bullet");
    }

    /// <summary>The pressure cone and the stretched streak behind the bullet.</summary>
    static Mesh Wake()
    {
        var k = new GunKit();
        k.Cone(0f, 0f, -3.2f, -0.5f, 0.02f, 0.14f, 14, Color.White);
        k.Cone(0f, 0f, 0.35f, 0.7f, 0.3f, 0.02f, 14, new Color(1f, 1f, 1f, 0.6f));
        return k.ToMesh("Bullet Wake");
    }
}
