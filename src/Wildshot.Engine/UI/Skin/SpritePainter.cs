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
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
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

    public static Shape RoundedRect(float x, float y, float w, float h, float radius)
    {
        var centre = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    public static Shape Circle(float cx, float cy, float radius) => p => Vector2.Distance(p, new Vector2(cx, cy)) - radius;

    public static Shape Ring(float cx, float cy, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - thickness / 2f;

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        Vector2 ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t) - thickness / 2f;
    };

    /// <summary>A closed polygon (any winding), filled by the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] points) => p =>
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
    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    /// <summary>The first shape with the second cut out of it.</summary>
    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>A colour running from top to bottom of the picture.</summary>
    public Func<Vector2, Color> VerticalGradient(Color top, Color bottom, float y0 = 0f, float y1 = -1f)
    {
        float end = y1 < 0 ? Height : y1;
        return p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, end - y0));
    }
}
