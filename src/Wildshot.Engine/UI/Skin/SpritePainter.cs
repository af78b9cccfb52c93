using System.Runtime.CompilerServices;

namespace Wildshot.Engine.UI;

/// <summary>
/// Paints anti-aliased shapes into a sprite texture in code: each shape is a signed distance
/// (negative inside) turned into coverage and blended over what is there. Coordinates are pixels
/// from the top-left corner, y down, as the texture's rows are stored.
/// </summary>
public sealed class SpritePainter
{
    readonly SpriteTexture texture;
    readonly float[] rgba;

    public int Width => texture.width;
    public int Height => texture.height;

    /// <param name="bleed">The colour of the clear pixels; near the shapes' colour, edges stay clean when the sprite is scaled down.</param>
    public SpritePainter(string name, int width, int height, Color? bleed = null)
    {
        texture = new SpriteTexture(name, width, height);
        rgba = new float[width * height * 4];
        Color b = bleed ?? Color.White;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = b.R;
            rgba[i + 1] = b.G;
            rgba[i + 2] = b.B;
        }
    }

    /// <summary>A signed distance in pixels from a pixel centre to a shape's edge (negative inside).</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>Blends the shape in one colour over the picture.</summary>
    public SpritePainter Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Blends the shape, coloured per pixel (gradients), over the picture.</summary>
    public SpritePainter Fill(Shape shape, Func<Vector2, Color> colorAt)
    {
        int x0 = 0, y0 = 0, x1 = Width, y1 = Height;
        if (Boxes.TryGetValue(shape, out var box))
        {
            // A pixel whose centre lies half a pixel or more outside the shape gets no coverage.
            x0 = Math.Max(x0, (int)MathF.Floor(box.MinX) - 1);
            y0 = Math.Max(y0, (int)MathF.Floor(box.MinY) - 1);
            x1 = Math.Min(x1, (int)MathF.Ceiling(box.MaxX) + 1);
            y1 = Math.Min(y1, (int)MathF.Ceiling(box.MaxY) + 1);
        }
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Mathf.Clamp01(0.5f - shape(p));
                if (coverage <= 0f) continue;
                Blend(x, y, colorAt(p), coverage);
            }
        return this;
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage, da = rgba[i + 3];
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        rgba[i] = (c.R * a + rgba[i] * da * (1f - a)) / outA;
        rgba[i + 1] = (c.G * a + rgba[i + 1] * da * (1f - a)) / outA;
        rgba[i + 2] = (c.B * a + rgba[i + 2] * da * (1f - a)) / outA;
        rgba[i + 3] = outA;
    }

    /// <summary>The finished texture.</summary>
    public SpriteTexture Finish()
    {
        var px = texture.pixels;
        for (int i = 0; i < rgba.Length; i++) px[i] = (byte)(Mathf.Clamp01(rgba[i]) * 255f + 0.5f);
        texture.Apply();
        return texture;
    }

    // ---- shapes ----

    // The extent of each shape made below: a fill visits only the pixels near it instead of the whole
    // picture (icons are dozens of small strokes, so this is most of the painting time at start-up).
    // Shapes written elsewhere have no entry and are evaluated at every pixel.
    sealed record Box(float MinX, float MinY, float MaxX, float MaxY);

    static readonly ConditionalWeakTable<Shape, Box> Boxes = new();

    static Shape Bounded(Shape shape, float minX, float minY, float maxX, float maxY)
    {
        Boxes.AddOrUpdate(shape, new Box(minX, minY, maxX, maxY));
        return shape;
    }

    public static Shape RoundedRect(float x, float y, float w, float h, float radius)
    {
        var centre = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Shape shape = p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
        var extent = Vector2.Abs(half);
        return Bounded(shape, centre.X - extent.X, centre.Y - extent.Y, centre.X + extent.X, centre.Y + extent.Y);
    }

    public static Shape Circle(float cx, float cy, float radius)
    {
        float r = MathF.Max(radius, 0f);
        return Bounded(p => Vector2.Distance(p, new Vector2(cx, cy)) - radius, cx - r, cy - r, cx + r, cy + r);
    }

    public static Shape Ring(float cx, float cy, float radius, float thickness)
    {
        float r = MathF.Max(MathF.Abs(radius) + MathF.Abs(thickness) / 2f, 0f);
        return Bounded(p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - thickness / 2f, cx - r, cy - r, cx + r, cy + r);
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float thickness)
    {
        Shape shape = p =>
        {
            Vector2 ab = b - a;
            float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            return Vector2.Distance(p, a + ab * t) - thickness / 2f;
        };
        // A segment of no length has no direction; it keeps painting as it always did.
        if (a == b) return shape;
        float h = MathF.Abs(thickness) / 2f;
        return Bounded(shape, MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h);
    }

    /// <summary>A closed polygon (any winding), filled by the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        Shape shape = PolygonDistance(points);
        // A corner given twice makes an edge of no length and no distance: such a polygon keeps the whole-picture fill.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            if (points[i] == points[j]) return shape;
        if (points.Length == 0) return shape;
        Vector2 min = points[0], max = points[0];
        foreach (var q in points)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return Bounded(shape, min.X, min.Y, max.X, max.Y);
    }

    static Shape PolygonDistance(Vector2[] points) => p =>
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[j], b = points[i];
            Vector2 ab = b - a;
            float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    };

    /// <summary>Both shapes at once.</summary>
    public static Shape Union(Shape a, Shape b)
    {
        Shape shape = p => MathF.Min(a(p), b(p));
        if (!Boxes.TryGetValue(a, out var ba) || !Boxes.TryGetValue(b, out var bb)) return shape;
        return Bounded(shape, MathF.Min(ba.MinX, bb.MinX), MathF.Min(ba.MinY, bb.MinY), MathF.Max(ba.MaxX, bb.MaxX), MathF.Max(ba.MaxY, bb.MaxY));
    }

    /// <summary>The first shape with the second cut out of it.</summary>
    public static Shape Subtract(Shape a, Shape b)
    {
        Shape shape = p => MathF.Max(a(p), -b(p));
        // Never more than the first shape covers.
        return Boxes.TryGetValue(a, out var box) ? Bounded(shape, box.MinX, box.MinY, box.MaxX, box.MaxY) : shape;
    }

    /// <summary>A colour running from top to bottom of the picture.</summary>
    public Func<Vector2, Color> VerticalGradient(Color top, Color bottom, float y0 = 0f, float y1 = -1f)
    {
        float end = y1 < 0 ? Height : y1;
        return p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, end - y0));
    }
}
