using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>
/// The pictures of the two wheels, painted once per process: wedges coloured by their clockwise
/// angle from the top, so that a wheel turned by a degrees shows under its top pointer the wedge
/// that starts a degrees round. Each wheel is one texture of its own, drawn as a single quad.
/// </summary>
public static class RewardArt
{
    const int Size = 512;
    const float Centre = Size / 2f;

    static readonly Color Rim = new(0.30f, 0.19f, 0.09f);
    static readonly Color Ring = new(0.93f, 0.68f, 0.2f);
    static readonly Color Bulb = new(1f, 0.97f, 0.8f);
    static readonly Color Divider = new(1f, 0.96f, 0.86f);

    /// <summary>The wheel's segment colours, 0 to 6; the last holds the big prize.</summary>
    public static readonly Color[] WheelColors =
    {
        new(0.36f, 0.62f, 0.27f),
        new(0.96f, 0.56f, 0.17f),
        new(0.20f, 0.52f, 0.58f),
        new(0.85f, 0.30f, 0.20f),
        new(0.50f, 0.40f, 0.22f),
        new(0.28f, 0.42f, 0.70f),
        new(0.62f, 0.22f, 0.52f),
    };

    /// <summary>Colour per disc sector, in the order of its payout table, then the sector of everything else.</summary>
    public static readonly Color[] DiscColors =
    {
        new(0.50f, 0.40f, 0.22f),
        new(0.96f, 0.56f, 0.17f),
        new(0.20f, 0.52f, 0.58f),
        new(0.85f, 0.30f, 0.20f),
        new(0.36f, 0.62f, 0.27f),
        new(0.62f, 0.22f, 0.52f),
        new(0.28f, 0.42f, 0.70f),
    };

    static readonly Lazy<Sprite> wheel = new(() =>
    {
        var edges = new float[LuckyWheelPanel.Segments];
        for (int k = 0; k < edges.Length; k++) edges[k] = LuckyWheelPanel.SegmentDegrees * k;
        return Paint("lucky_wheel", edges, a => WheelColors[LuckyWheelPanel.SegmentAt(a)]);
    });

    static readonly Lazy<Sprite> disc = new(() =>
    {
        var edges = new float[LucklyPanel.Sectors.Length + 1];
        for (int i = 0; i < LucklyPanel.Sectors.Length; i++) edges[i] = LucklyPanel.Sectors[i].from;
        edges[^1] = LucklyPanel.Sectors[0].to;
        return Paint("lucky_disc", edges, a => DiscColors[DiscSector(a)]);
    });

    static readonly Lazy<Sprite> pointer = new(() =>
    {
        var p = new SpritePainter("wheel_pointer", 128, 128, Ring);
        p.Fill(SpritePainter.Polygon(new(14, 10), new(114, 10), new(64, 124)), Rim);
        p.Fill(SpritePainter.Polygon(new(28, 20), new(100, 20), new(64, 104)), Ring);
        p.Fill(SpritePainter.Circle(64, 38, 12), Bulb);
        return SpriteAtlas.Pack(p.Finish());
    });

    static readonly Lazy<Sprite> hub = new(() =>
    {
        var p = new SpritePainter("wheel_hub", 128, 128, Ring);
        p.Fill(SpritePainter.Circle(64, 66, 60), Rim);
        p.Fill(SpritePainter.Circle(64, 64, 52), Ring);
        p.Fill(SpritePainter.Circle(64, 60, 34), new Color(1f, 0.86f, 0.4f));
        return SpriteAtlas.Pack(p.Finish());
    });

    static readonly Lazy<Sprite> cross = new(() =>
    {
        var p = new SpritePainter("cross", 128, 128);
        p.Fill(SpritePainter.Union(SpritePainter.Segment(new(30, 30), new(98, 98), 11), SpritePainter.Segment(new(98, 30), new(30, 98), 11)), Color.White);
        return SpriteAtlas.Pack(p.Finish());
    });

    public static Sprite Cross => cross.Value;
    public static Sprite Wheel => wheel.Value;
    public static Sprite Disc => disc.Value;
    public static Sprite Pointer => pointer.Value;
    public static Sprite Hub => hub.Value;

    /// <summary>Index into <see cref="DiscColors"/> of the sector at a clockwise angle.</summary>
    public static int DiscSector(float degrees)
    {
        var sectors = LucklyPanel.Sectors;
        for (int i = 0; i < sectors.Length; i++)
            if (degrees >= sectors[i].from && degrees < sectors[i].to) return i;
        return sectors.Length;
    }

    /// <summary>Clockwise angle from the top, 0 to 360, of a point of the painting.</summary>
    static float ClockwiseFromTop(Vector2 p)
    {
        float a = MathF.Atan2(p.X - Centre, Centre - p.Y) * Mathf.Rad2Deg;
        return a < 0f ? a + 360f : a;
    }

    static Vector2 Along(float degrees, float radius)
    {
        float r = degrees * Mathf.Deg2Rad;
        return new Vector2(Centre + MathF.Sin(r) * radius, Centre - MathF.Cos(r) * radius);
    }

    static Sprite Paint(string name, float[] edges, Func<float, Color> colorAt)
    {
        const float outer = Size / 2f - 4f, ring = outer - 28f;
        var p = new SpritePainter(name, Size, Size, Rim);
        p.Fill(SpritePainter.Circle(Centre, Centre + 5f, outer), new Color(0f, 0f, 0f, 0.35f));
        p.Fill(SpritePainter.Circle(Centre, Centre, outer), Rim);
        p.Fill(SpritePainter.Circle(Centre, Centre, outer - 8f), Ring);
        p.Fill(SpritePainter.Circle(Centre, Centre, ring), q =>
        {
            var c = colorAt(ClockwiseFromTop(q));
            // A soft shade toward the rim gives the face some depth.
            float shade = 1f - 0.22f * Vector2.Distance(q, new Vector2(Centre, Centre)) / ring;
            return new Color(c.R * shade, c.G * shade, c.B * shade, 1f);
        });
        foreach (float edge in edges)
        {
            p.Fill(SpritePainter.Segment(Along(edge, 40f), Along(edge, ring), 3f), Divider);
            p.Fill(SpritePainter.Circle(Along(edge, outer - 14f).X, Along(edge, outer - 14f).Y, 7f), Bulb);
        }
        p.Fill(SpritePainter.Ring(Centre, Centre, ring, 2.5f), Divider);
        return Sprite.Create(p.Finish());
    }
}
