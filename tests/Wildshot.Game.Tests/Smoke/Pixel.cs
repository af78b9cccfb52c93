using Raylib_cs;

namespace Wildshot.Game.Tests.Smoke;

/// <summary>One pixel of a PNG, from the top-left corner, read with raylib's image loader.</summary>
internal readonly record struct Pixel(int R, int G, int B)
{
    public static Pixel At(string path, int x, int y)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var c = Raylib.GetImageColor(image, x, y);
            return new Pixel(c.R, c.G, c.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public bool IsGreen => G > 140 && G > R + 40 && G > B + 60;
    public bool IsOrange => R > 200 && G is > 90 and < 135 && B < 80;
    public bool IsGold => R > 200 && G >= 135 && B < 150;
}

