using Wildshot.Engine;
using Wildshot.Game.Content.Cans;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// The weapon rigs under "Prefabs/Weapons/": the look controller on the root, the "Arms" pitch
/// joint with the gun camera (and the world and scope cameras it carries), the weapon with its
/// model, hands and motions, the can-throw hand and arm.
/// </summary>
public static class WeaponRigs
{
    public const string Folder = "Prefabs/Weapons/";
    public const float DefaultFov = 40f;

    public static void Register(AssetLoader assets)
    {
        foreach (var design in WeaponDesigns.All)
        {
            var d = design;
            assets.RegisterTemplate(Folder + d.PrefabName, () => Build(d));
        }
        BulletTemplate.Register(assets);
    }

    /// <summary>Builds a rig, inactive: the battle controller shows it once the view goes over to it.</summary>
    public static GameObject Build(WeaponDesign d)
    {
        var root = new GameObject(d.PrefabName);
        root.SetActive(false);
        var arms = Child("Arms", root.transform);
        var gunCameraObject = Child("GunCamera", arms);
        var gunCamera = gunCameraObject.gameObject.AddComponent<Camera>();
        gunCamera.fieldOfView = DefaultFov;
        gunCamera.nearClipPlane = 0.01f;
        gunCamera.farClipPlane = 6f;
        gunCamera.depth = 1f;
        gunCamera.clearFlags = CameraClearFlags.Depth;
        gunCamera.cullingMask = WeaponLayers.GunMask;

        var world = Child("MainCamera", gunCameraObject);
        world.gameObject.tag = Camera.MainCameraTag;
        var worldCamera = world.gameObject.AddComponent<Camera>();
        worldCamera.fieldOfView = DefaultFov;
        worldCamera.farClipPlane = 1000f;
        worldCamera.cullingMask = WeaponLayers.WorldMask;
        world.gameObject.AddComponent<FollowFieldOfView>().source = gunCamera;

        var weaponObject = Child(d.PrefabName, arms).gameObject;
        var model = WeaponDesigns.BuildModel(d, weaponObject.transform);
        Camera? scope = d.Scoped ? AddScope(model, gunCamera, worldCamera) : null;
        var fire = WeaponEffects.MuzzleFire(model.Muzzle, WeaponLayers.Weapon);

        var aim = WeaponScript.AimOffset(d.PrefabName) + new Vector3(0f, 0f, d.EyeDistance);
        var (hip, hipRotation) = HipHold(d.Family);
        model.Root.transform.localPosition = hip;
        model.Root.transform.localRotation = hipRotation;
        var poser = new WeaponPoser(model, d, hip, hipRotation, aim, scope);
        weaponObject.AddComponent<Animator>().runtimeAnimatorController = WeaponMotions.Weapon(d, poser);

        var weapon = weaponObject.AddComponent<WeaponScript>();
        weapon.gunCamera = gunCamera;
        weapon.SRCamera = scope;
        weapon.maincamera = worldCamera;
        weapon.defaultFov = DefaultFov;
        weapon.aimFOVLerp = true;
        weapon.aimFOV = d.AimFov;
        // A scope sits a hand's breadth from the eye: swaying it would throw the picture off the view.
        weapon.weaponSway = !d.Scoped;
        weapon.fireParticle = fire;
        weapon.autoFireNum = d.BurstCount;
        weapon.item_bullet = BulletTemplate.Template;
        weapon.redpoint = model.Redpoint;
        weapon.shotGunBulletPosList.AddRange(model.PelletMuzzles);

        var look = root.AddComponent<CameraControl>();
        look.enabled = false;
        look.arms = arms.gameObject;
        look.minXValue = -30f;
        look.maxXValue = 25f;
        look.recoverTime = 10f;

        AddThrow(root, arms);
        return root;
    }

