namespace Wildshot.Engine.UI;

/// <summary>Shows a whole texture, such as what a camera renders into a texture.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>What is shown; with none the image is a plain rectangle of its colour.</summary>
    public ITexture? texture;

    /// <summary>The part of the texture shown, in texture coordinates.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    protected internal override void Populate(UiMesh mesh, float groupAlpha)
    {
        mesh.SetTexture(texture);
        mesh.AddRect(rectTransform.rect, uvRect, Tint(groupAlpha));
    }
}
