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

    // One pass over the pixels, layer over layer: each wheel costs a few milliseconds instead of a
    // pass per shape.
    static Sprite Paint(string name, float[] edges, Func<float, Color> colorAt)
    {
        const float outer = Size / 2f - 4f, ring = outer - 28f, bulbRadius = outer - 14f;
        var centre = new Vector2(Centre, Centre);
        var rays = new SpritePainter.Shape[edges.Length];
        var bulbs = new Vector2[edges.Length];
        for (int i = 0; i < edges.Length; i++)
        {
            rays[i] = SpritePainter.Segment(Along(edges[i], 40f), Along(edges[i], ring), 3f);
            bulbs[i] = Along(edges[i], bulbRadius);
        }
        var p = new SpritePainter(name, Size, Size, Rim);
        p.Fill(_ => -1f, q =>
        {
            float d = Vector2.Distance(q, centre);
            var c = new Color(Rim.R, Rim.G, Rim.B, 0f);
            c = Over(c, new Color(0f, 0f, 0f, 0.35f), Vector2.Distance(q, centre + new Vector2(0f, 5f)) - outer);
            if (d > outer + 1f) return c;
            c = Over(c, Rim, d - outer);
            c = Over(c, Ring, d - (outer - 8f));
            if (d < ring + 1f)
            {
                float angle = ClockwiseFromTop(q);
                var face = colorAt(angle);
                // A soft shade toward the rim gives the face some depth.
                float shade = 1f - 0.22f * d / ring;
                c = Over(c, new Color(face.R * shade, face.G * shade, face.B * shade), d - ring);
                // Only the dividers a few pixels round the pixel's angle can touch it.
                for (int i = 0; i < rays.Length; i++)
                    if (MathF.Abs(Mathf.DeltaAngle(angle, edges[i])) * Mathf.Deg2Rad * d < 4f) c = Over(c, Divider, rays[i](q));
            }
            c = Over(c, Divider, MathF.Abs(d - ring) - 2.5f);
            if (MathF.Abs(d - bulbRadius) > 8f) return c;
            float bulb = float.MaxValue;
            foreach (var at in bulbs) bulb = MathF.Min(bulb, Vector2.Distance(q, at) - 7f);
            return Over(c, Bulb, bulb);
        });
        return Sprite.Create(p.Finish());
    }

    /// <summary>A colour laid over another where a shape covers the pixel (its signed distance, anti-aliased over one pixel).</summary>
    static Color Over(Color under, Color top, float distance)
    {
        float a = Mathf.Clamp01(0.5f - distance) * top.A;
        if (a <= 0f) return under;
        float outA = a + under.A * (1f - a);
        float Mix(float t, float u) => (t * a + u * under.A * (1f - a)) / outA;
        return new Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), outA);
    }
}
