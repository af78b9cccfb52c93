using Wildshot.Engine;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Content.Trophies;

/// <summary>
/// The trophies' stands, far under the grounds in a row: each trophy with its own camera and a small
/// texture that the trophy cards, the trophy pop and the result screen show.
/// </summary>
public static class TrophyStudio
{
    /// <summary>The layer only the trophy cameras see.</summary>
    public const int Layer = 28;

    public const int TextureSize = 256;

    static readonly Vector3 Origin = new(0f, -6000f, 0f);
    const float Spacing = 10f;

    /// <summary>Stand k − 1 holds trophy k.</summary>
    public static List<TrophyStand> Build(Transform parent)
    {
        var root = new GameObject("TrophyStudio");
        root.transform.SetParent(parent, false);
        var stands = new List<TrophyStand>();
        var material = new Material(ShaderKind.Lit, "Trophy");
        for (int id = 1; id <= TrophyModels.Count; id++)
            stands.Add(Stand(root.transform, id, material, Origin + new Vector3((id - 1) * Spacing, 0f, 0f)));
        return stands;
    }

    static TrophyStand Stand(Transform root, int id, Material material, Vector3 at)
    {
        var stand = new GameObject("Trophy " + id);
        stand.transform.SetParent(root, false);
        stand.transform.position = at;

        var model = new GameObject(TrophyModels.Name(id)) { layer = Layer };
        model.transform.SetParent(stand.transform, false);
        model.AddComponent<MeshFilter>().mesh = TrophyModels.Get(id);
        model.AddComponent<MeshRenderer>().sharedMaterial = material;

        var eyeObject = new GameObject("Camera " + id) { layer = Layer };
        eyeObject.transform.SetParent(stand.transform, false);
        var eye = eyeObject.AddComponent<Camera>();
        eye.targetTexture = new RenderTexture(TextureSize, TextureSize) { name = "Trophy " + id };
        eye.cullingMask = 1 << Layer;
        eye.clearFlags = CameraClearFlags.SolidColor;
        eye.backgroundColor = Color.Clear;
        eye.fieldOfView = 34f;
        eye.nearClipPlane = 0.1f;
        eye.farClipPlane = 10f;
        eye.enabled = false;
        eyeObject.transform.position = at + new Vector3(0.45f, 0.25f, -2.2f);
        eyeObject.transform.LookAt(at + new Vector3(0f, 0.02f, -0.1f));

        var live = stand.AddComponent<TrophyStand>();
        live.eye = eye;
        live.model = model.transform;
        live.phase = id;
        return live;
    }
}
