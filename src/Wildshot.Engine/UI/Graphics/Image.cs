namespace Wildshot.Engine.UI;

/// <summary>Shows a sprite (or a plain colour): stretched, nine-sliced, or filled part-way.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>Where a horizontal fill starts.</summary>
    public enum OriginHorizontal { Left, Right }

    /// <summary>Where a vertical fill starts.</summary>
    public enum OriginVertical { Bottom, Top }

    /// <summary>Where a radial fill starts.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    float fillAmountValue = 1f;

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>The start edge: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>Scales the nine-slice borders.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the element to its sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.rect.Size;
    }

    protected internal override void Populate(UiMesh mesh, float groupAlpha)
    {
        Color c = Tint(groupAlpha);
        // Without a sprite the image is its colour: the skin's white, which shares the sprite page.
        var shown = sprite ?? UiSkin.White;
        Rect uv = sprite?.uvRect ?? UiSkin.WhiteCentre;
        mesh.SetTexture(shown.texture);
        Rect r = rectTransform.rect;
        if (preserveAspect && sprite != null && type != Type.Sliced) r = FitAspect(r, sprite.rect.Width / sprite.rect.Height);
        switch (type)
        {
            case Type.Sliced when sprite != null && sprite.border != Vector4.Zero:
                ImageGeometry.Sliced(mesh, r, sprite, pixelsPerUnitMultiplier, c);
                break;
            case Type.Filled:
                if (ImageGeometry.DrawnPlain(mesh, r.Width * r.Height, shown.Fill, SpriteFill.Kind.Solid)) c *= shown.Fill.from;
                ImageGeometry.Filled(mesh, r, uv, fillMethod, fillOrigin, fillClockwise, fillAmountValue, c);
                break;
            default:
                ImageGeometry.Stretched(mesh, r, uv, shown.Fill, c);
                break;
        }
    }

    Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width <= 0 || r.Height <= 0 || aspect <= 0) return r;
        Vector2 p = rectTransform.pivot;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * p.X, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * p.Y, r.Width, h);
    }
}
