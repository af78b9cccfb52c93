namespace Wildshot.Engine.UI;

/// <summary>
/// The toolkit's own look, drawn in code once per process: white and light-grey shapes that
/// images tint with their colour, so one set serves every control colour.
/// </summary>
public static class UiSkin
{
    static readonly Lazy<Sprite> white = new(() => Make("white", new SpritePainter("white", 4, 4).Fill(_ => -1f, Color.White).Finish(), 0));

    static readonly Lazy<Sprite> rounded = new(() => Make("rounded", new SpritePainter("rounded", 96, 96)
        .Fill(SpritePainter.RoundedRect(0, 0, 96, 96, 26), Color.White).Finish(), 32));

    static readonly Lazy<Sprite> button = new(() =>
    {
        var p = new SpritePainter("button", 96, 96);
        // A darker lip under a slightly shaded face gives the raised look; the press tint then darkens all of it.
        p.Fill(SpritePainter.RoundedRect(0, 6, 96, 90, 26), new Color(0.62f, 0.62f, 0.62f));
        p.Fill(SpritePainter.RoundedRect(0, 0, 96, 88, 26), p.VerticalGradient(Color.White, new Color(0.86f, 0.86f, 0.86f), 0, 88));
        p.Fill(SpritePainter.RoundedRect(6, 4, 84, 30, 16), new Color(1f, 1f, 1f, 0.35f));
        return Make("button", p.Finish(), 34);
    });

    static readonly Lazy<Sprite> panel = new(() =>
    {
        var p = new SpritePainter("panel", 128, 128);
        p.Fill(SpritePainter.RoundedRect(0, 0, 128, 128, 34), new Color(0.55f, 0.55f, 0.55f));
        p.Fill(SpritePainter.RoundedRect(6, 6, 116, 116, 28), Color.White);
        return Make("panel", p.Finish(), 44);
    });

    static readonly Lazy<Sprite> circle = new(() => Make("circle", new SpritePainter("circle", 128, 128)
        .Fill(SpritePainter.Circle(64, 64, 63), Color.White).Finish(), 0));

    static readonly Lazy<Sprite> knob = new(() =>
    {
        var p = new SpritePainter("knob", 96, 96);
        p.Fill(SpritePainter.Circle(48, 51, 44), new Color(0f, 0f, 0f, 0.3f));
        p.Fill(SpritePainter.Circle(48, 47, 42), new Color(0.7f, 0.7f, 0.7f));
        p.Fill(SpritePainter.Circle(48, 47, 36), Color.White);
        return Make("knob", p.Finish(), 0);
    });

    static readonly Lazy<Sprite> check = new(() =>
    {
        var p = new SpritePainter("check", 96, 96);
        p.Fill(SpritePainter.Union(SpritePainter.Segment(new(18, 50), new(40, 72), 14), SpritePainter.Segment(new(40, 72), new(80, 24), 14)), Color.White);
        return Make("check", p.Finish(), 0);
    });

    static readonly Lazy<Sprite> caret = new(() => Make("caret", new SpritePainter("caret", 64, 64)
        .Fill(SpritePainter.Polygon(new(10, 20), new(54, 20), new(32, 46)), Color.White).Finish(), 0));

    static readonly Lazy<Sprite> arrow = new(() =>
    {
        var p = new SpritePainter("arrow", 96, 96);
        p.Fill(SpritePainter.Union(SpritePainter.Segment(new(34, 16), new(66, 48), 18), SpritePainter.Segment(new(66, 48), new(34, 80), 18)), Color.White);
        return Make("arrow", p.Finish(), 0);
    });

    /// <summary>A plain white square (the look of an image without a sprite, as a sprite).</summary>
    public static Sprite White => white.Value;

    /// <summary>The middle of the white square, for plain colour that is never filtered at an edge.</summary>
    public static Rect WhiteCentre
    {
        get
        {
            Rect uv = White.uvRect;
            return new Rect(uv.X + uv.Width * 0.25f, uv.Y + uv.Height * 0.25f, uv.Width * 0.5f, uv.Height * 0.5f);
        }
    }

    /// <summary>A white rounded rectangle, nine-sliced.</summary>
    public static Sprite Rounded => rounded.Value;

    /// <summary>A raised button face, nine-sliced; tint it with the image colour.</summary>
    public static Sprite Button => button.Value;

    /// <summary>A panel frame: a grey rim around a white face, nine-sliced.</summary>
    public static Sprite Panel => panel.Value;

    public static Sprite Circle => circle.Value;

    /// <summary>A slider handle.</summary>
    public static Sprite Knob => knob.Value;

    public static Sprite Checkmark => check.Value;

    /// <summary>The small downward triangle of a drop-down.</summary>
    public static Sprite Caret => caret.Value;

    /// <summary>A chevron pointing right; turn it 180 degrees for left.</summary>
    public static Sprite Arrow => arrow.Value;

    static Sprite Make(string name, SpriteTexture t, float border) => SpriteAtlas.Pack(t, new Vector4(border), name);
}
