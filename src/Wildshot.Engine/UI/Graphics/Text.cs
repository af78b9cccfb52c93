using Wildshot.Engine.Fonts;

namespace Wildshot.Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text label in any language of the game: sized in canvas units (so it scales with the canvas),
/// aligned in its rectangle, wrapped onto several lines, Arabic joined and shown right to left.
/// </summary>
public sealed class Text : Graphic
{
    string textValue = "";
    Font? fontValue;
    int fontSizeValue = 40;
    TextAnchor alignmentValue = TextAnchor.UpperLeft;
    float lineSpacingValue = 1f;
    HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap;
    VerticalWrapMode vertical = VerticalWrapMode.Overflow;
    bool bestFit;
    int bestFitMin = 10, bestFitMax = 40;

    readonly TextLayout layout = new();
    readonly TextLayout probe = new();
    bool dirty = true;
    Vector2 laidOutSize;
    Font? laidOutFont;

    public string text
    {
        get => textValue;
        set => Change(ref textValue, value ?? "");
    }

    /// <summary>Room for a text of this many letters, for one made ahead and first shown in play (a popup, a number).</summary>
    public void ReserveLetters(int letters) => layout.Reserve(letters);

    /// <summary>The typeface; the game's default font when not set.</summary>
    public Font? font
    {
        get => fontValue;
        set { fontValue = value; dirty = true; }
    }

    public int fontSize
    {
        get => fontSizeValue;
        set => Change(ref fontSizeValue, Math.Max(0, value));
    }

    public TextAnchor alignment
    {
        get => alignmentValue;
        set => Change(ref alignmentValue, value);
    }

    public float lineSpacing
    {
        get => lineSpacingValue;
        set => Change(ref lineSpacingValue, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontal;
        set => Change(ref horizontal, value);
    }

    /// <summary>Truncate hides lines that do not fit in the rectangle.</summary>
    public VerticalWrapMode verticalOverflow
    {
        get => vertical;
        set => Change(ref vertical, value);
    }

    /// <summary>Shrinks the size (between the minimum and maximum) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => bestFit;
        set => Change(ref bestFit, value);
    }

    public int resizeTextMinSize
    {
        get => bestFitMin;
        set => Change(ref bestFitMin, value);
    }

