namespace Wildshot.Engine;

/// <summary>
/// A texture a camera draws into (live previews of weapons, animals, trophies); UI raw images show it.
/// The GPU target (colour and depth) is made on the first frame a camera renders into it.
/// </summary>
public sealed class RenderTexture : Texture
{
    readonly int w, h;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        w = width;
        h = height;
        name = $"RenderTexture {width}x{height}";
    }

    public override int width => w;
    public override int height => h;

    /// <summary>
    /// The part of the texture its camera drew anything into (fractions, origin bottom-left); the rest is clear. Set by
    /// whoever films into it; raw images showing it draw only that part, as software GL blends every pixel of a quad.
    /// </summary>
    public Rect filledPart = new(0f, 0f, 1f, 1f);

    /// <summary>Frees the GPU target now; the next render into it makes a new one.</summary>
    public void Release()
    {
        // Only the window's renderer ever makes a target, so a headless world never reaches the GPU here.
        if (Gpu != null) GpuResources.Release(this);
    }
}
