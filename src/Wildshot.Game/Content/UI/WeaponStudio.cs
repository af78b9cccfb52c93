using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// The live pictures of the weapon carousel: each weapon's own model (the one held in the hunt,
/// without the hands) turns on a stand far below the world, filmed by its own camera into a
/// texture that a raw image under the carousel shows. A camera runs only while its picture is on
/// screen.
/// </summary>
static class WeaponStudio
{
    /// <summary>The layer only the studio cameras see.</summary>
    public const int Layer = 30;

    const int TextureWidth = 768, TextureHeight = 432;
    static readonly Vector3 Origin = new(0f, -5000f, 0f);
    const float Spacing = 20f;

    /// <summary>Fills the carousel with one picture per weapon, named after its model.</summary>
    public static void Build(Transform studioRoot, RectTransform modelContent)
    {
        MyData.InitMyData();
        var weapons = MyData.myweapondatas ?? Array.Empty<MyWeaponData>();
        for (int i = 0; i < weapons.Length; i++)
        {
            var design = WeaponDesigns.Find(weapons[i].prefab_name);
            if (design != null) Stand(studioRoot, modelContent, design, Origin + new Vector3(i * Spacing, 0f, 0f));
        }
    }

    static void Stand(Transform studioRoot, RectTransform modelContent, WeaponDesign design, Vector3 at)
    {
        var stand = new GameObject("Stand " + design.PrefabName);
        stand.transform.SetParent(studioRoot, false);
        stand.transform.position = at;

        var turntable = new GameObject(design.PrefabName);
        turntable.transform.SetParent(stand.transform, false);
        var model = WeaponDesigns.BuildModel(design, turntable.transform);
        model.Root.transform.Find("RightHand")?.gameObject.SetActive(false);
        model.Support.Find("LeftHand")?.gameObject.SetActive(false);
        foreach (var part in model.Root.GetComponentsInChildren<Transform>(includeInactive: true)) part.gameObject.layer = Layer;
        // Centre the weapon on the turntable: its sight line runs along +Z from the eye.
        float length = design.Family is WeaponFamily.Pistol or WeaponFamily.Revolver ? 0.3f : 0.3f + design.BarrelLength;
        model.Root.transform.localPosition = new Vector3(0f, 0.03f, -length / 2f);
        turntable.AddComponent<Rotate>();

        var texture = new RenderTexture(TextureWidth, TextureHeight) { name = "Preview " + design.PrefabName };
        var eye = new GameObject("Camera " + design.PrefabName);
        eye.transform.SetParent(stand.transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.targetTexture = texture;
        camera.cullingMask = 1 << Layer;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Clear;
        camera.fieldOfView = 30f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 10f;
        camera.enabled = false;
        float distance = 0.8f + length * 1.35f;
        eye.transform.position = at + new Vector3(distance, 0.28f * distance, 0f);
        eye.transform.LookAt(at);

        var picture = UiFactory.CreateElement(design.PrefabName, modelContent).gameObject.AddComponent<RawImage>();
        picture.texture = texture;
        picture.raycastTarget = false;
        picture.rectTransform.Stretch();
        var live = picture.gameObject.AddComponent<LivePreview>();
        live.previewCamera = camera;
        live.model = turntable;
        picture.gameObject.SetActive(false);
        turntable.SetActive(false);
    }
}
