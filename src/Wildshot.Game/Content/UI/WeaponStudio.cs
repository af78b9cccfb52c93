using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.UI;

/// <summary>
/// The live pictures of the weapon carousel: each weapon turns on a little stand far below the
/// world, filmed by its own camera into a texture that a raw image under the carousel shows. A
/// camera runs only while its picture is on screen.
/// </summary>
static class WeaponStudio
{
    /// <summary>The layer only the studio cameras see.</summary>
    public const int Layer = 30;

    const int TextureWidth = 640, TextureHeight = 360;
    static readonly Vector3 Origin = new(0f, -5000f, 0f);
    const float Spacing = 20f;

    /// <summary>Fills the carousel with one picture per weapon, named after its model.</summary>
    public static void Build(Transform studioRoot, RectTransform modelContent)
    {
        MyData.InitMyData();
        var lit = new Material(ShaderKind.Lit, "WeaponPreview");
        var weapons = MyData.myweapondatas ?? Array.Empty<MyWeaponData>();
        for (int i = 0; i < weapons.Length; i++)
        {
            var weapon = weapons[i];
            var stand = new GameObject("Stand " + weapon.prefab_name);
            stand.transform.SetParent(studioRoot, false);
            stand.transform.position = Origin + new Vector3(i * Spacing, 0f, 0f);

            var model = new GameObject(weapon.prefab_name) { layer = Layer };
            model.transform.SetParent(stand.transform, false);
            model.transform.localEulerAngles = new Vector3(0f, 25f, 0f);
            model.AddComponent<MeshFilter>().sharedMesh = WeaponPreviewModels.Build(weapon);
            model.AddComponent<MeshRenderer>().sharedMaterial = lit;
            model.AddComponent<Rotate>();

            var texture = new RenderTexture(TextureWidth, TextureHeight) { name = "Preview " + weapon.prefab_name };
            var eye = new GameObject("Camera " + weapon.prefab_name);
            eye.transform.SetParent(stand.transform, false);
            var camera = eye.AddComponent<Camera>();
            camera.targetTexture = texture;
            camera.cullingMask = 1 << Layer;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = Color.Clear;
            camera.fieldOfView = 30f;
            camera.nearClipPlane = 0.1f;
            camera.farClipPlane = 10f;
            camera.enabled = false;
            float distance = weapon.Type == nameof(WeaponType.Pistol) ? 1.0f : 1.75f;
            eye.transform.position = stand.transform.position + new Vector3(0f, 0.3f, -distance);
            eye.transform.LookAt(stand.transform.position);

            var picture = UiFactory.CreateElement(weapon.prefab_name, modelContent).gameObject.AddComponent<RawImage>();
            picture.texture = texture;
            picture.raycastTarget = false;
            picture.rectTransform.Stretch();
            var live = picture.gameObject.AddComponent<LivePreview>();
            live.previewCamera = camera;
            live.model = model;
            picture.gameObject.SetActive(false);
            model.SetActive(false);
        }
    }
}
