/*
 * Turns a table of paint routines into a list of small flag sprites the first time All is read.
 * The lazy builder walks Designs in order, gives each routine its own 96 by 64 painter, rounds the
 * corners in the finished pixels and only then packs the result, so a flag's place in the table is
 * its index in All. The routines lay shapes over one another, later fills covering earlier ones,
 * with Bands, Box and Star for recurring parts. Coordinates are pixels from the top left corner,
 * with y growing downward.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Shape = Wildshot.Engine.UI.SpritePainter.Shape;

namespace Wildshot.Game.Screens;

/// <summary>
/// The country flags the player can show next to the name, painted in code (simplified but
/// recognisable). The index is the saved country; the home screen, leaderboard and profile share the list.
/// </summary>
public static class Flags
{
    /// <summary>
    /// The designs hold plain numbers made for this size, such as 48, 32 for the centre, so
    /// changing it means redrawing them.
    /// </summary>
    const int W = 96, H = 64;

    static readonly Color Red = new(0.82f, 0.12f, 0.15f);
    static readonly Color White = new(0.97f, 0.97f, 0.97f);
    static readonly Color Blue = new(0.1f, 0.25f, 0.6f);
    static readonly Color Green = new(0.05f, 0.55f, 0.3f);
    static readonly Color Yellow = new(1f, 0.82f, 0.1f);
    static readonly Color Black = new(0.08f, 0.08f, 0.08f);
    static readonly Color Saffron = new(1f, 0.6f, 0.2f);

    /// <summary>
    /// Saved records hold a position in this table, 0 to 17, so a new flag belongs at the end: one
    /// put in the middle would shift later countries to another flag.
    /// </summary>
    static readonly (string name, Action<SpritePainter> paint)[] Designs =
    {
        ("United States", p =>
        {
            // Stripes start 64 / 13, about 4.92 pixels, apart and are half a pixel taller than
            // that, so no gap opens at a fractional edge; the next stripe paints over the excess.
            // Even ones are red, which makes both the first (0) and the last (12) red.
            for (int i = 0; i < 13; i++) p.Fill(Box(0, i * H / 13f, W, H / 13f + 0.5f), i % 2 == 0 ? Red : White);
            // Seven stripes high, about 34.5 pixels, so the blue ends exactly where red stripe 6
            // does.
            p.Fill(Box(0, 0, 40, 7 * H / 13f), Blue);
            for (int r = 0; r < 4; r++)
                for (int c = 0; c < 5; c++) p.Fill(SpritePainter.Circle(5 + c * 7.5f, 4.5f + r * 8f, 1.6f), White);
        }),
        ("China", p =>
        {
            p.Fill(Box(0, 0, W, H), Red);
            p.Fill(Star(17, 17, 10), Yellow);
            p.Fill(Star(33, 7, 3.2f), Yellow);
            p.Fill(Star(38, 14, 3.2f), Yellow);
            p.Fill(Star(38, 23, 3.2f), Yellow);
            p.Fill(Star(33, 30, 3.2f), Yellow);
        }),
        ("Germany", p => Bands(p, false, Black, Red, Yellow)),
        ("France", p => Bands(p, true, Blue, White, Red)),
        ("Japan", p =>
        {
            p.Fill(Box(0, 0, W, H), White);
            p.Fill(SpritePainter.Circle(W / 2f, H / 2f, 19), Red);
        }),
        ("South Korea", p =>
        {
            p.Fill(Box(0, 0, W, H), White);
            p.Fill(SpritePainter.Circle(48, 32, 16), Blue);
            // The rectangle takes away everything from y 32 down, so red covers just the upper
            // half of the blue disc.
            p.Fill(SpritePainter.Subtract(SpritePainter.Circle(48, 32, 16), SpritePainter.RoundedRect(32, 32, 32, 20, 0)), Red);
            // Each entry is a position and the side to which its three strokes step: with a = 1
            // they start at x - 8, x - 4 and x, with a = -1 at x - 8, x - 12 and x - 16. The slant
            // is the same in all four.
            foreach (var (x, y, a) in new[] { (18f, 12f, 1f), (78f, 12f, -1f), (18f, 52f, -1f), (78f, 52f, 1f) })
                for (int k = 0; k < 3; k++)
                    p.Fill(SpritePainter.Segment(new(x - 8 + k * 4 * a, y - 6), new(x + 2 + k * 4 * a, y + 6), 2.4f), Black);
        }),
        ("Russia", p => Bands(p, false, White, Blue, Red)),
        ("Brazil", p =>
        {
            p.Fill(Box(0, 0, W, H), Green);
            p.Fill(SpritePainter.Polygon(new(48, 6), new(88, 32), new(48, 58), new(8, 32)), Yellow);
            p.Fill(SpritePainter.Circle(48, 32, 14), Blue);
            p.Fill(SpritePainter.Segment(new(35, 29), new(61, 35), 3), White);
        }),
        ("Italy", p => Bands(p, true, Green, White, Red)),
        ("Spain", p =>
        {
            p.Fill(Box(0, 0, W, H), Red);
            p.Fill(Box(0, 16, W, 32), Yellow);
        }),
        ("Canada", p =>
        {
            p.Fill(Box(0, 0, W, H), White);
            p.Fill(Box(0, 0, 24, H), Red);
            p.Fill(Box(72, 0, 24, H), Red);
            p.Fill(Star(48, 30, 15), Red);
            p.Fill(Box(46.5f, 38, 3, 14), Red);
        }),
        ("India", p =>
        {
            Bands(p, false, Saffron, White, Green);
            p.Fill(SpritePainter.Ring(48, 32, 8, 2.2f), Blue);
            p.Fill(SpritePainter.Circle(48, 32, 2), Blue);
        }),
        ("Saudi Arabia", p =>
        {
            p.Fill(Box(0, 0, W, H), new Color(0f, 0.42f, 0.22f));
            p.Fill(SpritePainter.RoundedRect(22, 20, 52, 8, 3), White);
            p.Fill(SpritePainter.RoundedRect(26, 40, 44, 4, 2), White);
        }),
        ("Portugal", p =>
        {
            p.Fill(Box(0, 0, W, H), Red);
            p.Fill(Box(0, 0, 38, H), new Color(0f, 0.4f, 0f));
            // Centred on x 38, where green meets red, so it has to follow both fills.
            p.Fill(SpritePainter.Ring(38, 32, 11, 3.5f), Yellow);
            p.Fill(SpritePainter.RoundedRect(32, 24, 12, 15, 4), White);
        }),
        ("Mexico", p =>
        {
            Bands(p, true, new Color(0f, 0.41f, 0.28f), White, Red);
            p.Fill(SpritePainter.Circle(48, 32, 7), new Color(0.55f, 0.36f, 0.15f));
        }),
        ("Sweden", p =>
        {
            p.Fill(Box(0, 0, W, H), new Color(0f, 0.42f, 0.66f));
            p.Fill(Box(28, 0, 11, H), Yellow);
            p.Fill(Box(0, 26.5f, W, 11), Yellow);
        }),
        ("United Kingdom", p =>
        {
            p.Fill(Box(0, 0, W, H), new Color(0f, 0.14f, 0.49f));
            // The order makes the layers: broad white diagonals, thin red ones on them, then the
            // white upright cross over both, and last the red cross, which leaves 3 pixels of
            // white on each side.
            p.Fill(SpritePainter.Union(SpritePainter.Segment(new(0, 0), new(W, H), 12), SpritePainter.Segment(new(W, 0), new(0, H), 12)), White);
            p.Fill(SpritePainter.Union(SpritePainter.Segment(new(0, 0), new(W, H), 4), SpritePainter.Segment(new(W, 0), new(0, H), 4)), Red);
            p.Fill(SpritePainter.Union(Box(40, 0, 16, H), Box(0, 24, W, 16)), White);
            p.Fill(SpritePainter.Union(Box(43, 0, 10, H), Box(0, 27, W, 10)), Red);
        }),
        ("Netherlands", p => Bands(p, false, new Color(0.68f, 0.11f, 0.16f), White, new Color(0.13f, 0.28f, 0.55f))),
    };

    /// <summary>
    /// Lazy runs this once even if several threads ask together. If painting throws, later reads of
    /// All get the same exception again.
    /// </summary>
    static readonly Lazy<IReadOnlyList<Sprite>> all = new(() =>
    {
        var list = new List<Sprite>(Designs.Length);
        foreach (var (name, paint) in Designs)
        {
            var p = new SpritePainter("flag " + name, W, H, White);
            paint(p);
            // The corners are rounded while the flag still has a texture to itself, since
            // RoundCorners counts pixels from the flag's own corner.
            list.Add(SpriteAtlas.Pack(RoundCorners(p.Finish())));
        }
        return list;
    });

    /// <summary>Every flag, by country index.</summary>
    public static IReadOnlyList<Sprite> All => all.Value;

    /// <summary>Clears the corners outside a rounded rectangle (painting a clear colour would leave them as they were).</summary>
    static SpriteTexture RoundCorners(SpriteTexture t)
    {
        var round = SpritePainter.RoundedRect(0, 0, W, H, 8);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // The shape gives a distance that is negative inside, measured at the pixel's
                // centre. Half a pixel inside or deeper gives 1, half a pixel outside or farther
                // gives 0, and between them the edge is smoothed. Pixel (0, 0) lies about 2.6
                // outside the curve and gets 0.
                float coverage = Mathf.Clamp01(0.5f - round(new Vector2(x + 0.5f, y + 0.5f)));
                // Four bytes a pixel with alpha last: pixel (1, 0) has its alpha at byte 7.
                // Scaling alpha alone leaves the colour bytes as painted.
                int i = (y * W + x) * 4 + 3;
                t.pixels[i] = (byte)(t.pixels[i] * coverage);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Paints three equal bands, side by side from the left when vertical is true, else stacked
    /// from the top. Each is half a pixel too wide so no seam shows at edges such as y 21.33; the
    /// next band covers the excess, so the order a, b, c matters.
    /// </summary>
    static void Bands(SpritePainter p, bool vertical, Color a, Color b, Color c)
    {
        var colours = new[] { a, b, c };
        for (int i = 0; i < 3; i++)
            p.Fill(vertical ? Box(i * W / 3f, 0, W / 3f + 0.5f, H) : Box(0, i * H / 3f, W, H / 3f + 0.5f), colours[i]);
    }

    static Shape Box(float x, float y, float w, float h) => SpritePainter.RoundedRect(x, y, w, h, 0);

    /// <summary>
    /// Builds a five-pointed star from ten corners 36 degrees apart, alternating between the full
    /// radius and 0.42 of it. The start at -90 degrees points the first tip up: for Star(17, 17,
    /// 10) it is (17, 7), followed by an inner corner near (19.5, 13.6).
    /// </summary>
    static Shape Star(float cx, float cy, float r)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90f + i * 36f) * Mathf.Deg2Rad;
            float rr = i % 2 == 0 ? r : r * 0.42f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        return SpritePainter.Polygon(pts);
    }
}
