/*
 * Compares two image files pixel by pixel, for tests that allow small differences or expect a
 * change only within a known box.
 */
using Raylib_cs;

namespace Wildshot.Game.Tests.Smoke;

/// <summary>How far two screenshots of the same size are apart: the largest channel difference, over all and outside a box.</summary>
static class ImageDifference
{
    /// <summary>
    /// The default box has no area, so every pixel counts as outside and both results are equal.
    /// </summary>
    public static unsafe (int max, int outside) Largest(string a, string b, Rectangle leftOut = default)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            Assert.Equal((ia.Width, ia.Height), (ib.Width, ib.Height));
            var ca = Raylib.LoadImageColors(ia);
            var cb = Raylib.LoadImageColors(ib);
            int max = 0, outside = 0;
            for (int i = 0; i < ia.Width * ia.Height; i++)
            {
                // A pixel's difference is that of its worst colour channel; alpha is ignored.
                int d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
                max = Math.Max(max, d);
                int x = i % ia.Width, y = i / ia.Width;
                // The right and bottom edges are exclusive: a box at X 10 with width 5 leaves out
                // columns 10 to 14.
                if (x < leftOut.X || x >= leftOut.X + leftOut.Width || y < leftOut.Y || y >= leftOut.Y + leftOut.Height) outside = Math.Max(outside, d);
            }
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            return (max, outside);
        }
        finally
        {
            // The images lie in native memory, so they are freed even when the size check throws.
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }
}
