/*
 * Paints a gold cup as a sprite and copies it pixel by pixel into an engine texture. The work runs
 * on the first read of the public property; the lazy field keeps that one texture for later reads,
 * so callers share it.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>Painted pictures as engine textures, for raw images that show a live render once one exists.</summary>
public static class ScreenTextures
{
    static readonly Lazy<Texture2D> trophy = new(() => FromPainting(TrophyPainting()));

    /// <summary>A gold cup: the trophy picture until the trophy page supplies its live render.</summary>
    public static Texture2D Trophy => trophy.Value;

    static SpriteTexture TrophyPainting()
    {
        var rim = new Color(0.16f, 0.11f, 0.06f);
        var gold = new Color(1f, 0.8f, 0.22f);
        var p = new SpritePainter("trophy picture", 256, 256, gold);
        var cup = SpritePainter.Union(SpritePainter.RoundedRect(64, 40, 128, 104, 48), SpritePainter.RoundedRect(64, 40, 128, 40, 6));
        var handles = SpritePainter.Union(SpritePainter.Ring(56, 86, 28, 14), SpritePainter.Ring(200, 86, 28, 14));
        var stem = SpritePainter.Union(SpritePainter.RoundedRect(112, 140, 32, 56, 6), SpritePainter.RoundedRect(72, 192, 112, 36, 10));
        var all = SpritePainter.Union(SpritePainter.Union(cup, handles), stem);
        // Taking 8 from the shape's distance swells it by 8 pixels on each side. This larger rim
        // goes down first, so the gold painted over it leaves a dark outline.
        p.Fill(q => all(q) - 8f, rim);
        p.Fill(all, gold);
        p.Fill(SpritePainter.RoundedRect(88, 56, 18, 60, 9), new Color(1f, 0.95f, 0.7f));
        return p.Finish();
    }

    static Texture2D FromPainting(SpriteTexture painted)
    {
        var texture = new Texture2D(painted.width, painted.height) { name = painted.name };
        var px = painted.pixels;
        for (int y = 0; y < painted.height; y++)
            for (int x = 0; x < painted.width; x++)
            {
                // Rows are flipped between painting and texture, four bytes a pixel: with a height
                // of 256, y 0 reads row 255.
                int i = ((painted.height - 1 - y) * painted.width + x) * 4;
                texture.SetPixel(x, y, new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f));
            }
        texture.Apply();
        return texture;
    }
}
