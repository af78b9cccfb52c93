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

    protected internal override void Populate(UiMesh mesh, float groupAlpha)
    {
        if (view != null)
        {
            // Only what the texture's camera filled is drawn (see RenderTexture.filledPart).
            var uv = uvRect;
            var f = shown is RenderTexture rt ? rt.filledPart : new Rect(0f, 0f, 1f, 1f);
            float u0 = MathF.Max(uv.X, f.X), u1 = MathF.Min(uv.XMax, f.XMax), v0 = MathF.Max(uv.Y, f.Y), v1 = MathF.Min(uv.YMax, f.YMax);
            if (u1 <= u0 || v1 <= v0 || uv.Width <= 0f || uv.Height <= 0f) return;
            var part = new Rect((u0 - uv.X) / uv.Width, (v0 - uv.Y) / uv.Height, (u1 - u0) / uv.Width, (v1 - v0) / uv.Height);
            mesh.SetTexture(view);
            mesh.AddRect(Part(rectTransform.rect, part), new Rect(u0, v0, u1 - u0, v1 - v0), Tint(groupAlpha));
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
