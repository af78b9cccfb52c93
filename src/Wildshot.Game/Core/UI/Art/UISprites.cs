/*
 * Paints the game's icons at run time and packs each into the sprite atlas. An icon is a lazy
 * field whose lambda creates a SpritePainter, fills shapes from back to front and hands the
 * finished texture to Make; the public properties read the field's Value. The first read therefore
 * pays for the painting, and later reads return the same Sprite instance. The three cans share one
 * drawing method and differ in colours and emblem. Coordinates are texture pixels with y growing
 * downwards, so a smaller y is nearer the top of the icon.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Core;

/// <summary>
/// The game's icons, drawn in code in the toolkit's look: bold shapes, a dark outline and a light
/// highlight, readable at small sizes. Made once per process on first use.
/// </summary>
public static class UISprites
{
    static readonly Color Outline = new(0.16f, 0.11f, 0.06f);
    static readonly Color Gold = new(1f, 0.78f, 0.18f);
    static readonly Color GoldDark = new(0.86f, 0.55f, 0.08f);

    static readonly Lazy<Sprite> coin = new(() =>
    {
        var p = new SpritePainter("coin", 128, 128, Gold);
        p.Fill(SpritePainter.Circle(64, 66, 60), Outline);
        // The dark disc spans y 10 to 118 and the gold one above it y 10 to 110, so they meet at
        // the top and leave 8 pixels of dark rim at the bottom, which gives the coin its
        // thickness.
        p.Fill(SpritePainter.Circle(64, 64, 54), GoldDark);
        p.Fill(SpritePainter.Circle(64, 60, 50), Gold);
        p.Fill(SpritePainter.Ring(64, 60, 38, 5), GoldDark);
        p.Fill(StarShape(64, 62, 24, 10), GoldDark);
        p.Fill(SpritePainter.Segment(new(36, 36), new(50, 26), 7), new Color(1f, 1f, 1f, 0.6f));
        return Make(p.Finish());
    });

    static readonly Lazy<Sprite> star = new(() =>
    {
        var p = new SpritePainter("star", 128, 128, Gold);
        // The largest star must come first, because each later one covers the middle of the one
        // before. The top points lie at y 6, 14 and 30 (centre y minus outer radius).
        p.Fill(StarShape(64, 68, 62, 28), Outline);
        p.Fill(StarShape(64, 66, 52, 23), Gold);
        p.Fill(StarShape(64, 60, 30, 13), new Color(1f, 0.9f, 0.5f));
        return Make(p.Finish());
    });

    static readonly Lazy<Sprite> starEmpty = new(() =>
    {
        var p = new SpritePainter("star_empty", 128, 128, Color.Gray);
        // These two stars have the same centres and radii as the outline and body of the gold
        // star, so a row can swap one for the other without a change of size or position.
        p.Fill(StarShape(64, 68, 62, 28), new Color(0.1f, 0.1f, 0.12f, 0.8f));
        p.Fill(StarShape(64, 66, 52, 23), new Color(0.45f, 0.47f, 0.5f));
        return Make(p.Finish());
    });

    static readonly Lazy<Sprite> bullet = new(() =>
    {
        var p = new SpritePainter("bullet", 48, 128, Gold);
        // Case and tip are joined into one shape before filling, so the outline runs round both as
        // a single silhouette. It reaches 4 pixels past the case at the sides and bottom, and 5
        // past the tip.
        p.Fill(SpritePainter.Union(SpritePainter.RoundedRect(8, 44, 32, 80, 5), SpritePainter.Circle(24, 40, 16)), Outline);
        p.Fill(SpritePainter.Circle(24, 40, 11), new Color(0.85f, 0.45f, 0.2f));
        p.Fill(SpritePainter.RoundedRect(12, 40, 24, 12, 2), new Color(0.85f, 0.45f, 0.2f));
        p.Fill(SpritePainter.RoundedRect(12, 52, 24, 68, 3), Gold);
        p.Fill(SpritePainter.RoundedRect(12, 106, 24, 6, 1), GoldDark);
        p.Fill(SpritePainter.RoundedRect(15, 56, 5, 46, 2), new Color(1f, 0.95f, 0.7f));
        return Make(p.Finish());
    });

    /// <summary>
    /// Draws what the cans have in common: outline, body, two metal rims and a label band from y 40
    /// to 92. The emblem callback paints in the same pixel coordinates, so an emblem is designed
    /// around that band.
    /// </summary>
    static Sprite Can(string name, Color body, Color band, Action<SpritePainter> emblem)
    {
        var p = new SpritePainter(name, 112, 128, body);
        p.Fill(SpritePainter.RoundedRect(8, 8, 96, 116, 18), Outline);
        p.Fill(SpritePainter.RoundedRect(14, 14, 84, 104, 13), body);
        p.Fill(SpritePainter.RoundedRect(14, 14, 84, 16, 7), new Color(0.85f, 0.87f, 0.9f));
        p.Fill(SpritePainter.RoundedRect(14, 102, 84, 16, 7), new Color(0.72f, 0.75f, 0.8f));
        p.Fill(SpritePainter.RoundedRect(14, 40, 84, 52, 4), band);
        // The emblem comes after the band, which would otherwise cover it, and before the
        // translucent highlight, so the shine also falls across the picture.
        emblem(p);
        p.Fill(SpritePainter.RoundedRect(22, 34, 8, 64, 4), new Color(1f, 1f, 1f, 0.35f));
        return Make(p.Finish());
    }

    static readonly Lazy<Sprite> canFish = new(() => Can("can_fish", new Color(0.2f, 0.55f, 0.85f), new Color(0.93f, 0.96f, 1f), p =>
    {
        // The tail begins at x 78 while the body ends at x 80; this overlap keeps the union free
        // of a gap.
        var fish = SpritePainter.Union(
            SpritePainter.Polygon(new(30, 66), new(50, 52), new(72, 54), new(80, 66), new(72, 78), new(50, 80)),
            SpritePainter.Polygon(new(78, 66), new(92, 54), new(92, 78)));
        p.Fill(fish, new Color(0.2f, 0.45f, 0.75f));
        p.Fill(SpritePainter.Circle(44, 63, 3.5f), Color.White);
    }));

    static readonly Lazy<Sprite> canVegetables = new(() => Can("can_vegetables", new Color(0.35f, 0.7f, 0.25f), new Color(0.97f, 0.95f, 0.85f), p =>
    {
        p.Fill(SpritePainter.Polygon(new(44, 56), new(68, 56), new(56, 88)), new Color(0.95f, 0.5f, 0.12f));
        p.Fill(SpritePainter.Union(SpritePainter.Segment(new(56, 56), new(48, 44), 7), SpritePainter.Segment(new(56, 56), new(64, 44), 7)), new Color(0.25f, 0.6f, 0.2f));
    }));

    static readonly Lazy<Sprite> canMutton = new(() => Can("can_mutton", new Color(0.8f, 0.25f, 0.2f), new Color(1f, 0.93f, 0.85f), p =>
    {
        p.Fill(SpritePainter.Circle(62, 64, 17), new Color(0.7f, 0.3f, 0.2f));
        p.Fill(SpritePainter.Segment(new(48, 76), new(34, 86), 8), new Color(0.96f, 0.93f, 0.85f));
        p.Fill(SpritePainter.Circle(32, 84, 6), new Color(0.96f, 0.93f, 0.85f));
        p.Fill(SpritePainter.Circle(36, 90, 6), new Color(0.96f, 0.93f, 0.85f));
    }));

    static readonly Lazy<Sprite> pointer = new(() =>
    {
        var p = new SpritePainter("arrow_pointer", 128, 96, new Color(1f, 0.35f, 0.2f));
        var shape = SpritePainter.Polygon(new(8, 30), new(70, 30), new(70, 8), new(122, 48), new(70, 88), new(70, 66), new(8, 66));
        // A shape yields a signed distance, negative inside, so subtracting 5 moves its edge 5
        // pixels outwards. The arrow spans x 8 to 122 and y 8 to 88; grown, it spans 3 to 127 and
        // 3 to 93, which still fits the 128 by 96 texture.
        p.Fill(p2 => shape(p2) - 5f, Outline);
        p.Fill(shape, new Color(1f, 0.35f, 0.2f));
        p.Fill(SpritePainter.Polygon(new(12, 34), new(72, 34), new(72, 44), new(12, 44)), new Color(1f, 0.65f, 0.5f));
        return Make(p.Finish());
    });

    /// <summary>A gold coin.</summary>
    public static Sprite Coin => coin.Value;

    /// <summary>A gold star (an earned star).</summary>
    public static Sprite Star => star.Value;

    /// <summary>A grey star (not earned yet).</summary>
    public static Sprite StarEmpty => starEmpty.Value;

    /// <summary>An upright cartridge, for the bullet row.</summary>
    public static Sprite Bullet => bullet.Value;

    public static Sprite CanFish => canFish.Value;
    public static Sprite CanVegetables => canVegetables.Value;
    /// <summary>
    /// CanOf returns this for every number except 0 and 1, so an unknown bait kind shows mutton
    /// instead of throwing.
    /// </summary>
    public static Sprite CanMutton => canMutton.Value;

    /// <summary>A bold arrow pointing right (turn it for other directions), for animals off screen.</summary>
    public static Sprite Pointer => pointer.Value;

    /// <summary>The can icon of a bait kind: 0 fish, 1 vegetables, 2 mutton.</summary>
    public static Sprite CanOf(int food) => food switch
    {
        0 => CanFish,
        1 => CanVegetables,
        _ => CanMutton,
    };

    /// <summary>
    /// Builds a five-pointed star from ten corners 36 degrees apart, alternating outer and inner
    /// radius. Starting at -90 degrees puts the first point straight up: for centre (64, 68) and
    /// radii 62 and 28, corner 0 is (64, 6) and corner 1 is about (80.5, 45.3).
    /// </summary>
    static SpritePainter.Shape StarShape(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90f + i * 36f) * Mathf.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return SpritePainter.Polygon(pts);
    }

    static Sprite Make(SpriteTexture t) => SpriteAtlas.Pack(t);
}
