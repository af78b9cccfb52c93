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
            mesh.SetTexture(view);
            mesh.AddRect(rectTransform.rect, uvRect, Tint(groupAlpha));
            return;
        }
        mesh.SetTexture(UiSkin.White.texture);
        ImageGeometry.Stretched(mesh, rectTransform.rect, UiSkin.WhiteCentre, UiSkin.White.Fill, Tint(groupAlpha));
    }
}

/// <summary>An engine texture (render texture or pixel texture) as the UI mesh sees it.</summary>
public sealed class EngineTexture : ITexture
{
    public EngineTexture(Texture texture) => this.texture = texture;

    public Texture texture { get; }
    public int width => texture.width;
    public int height => texture.height;
}
