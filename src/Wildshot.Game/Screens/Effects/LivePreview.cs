using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>
/// A picture of a live 3D model: its camera and model run only while the picture is shown. The picture is
/// drawn only round where the model lands in it this frame: the rest of the texture is clear, and the home's
/// weapon picture is a third of the screen of which the gun fills a small part.
/// </summary>
public sealed class LivePreview : Behaviour
{
    /// <summary>Texels kept round the model's outline, for the picture's filtering and rounding.</summary>
    const float Margin = 3f;

    /// <summary>The camera drawing into the picture's texture, and what it looks at.</summary>
    public Camera? previewCamera;
    public GameObject? model;

    readonly List<Renderer> parts = new();

    protected override void OnEnable() => Run(true);

    protected override void OnDisable() => Run(false);

    void Run(bool on)
    {
        if (previewCamera != null && previewCamera.Alive) previewCamera.enabled = on;
        if (model != null && model.Alive) model.SetActive(on);
    }

    // After every Update has turned the model, before the UI and the camera draw this frame.
    protected override void LateUpdate()
    {
        if (GetComponent<RawImage>() is { } picture) picture.filledPart = FilledPart();
    }

    /// <summary>Where the model's parts land in the camera's picture (fractions of it), or all of it when that cannot be told.</summary>
    internal Rect FilledPart()
    {
        var whole = new Rect(0f, 0f, 1f, 1f);
        var cam = previewCamera;
        if (cam == null || model == null || !model.Alive || cam.targetTexture == null) return whole;
        parts.Clear();
        model.GetComponentsInChildren(parts);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var part in parts)
        {
            if (!part.enabled || !part.gameObject.activeInHierarchy) continue;
            // Only meshes have a shape to go by.
            if (part is not MeshRenderer || part.GetComponent<MeshFilter>()?.mesh is not { } mesh) return whole;
            var m = part.transform.localToWorldMatrix;
            var b = mesh.bounds;
            for (int k = 0; k < 8; k++)
            {
                var corner = b.center + new Vector3((k & 1) == 0 ? -b.extents.X : b.extents.X, (k & 2) == 0 ? -b.extents.Y : b.extents.Y, (k & 4) == 0 ? -b.extents.Z : b.extents.Z);
                var v = cam.WorldToViewportPoint(Vector3.Transform(corner, m));
                if (v.Z < cam.nearClipPlane) return whole;
                x0 = MathF.Min(x0, v.X);
                y0 = MathF.Min(y0, v.Y);
                x1 = MathF.Max(x1, v.X);
                y1 = MathF.Max(y1, v.Y);
            }
        }
        if (x0 > x1) return default;
        float mx = Margin / cam.targetTexture.width, my = Margin / cam.targetTexture.height;
        x0 = Math.Clamp(x0 - mx, 0f, 1f);
        y0 = Math.Clamp(y0 - my, 0f, 1f);
        x1 = Math.Clamp(x1 + mx, 0f, 1f);
        y1 = Math.Clamp(y1 + my, 0f, 1f);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
