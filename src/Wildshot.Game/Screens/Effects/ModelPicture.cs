using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>Where a model lands in the picture of the camera filming it, so that the picture is drawn only there.</summary>
static class ModelPicture
{
    /// <summary>Texels kept round the model's outline, for the picture's filtering and rounding.</summary>
    const float Margin = 3f;

    /// <summary>
    /// The part of the camera's picture (fractions, origin bottom-left) the model's drawn parts can reach (each part's
    /// mesh box through the camera), or all of it when that cannot be told (a part that is not a mesh, or one crossing
    /// the near plane); empty when nothing of the model is drawn.
    /// </summary>
    public static Rect FilledPart(Camera cam, GameObject model, List<Renderer> scratch)
    {
        var whole = new Rect(0f, 0f, 1f, 1f);
        if (!model.Alive || cam.targetTexture is not { } target) return whole;
        scratch.Clear();
        model.GetComponentsInChildren(scratch);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var part in scratch)
        {
            if (!part.enabled || !part.gameObject.activeInHierarchy) continue;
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
        float mx = Margin / target.width, my = Margin / target.height;
        x0 = Math.Clamp(x0 - mx, 0f, 1f);
        y0 = Math.Clamp(y0 - my, 0f, 1f);
        x1 = Math.Clamp(x1 + mx, 0f, 1f);
        y1 = Math.Clamp(y1 + my, 0f, 1f);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
