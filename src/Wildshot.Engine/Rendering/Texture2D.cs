namespace Wildshot.Engine;

/// <summary>A texture whose pixels are set in code; call Apply after changing them.</summary>
public sealed class Texture2D : Texture
{
    readonly int w, h;
    readonly Color[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        w = width;
        h = height;
        pixels = new Color[width * height];
        Array.Fill(pixels, Color.White);
    }

    public override int width => w;
    public override int height => h;

    /// <summary>The pixel at column x, row y (row 0 is the bottom).</summary>
    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = color;

    /// <summary>All pixels row by row from the bottom.</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        colors.CopyTo(pixels, 0);
    }

    /// <summary>Sends the changed pixels to the GPU on the next draw.</summary>
    public void Apply() => Version++;

    internal ReadOnlySpan<Color> Pixels => pixels;

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)w || (uint)y >= (uint)h) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {w}x{h}.");
        return y * w + x;
    }
}
