namespace Wildshot.Engine.UI;

/// <summary>Shows a whole texture: what a camera renders into a render texture, or pixels made in code.</summary>
public sealed class RawImage : Graphic
{
    Texture? shown;
    EngineTexture? view;

    /// <summary>What is shown; with none the image is a plain rectangle of its colour. A render texture no camera has drawn into yet shows nothing.</summary>
    public Texture? texture
    {
        get => shown;
        set
        {
            shown = value;
            view = value == null ? null : new EngineTexture(value);
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    /// <summary>
    /// The part of the image (fractions of its rectangle, origin bottom-left) that can hold anything: the rest is
    /// known to be clear and is not drawn, as software GL blends every pixel of a quad, clear or not.
    /// </summary>
    public Rect filledPart = new(0, 0, 1, 1);

    protected internal override void Populate(UiMesh mesh, float groupAlpha)
    {
        if (view != null)
        {
            var p = filledPart;
            if (p.Width <= 0f || p.Height <= 0f) return;
            var r = rectTransform.rect;
            mesh.SetTexture(view);
            mesh.AddRect(Part(r, p), Part(uvRect, p), Tint(groupAlpha));
            return;
        }
        mesh.SetTexture(UiSkin.White.texture);
        ImageGeometry.Stretched(mesh, rectTransform.rect, UiSkin.WhiteCentre, UiSkin.White.Fill, Tint(groupAlpha));
    }

    static Rect Part(Rect whole, Rect part) =>
        new(whole.X + part.X * whole.Width, whole.Y + part.Y * whole.Height, part.Width * whole.Width, part.Height * whole.Height);
}

/// <summary>An engine texture (render texture or pixel texture) as the UI mesh sees it.</summary>
public sealed class EngineTexture : ITexture
{
    public EngineTexture(Texture texture) => this.texture = texture;

    public Texture texture { get; }
    public int width => texture.width;
    public int height => texture.height;
}
