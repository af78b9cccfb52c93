namespace Wildshot.Engine.UI;

/// <summary>
/// A texture made of pixels in memory (drawn in code or read from a file); the window's renderer
/// uploads it the first time it is drawn and again after <see cref="Apply"/>.
/// </summary>
public sealed class SpriteTexture : ITexture
{
    public string name;
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, the top row first.</summary>
    public byte[] pixels { get; }

    /// <summary>Grows with every change that needs a new upload.</summary>
    public int version { get; private set; }

    public SpriteTexture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("Pixel data must hold width × height RGBA values.", nameof(rgba));
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba ?? new byte[width * height * 4];
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    public override string ToString() => name;
}
