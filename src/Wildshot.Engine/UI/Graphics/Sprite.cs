namespace Wildshot.Engine.UI;

/// <summary>A region of a texture with optional nine-slice borders, shown by images.</summary>
public sealed class Sprite : Asset
{
    public SpriteTexture texture { get; }

    /// <summary>The region in texture pixels, measured from the texture's lower-left corner.</summary>
    public Rect rect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    Sprite(string name, SpriteTexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public static Sprite Create(SpriteTexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.width || rect.YMax > texture.height)
            throw new ArgumentException($"Sprite rect {rect} lies outside texture {texture.name} ({texture.width}×{texture.height}).", nameof(rect));
        return new Sprite(name ?? texture.name, texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Create(SpriteTexture texture, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border);

    /// <summary>The region as texture coordinates (0–1, v up).</summary>
    public Rect uvRect => new(rect.X / texture.width, rect.Y / texture.height, rect.Width / texture.width, rect.Height / texture.height);

    SpriteFill whole, centre;
    readonly SpriteFill[] edges = new SpriteFill[4];
    readonly float[] edgeInsets = new float[4];
    int analysedVersion = -1;

    /// <summary>What the whole sprite looks like when stretched: one colour, a straight ramp, or a picture that must be sampled.</summary>
    public SpriteFill Fill
    {
        get
        {
            Analyse();
            return whole;
        }
    }

    /// <summary>The same for the part between the nine-slice borders.</summary>
    public SpriteFill CentreFill
    {
        get
        {
            Analyse();
            return centre;
        }
    }

    /// <summary>
    /// The plain inner part of a nine-slice edge piece (side 0 left, 1 bottom, 2 right, 3 top): it starts
    /// <paramref name="inset"/> texels in from the sprite's edge and runs to the centre. False when no part of it is plain.
    /// </summary>
    public bool PlainEdge(int side, out float inset, out SpriteFill fill)
    {
        Analyse();
        inset = edgeInsets[side];
        fill = edges[side];
        return fill.Plain;
    }

    void Analyse()
    {
        if (analysedVersion == texture.version) return;
        analysedVersion = texture.version;
        whole = SpriteFill.Of(texture, rect);
        var b = border;
        var c = new Rect(rect.X + b.X, rect.Y + b.Y, rect.Width - b.X - b.Z, rect.Height - b.Y - b.W);
        centre = b == Vector4.Zero ? whole : SpriteFill.Of(texture, c);
        Span<float> widths = stackalloc float[] { b.X, b.Y, b.Z, b.W };
        for (int side = 0; side < 4; side++)
        {
            edges[side] = default;
            edgeInsets[side] = widths[side];
            if (c.Width <= 0 || c.Height <= 0) continue;
            // The widest plain band next to the centre: a frame's rim stays a picture, the face inside it need not.
            for (int k = 0; k < (int)widths[side]; k++)
            {
                float w = widths[side] - k;
                var band = side switch
                {
                    0 => new Rect(rect.X + k, c.Y, w, c.Height),
                    1 => new Rect(c.X, rect.Y + k, c.Width, w),
                    2 => new Rect(c.XMax, c.Y, w, c.Height),
                    _ => new Rect(c.X, c.YMax, c.Width, w),
                };
                var fill = SpriteFill.Of(texture, band);
                if (!fill.Plain) continue;
                edges[side] = fill;
                edgeInsets[side] = k;
                break;
            }
        }
    }
}

/// <summary>
/// A region of a texture that needs no sampling: software GL fills untextured triangles about twice as fast,
/// so one colour becomes a plain quad and a straight ramp a quad with a colour per corner.
/// </summary>
public readonly struct SpriteFill
{
    public enum Kind { Picture, Solid, VerticalRamp, HorizontalRamp }

    public readonly Kind kind;

    /// <summary>The colour at the bottom (vertical ramp) or left (horizontal ramp) edge; the colour itself when solid.</summary>
    public readonly Color from;

    /// <summary>The colour at the top or right edge.</summary>
    public readonly Color to;

    public SpriteFill(Kind kind, Color from, Color to)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
    }

    public bool Plain => kind != Kind.Picture;

    /// <summary>The colour at a point of the region, in fractions of its width and height.</summary>
    public Color At(float x, float y) => kind switch
    {
        Kind.VerticalRamp => Color.Lerp(from, to, y),
        Kind.HorizontalRamp => Color.Lerp(from, to, x),
        _ => from,
    };

    /// <summary>Colour steps a ramp may be off a straight line and still count as one.</summary>
    const int RampTolerance = 2;

    /// <summary>Reads the region, widened by the texel bilinear filtering also reads at its edges.</summary>
    public static SpriteFill Of(SpriteTexture t, Rect region)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(region.X) - 1), x1 = Math.Min(t.width, (int)MathF.Ceiling(region.XMax) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(region.Y) - 1), y1 = Math.Min(t.height, (int)MathF.Ceiling(region.YMax) + 1);
        if (x1 - x0 < 1 || y1 - y0 < 1) return default;
        var px = t.pixels;
        int w = t.width, h = t.height;
        bool rowsUniform = true, columnsUniform = true;
        for (int y = y0; y < y1 && (rowsUniform || columnsUniform); y++)
            for (int x = x0; x < x1; x++)
            {
                int i = At(w, h, x, y);
                if (rowsUniform && !Same(px, i, At(w, h, x0, y), 0)) rowsUniform = false;
                if (columnsUniform && !Same(px, i, At(w, h, x, y0), 0)) columnsUniform = false;
            }
        if (rowsUniform && columnsUniform) return new SpriteFill(Kind.Solid, ColorAt(px, At(w, h, x0, y0)), ColorAt(px, At(w, h, x0, y0)));
        // A ramp runs between the texels at the region's two edges; beyond them the filter holds the edge colour.
        // Up a column a texel's index falls by a row's bytes; along a row it rises by one texel's.
        if (rowsUniform && Straight(px, y0, y1, At(w, h, x0, 0), -w * 4))
            return new SpriteFill(Kind.VerticalRamp, ColorAt(px, At(w, h, x0, y0)), ColorAt(px, At(w, h, x0, y1 - 1)));
        if (columnsUniform && Straight(px, x0, x1, At(w, h, 0, y0), 4))
            return new SpriteFill(Kind.HorizontalRamp, ColorAt(px, At(w, h, x0, y0)), ColorAt(px, At(w, h, x1 - 1, y0)));
        return default;
    }

    // Rows are stored top first; y here counts from the bottom.
    static int At(int width, int height, int x, int y) => ((height - 1 - y) * width + x) * 4;

    /// <summary>Whether the texels at origin + k × stride, k from start to end, run in a straight ramp.</summary>
    static bool Straight(byte[] px, int start, int end, int origin, int stride)
    {
        if (end - start < 2) return false;
        int first = origin + start * stride, last = origin + (end - 1) * stride;
        for (int k = start; k < end; k++)
        {
            float f = (k - start) / (float)(end - 1 - start);
            int i = origin + k * stride;
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(px[i + c] - (px[first + c] + (px[last + c] - px[first + c]) * f)) > RampTolerance) return false;
        }
        return true;
    }

    static bool Same(byte[] px, int a, int b, int tolerance)
    {
        for (int c = 0; c < 4; c++)
            if (Math.Abs(px[a + c] - px[b + c]) > tolerance) return false;
        return true;
    }

    static Color ColorAt(byte[] px, int i) => new(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f, px[i + 3] / 255f);
}