    static Camera AddScope(WeaponModel model, Camera gunCamera, Camera worldCamera)
    {
        var lens = WeaponModel.Part("Lens", model.Root.transform, WeaponMeshes.Get("scope/lens", ScopeModel.Lens), Vector3.Zero, WeaponMaterials.Unlit);
        var reticle = WeaponModel.Part("Reticle", model.Root.transform, WeaponMeshes.Get("scope/reticle", ScopeModel.Reticle), Vector3.Zero, WeaponMaterials.Unlit);
        model.Shroud = WeaponModel.Part("Shroud", model.Root.transform, WeaponMeshes.Get("scope/shroud", ScopeModel.Shroud), Vector3.Zero, WeaponMaterials.Unlit);
        lens.layer = reticle.layer = model.Shroud.layer = WeaponLayers.Eyepiece;
        model.Shroud.transform.localScale = Vector3.Zero;

        // The scope looks exactly along the gun camera's axis, so its picture's centre is where the shot goes.
        var scopeObject = Child("SRCamera", gunCamera.transform).gameObject;
        var scope = scopeObject.AddComponent<Camera>();
        scope.fieldOfView = WeaponPoser.ScopeRestFov;
        scope.farClipPlane = 1000f;
        scope.depth = -1f;
        scope.cullingMask = WeaponLayers.WorldMask;
        var picture = scopeObject.AddComponent<ScopePicture>();
        picture.lens = lens.GetComponent<MeshRenderer>();
        picture.shroud = model.Shroud.transform;
        picture.eye = gunCamera;
        picture.world = worldCamera;
        return scope;
    }

    /// <summary>How each kind of weapon is carried at the hip: low on the right, turned a little in.</summary>
    static (Vector3, Quaternion) HipHold(WeaponFamily family) => family switch
    {
        WeaponFamily.Rifle or WeaponFamily.LeverRifle => (new Vector3(0.16f, -0.14f, 0.5f), Rotations.Euler(1.5f, -6f, -4f)),
        WeaponFamily.Shotgun or WeaponFamily.DoubleShotgun => (new Vector3(0.15f, -0.13f, 0.5f), Rotations.Euler(1.5f, -6f, -4f)),
        WeaponFamily.Pistol or WeaponFamily.Revolver => (new Vector3(0.12f, -0.11f, 0.5f), Rotations.Euler(2f, -8f, -3f)),
        _ => (new Vector3(0.14f, -0.12f, 0.46f), Rotations.Euler(1.5f, -6f, -4f)),
    };

    /// <summary>Child 1 is the hand the can leaves from; child 2 the arm that throws it.</summary>
    static void AddThrow(GameObject root, Transform arms)
    {
        var hand = Child("hand", root.transform);
        hand.localPosition = new Vector3(-0.16f, 0.02f, 0.42f);
        var throwArm = Child("ThrowArm", root.transform);
        throwArm.localPosition = new Vector3(-0.22f, -0.22f, 0.02f);
        WeaponModel.Part("Arm", throwArm, WeaponMeshes.Get("throw/arm", ThrowArmMesh), Vector3.Zero);
        throwArm.gameObject.AddComponent<Animator>().runtimeAnimatorController = WeaponMotions.ThrowArm(throwArm, arms);
        root.AddComponent<Animator>().runtimeAnimatorController = WeaponMotions.RigThrow(arms, Vector3.Zero);
        CanThrower.Attach(root, hand);
    }

    /// <summary>A left arm reaching forward from the shoulder, its hand open round a can.</summary>
    static Mesh ThrowArmMesh()
    {
        var p = WeaponDesigns.All[0].Palette;
        var k = new GunKit();
        k.TiltedBox(new Vector3(0f, 0.02f, 0.16f), new Vector3(0.075f, 0.075f, 0.3f), -8f, p.Sleeve);
        k.TiltedBox(new Vector3(0f, 0.045f, 0.32f), new Vector3(0.066f, 0.064f, 0.04f), -8f, p.Cuff);
        k.Box(new Vector3(0f, 0.055f, 0.38f), new Vector3(0.06f, 0.03f, 0.08f), p.Glove);
        k.Box(new Vector3(0.03f, 0.075f, 0.4f), new Vector3(0.016f, 0.05f, 0.05f), p.GloveDark);
        k.Box(new Vector3(-0.03f, 0.075f, 0.4f), new Vector3(0.016f, 0.05f, 0.05f), p.GloveDark);
        return k.ToMesh("Throw Arm");
    }

    static Transform Child(string name, Transform parent)
    {
        var go = new GameObject(name) { layer = WeaponLayers.Weapon };
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}
