using Raylib_cs;

namespace Wildshot.Engine.UI;

/// <summary>A texture already on the GPU (a glyph atlas, a camera's target) that images can show.</summary>
internal interface IGpuTexture : ITexture
{
    Raylib_cs.Texture2D Texture { get; }

    /// <summary>True when the texture's first row is its bottom (render targets), false for images loaded top row first.</summary>
    bool BottomRowFirst { get; }
}

/// <summary>A raylib texture wrapped for the UI.</summary>
internal sealed class GpuTexture : IGpuTexture
{
    public GpuTexture(Raylib_cs.Texture2D texture, bool bottomRowFirst)
    {
        Texture = texture;
        BottomRowFirst = bottomRowFirst;
    }

    public Raylib_cs.Texture2D Texture { get; }
    public bool BottomRowFirst { get; }
    public int width => Texture.Width;
    public int height => Texture.Height;
}