    public int resizeTextMaxSize
    {
        get => bestFitMax;
        set => Change(ref bestFitMax, value);
    }

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
    }

    Font ActiveFont => fontValue ?? Font.Default;

    /// <summary>The size the text is drawn at (the best-fit size when that is on).</summary>
    public float shownFontSize { get; private set; }

    /// <summary>Width of the text on one line per paragraph, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            probe.Build(textValue, ActiveFont, fontSizeValue, new Rect(0, 0, 0, 0), 0f, 1f, false, lineSpacingValue);
            return probe.Width;
        }
    }

    /// <summary>Height of the text wrapped to the current width.</summary>
    public float preferredHeight
    {
        get
        {
            Rect r = rectTransform.rect;
            probe.Build(textValue, ActiveFont, fontSizeValue, r, 0f, 1f, horizontal == HorizontalWrapMode.Wrap, lineSpacingValue);
            return probe.Height;
        }
    }

    /// <summary>The glyphs as laid out for the current rectangle (laid out again only after a change).</summary>
    public TextLayout Layout()
    {
        var f = ActiveFont;
        Rect r = rectTransform.rect;
        if (!dirty && laidOutSize == r.Size && ReferenceEquals(laidOutFont, f)) return layout;
        Vector2 align = TextAnchors.Fractions(alignmentValue);
        bool wrap = horizontal == HorizontalWrapMode.Wrap;
        float size = fontSizeValue;
        if (bestFit)
        {
            size = Math.Max(bestFitMin, bestFitMax);
            while (true)
            {
                layout.Build(textValue, f, size, r, align.X, align.Y, wrap, lineSpacingValue);
                // Wrapped lines are as wide as the box at most, unless one word alone is wider: that shrinks too.
                bool fits = layout.Height <= r.Height + 0.01f && layout.Width <= r.Width + 0.01f;
                if (fits || size <= bestFitMin) break;
                size--;
            }
        }
        else layout.Build(textValue, f, size, r, align.X, align.Y, wrap, lineSpacingValue);
        shownFontSize = size;
        laidOutSize = r.Size;
        laidOutFont = f;
        dirty = false;
        return layout;
    }

    protected internal override void Populate(UiMesh mesh, float groupAlpha)
    {
        if (textValue.Length == 0) return;
        var f = ActiveFont;
        if (f.atlas == null) return;
        var laid = Layout();
        Color c = Tint(groupAlpha);
        var outline = GetComponent<Outline>();
        if (outline != null && outline.enabled)
        {
            Color oc = outline.effectColor with { A = outline.effectColor.A * c.A };
            EmitRims(mesh, f, laid, outline.effectDistance, oc);
        }
        Emit(mesh, f, laid, Vector2.Zero, c);
    }

    /// <summary>
    /// The rim under the letters: four copies of each, shifted ±d diagonally, drawn as one quad per letter that
    /// blends all four (see <see cref="GlyphRims"/>); a rim reaching too far in the letter's sheet draws the copies.
    /// All rims go before all letters, so a rim never darkens the letter beside it.
    /// </summary>
    void EmitRims(UiMesh mesh, Font f, TextLayout laid, Vector2 d, Color c)
    {
        if (c.A <= 0f) return;
        float screenPixels = shownFontSize * mesh.CurrentScale;
        var glyphs = laid.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (!TryPlace(f, glyphs[i], screenPixels, Vector2.Zero, out var texture, out var uv, out var quad)) continue;
            // The copies' shift in texture coordinates, and in texels.
            var shift = new Vector2(d.X * uv.Width / quad.Width, d.Y * uv.Height / quad.Height);
            if (quad.Width > 0f && quad.Height > 0f
                && MathF.Abs(shift.X) * texture.width <= GlyphRims.MaxReachTexels && MathF.Abs(shift.Y) * texture.height <= GlyphRims.MaxReachTexels)
            {
                mesh.SetTexture(GlyphRims.Of(texture));
                float dx = MathF.Abs(d.X), dy = MathF.Abs(d.Y), ux = MathF.Abs(shift.X), uy = MathF.Abs(shift.Y);
                mesh.AddRim(new Rect(quad.X - dx, quad.Y - dy, quad.Width + 2f * dx, quad.Height + 2f * dy),
                    new Rect(uv.X - ux, uv.Y - uy, uv.Width + 2f * ux, uv.Height + 2f * uy), c, new Vector2(ux, uy));
                continue;
            }
            mesh.SetTexture(texture);
            for (int k = 0; k < 4; k++)
            {
                var o = new Vector2((k & 1) == 0 ? -d.X : d.X, (k & 2) == 0 ? -d.Y : d.Y);
                mesh.AddRect(new Rect(quad.X + o.X, quad.Y + o.Y, quad.Width, quad.Height), uv, c);
            }
        }
    }

    void Emit(UiMesh mesh, Font f, TextLayout laid, Vector2 offset, Color c)
    {
        float screenPixels = shownFontSize * mesh.CurrentScale;
        var glyphs = laid.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (!TryPlace(f, glyphs[i], screenPixels, offset, out var texture, out var uv, out var quad)) continue;
            mesh.SetTexture(texture);
            mesh.AddRect(quad, uv, c);
        }
    }

    /// <summary>A laid-out letter's quad and its place in the glyph sheet; false when truncated away or not in the sheet.</summary>
    bool TryPlace(Font f, in PlacedGlyph g, float screenPixels, Vector2 offset, out UI.ITexture texture, out Rect uv, out Rect quad)
    {
        float size = shownFontSize;
        quad = default;
        if (vertical == VerticalWrapMode.Truncate)
        {
            Rect r = rectTransform.rect;
            if (g.baseline - f.Descent * size < r.Y - 0.5f || g.baseline + f.Ascent * size > r.YMax + 0.5f)
            {
                texture = null!;
                uv = default;
                return false;
            }
        }
        if (!f.atlas!.TryGetGlyph(g.codepoint, screenPixels, out texture, out uv, out var box)) return false;
        quad = new Rect(g.x + offset.X + box.X * size, g.baseline + offset.Y + box.Y * size, box.Width * size, box.Height * size);
        return true;
    }
}

/// <summary>Draws a text's outline in a colour, for labels over busy backgrounds.</summary>
public sealed class Outline : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(2f, 2f);
}
