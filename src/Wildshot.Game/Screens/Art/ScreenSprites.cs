/*
 * Holds one lazy sprite per picture, painted when its property is first read. White and Icon wrap
 * a paint routine in the same steps: make a square painter, run the routine, finish the texture
 * and pack it; the two fades do this themselves because they are not square. A shape is a function
 * from a point to a signed distance, negative inside, so shapes can be cut, joined or grown before
 * they are filled. Later fills cover earlier ones, which makes the order of the lines in a routine
 * part of the picture. Coordinates are pixels from the top left, y downward.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Shape = Wildshot.Engine.UI.SpritePainter.Shape;

namespace Wildshot.Game.Screens;

/// <summary>
/// The menu's and the hunt screen's own pictures, painted in code in the look of the game's icons:
/// bold white shapes (tinted by their images) or coloured icons with a dark rim. Made once per
/// process on first use and packed into the shared sprite pages.
/// </summary>
public static class ScreenSprites
{
    static readonly Color Rim = new(0.16f, 0.11f, 0.06f);

    static readonly Lazy<Sprite> tabShop = White("tab_shop", p =>
    {
        p.Fill(SpritePainter.RoundedRect(22, 42, 84, 70, 10), Color.White);
        // The handle is a ring centred on the bag's top edge, y 42; cutting away all below that
        // line leaves an arch standing on the bag.
        p.Fill(SpritePainter.Subtract(SpritePainter.Ring(64, 42, 20, 9), SpritePainter.RoundedRect(0, 42, 128, 86, 0)), Color.White);
    });

    static readonly Lazy<Sprite> tabLevels = White("tab_levels", p =>
    {
        p.Fill(SpritePainter.Ring(64, 64, 44, 10), Color.White);
        p.Fill(SpritePainter.Circle(64, 64, 12), Color.White);
        // The four bars mirror each other about the centre, 6 to 40 and 88 to 122, and cross the
        // ring. Each is 10 wide starting at 59, which centres it on 64.
        p.Fill(SpritePainter.Union(SpritePainter.RoundedRect(59, 6, 10, 34, 4), SpritePainter.RoundedRect(59, 88, 10, 34, 4)), Color.White);
        p.Fill(SpritePainter.Union(SpritePainter.RoundedRect(6, 59, 34, 10, 4), SpritePainter.RoundedRect(88, 59, 34, 10, 4)), Color.White);
    });

    static readonly Lazy<Sprite> tabWeapon = White("tab_weapon", p =>
    {
        // The parts overlap on purpose, the barrel starting at x 86 inside a body that ends at 94.
        // All are the same solid white, so they merge into one outline and their order does not
        // matter.
        p.Fill(SpritePainter.RoundedRect(8, 50, 86, 14, 5), Color.White);
        p.Fill(SpritePainter.RoundedRect(86, 54, 34, 8, 3), Color.White);
        p.Fill(SpritePainter.Polygon(new(8, 52), new(30, 52), new(30, 66), new(18, 92), new(4, 88), new(10, 66)), Color.White);
        p.Fill(SpritePainter.Polygon(new(42, 62), new(56, 62), new(52, 84), new(42, 84)), Color.White);
        p.Fill(SpritePainter.RoundedRect(40, 38, 34, 10, 4), Color.White);
    });

    static readonly Lazy<Sprite> tabAnimals = White("tab_animals", p =>
    {
        // Two overlapping circles make the pad of the paw; the four toes below are mirrored about
        // x 64 (28 and 100, 48 and 80).
        p.Fill(SpritePainter.Union(SpritePainter.Circle(64, 84, 26), SpritePainter.Circle(64, 98, 22)), Color.White);
        p.Fill(SpritePainter.Circle(28, 56, 13), Color.White);
        p.Fill(SpritePainter.Circle(48, 30, 14), Color.White);
        p.Fill(SpritePainter.Circle(80, 30, 14), Color.White);
        p.Fill(SpritePainter.Circle(100, 56, 13), Color.White);
    });

    static readonly Lazy<Sprite> tabSettings = White("tab_settings", p =>
    {
        // A gear outline whose radius depends on the angle: cos(8a) peaks eight times a turn, and
        // around each peak the radius is 52 instead of 40. The point (110, 64) is 46 from the
        // centre at angle 0, so it gives 46 - 52 = -6, inside a tooth; turned by 22.5 degrees it
        // gives 46 - 40 = 6, outside. The value jumps at the sides of a tooth, so only its sign
        // can be relied on there.
        Shape teeth = q =>
        {
            var d = q - new Vector2(64, 64);
            float a = MathF.Atan2(d.Y, d.X);
            float wave = MathF.Cos(a * 8f) > 0.2f ? 52f : 40f;
            return d.Length() - wave;
        };
        p.Fill(SpritePainter.Subtract(teeth, SpritePainter.Circle(64, 64, 18)), Color.White);
    });

    static readonly Lazy<Sprite> levelRing = White("level_ring", p =>
    {
        p.Fill(SpritePainter.Ring(64, 64, 58, 6), Color.White);
        // Twelve marks 30 degrees apart, from radius 44 to 52, make the turning of the ring
        // visible. A turn of 30 degrees brings the picture back onto itself.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Fill(SpritePainter.Segment(new Vector2(64, 64) + dir * 44f, new Vector2(64, 64) + dir * 52f, 5), Color.White);
        }
    });

    static readonly Lazy<Sprite> padlock = White("padlock", p =>
    {
        // The shackle is the upper half of a ring, cut at y 56. The body starts at y 54, so the
        // two join without a gap.
        p.Fill(SpritePainter.Subtract(SpritePainter.Ring(64, 56, 28, 11), SpritePainter.RoundedRect(0, 56, 128, 72, 0)), Color.White);
        // The keyhole is subtracted from the body, not painted, so it stays clear and shows what
        // lies behind the image.
        p.Fill(SpritePainter.Subtract(SpritePainter.RoundedRect(26, 54, 76, 64, 12),
            SpritePainter.Union(SpritePainter.Circle(64, 80, 9), SpritePainter.RoundedRect(59, 82, 10, 22, 4))), Color.White);
    });

    static readonly Lazy<Sprite> disc = White("disc", p =>
    {
        // The white disc is smaller and sits 2 higher, so grey shows 2 pixels wide at the top and
        // 6 at the bottom. Being grey, the rim turns into a darker shade of whatever tint the
        // image has.
        p.Fill(SpritePainter.Circle(64, 64, 62), new Color(0.6f, 0.6f, 0.6f));
        p.Fill(SpritePainter.Circle(64, 62, 58), Color.White);
    });

    static readonly Lazy<Sprite> danger = Icon("danger", new Color(0.86f, 0.16f, 0.12f), p =>
    {
        var tri = SpritePainter.Polygon(new(64, 8), new(122, 114), new(6, 114));
        // Taking 4 from the distance grows the triangle by 4 pixels: a point 3 outside gives 3 - 4
        // = -1 and counts as inside. The dark rim is painted first and the red triangle then
        // covers its middle.
        p.Fill(q => tri(q) - 4f, Rim);
        p.Fill(tri, new Color(0.95f, 0.22f, 0.14f));
        p.Fill(SpritePainter.Polygon(new(64, 26), new(106, 104), new(22, 104)), new Color(1f, 0.85f, 0.2f));
        p.Fill(SpritePainter.RoundedRect(57, 46, 14, 36, 6), Rim);
        p.Fill(SpritePainter.Circle(64, 93, 7), Rim);
    });

    static readonly Lazy<Sprite> shine = White("shine", p =>
    {
        for (int i = 0; i < 12; i++)
        {
            // A ray starts every 30 degrees and is pi / 14, about 12.9 degrees, wide, which leaves
            // gaps of about 17 degrees. Its length of 64 reaches the edge of the picture.
            float a0 = i * MathF.PI / 6f, a1 = a0 + MathF.PI / 14f;
            var c = new Vector2(64, 64);
            p.Fill(SpritePainter.Polygon(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 64f, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 64f),
                new Color(1f, 1f, 1f, 0.55f));
        }
        // Covers the place where the narrow ends of the rays meet.
        p.Fill(SpritePainter.Circle(64, 64, 22), new Color(1f, 1f, 1f, 0.5f));
    });

    static readonly Lazy<Sprite> sparkle = White("sparkle", p =>
    {
        var c = new Vector2(32, 32);
        // The tips touch the edges of a 64 pixel picture and the inner corners lie 6 from the
        // centre on both axes. The numbers belong to the size given at the end, so change them
        // together.
        p.Fill(SpritePainter.Polygon(new(32, 0), new(38, 26), new(64, 32), new(38, 38), new(32, 64), new(26, 38), new(0, 32), new(26, 26)), Color.White);
        p.Fill(SpritePainter.Circle(c.X, c.Y, 7), Color.White);
    }, 64);

    /// <summary>
    /// Alpha falls evenly from 0.9 at the centre through 0.45 at 32 pixels to 0 at 64, so the
    /// circle's own edge cannot be seen.
    /// </summary>
    static readonly Lazy<Sprite> glow = White("glow", p =>
        p.Fill(SpritePainter.Circle(64, 64, 64), q => new Color(1f, 1f, 1f, Mathf.Clamp01(1f - Vector2.Distance(q, new Vector2(64, 64)) / 64f) * 0.9f)));

    /// <summary>
    /// A shape that returns -1 everywhere counts each point as inside, so the whole square is
    /// filled and the colour function alone draws the picture.
    /// </summary>
    static readonly Lazy<Sprite> vignette = White("vignette", p =>
        p.Fill(_ => -1f, q =>
        {
            float d = Vector2.Distance(q, new Vector2(64, 64)) / 64f;
            // Clear up to 0.45 of the half width, 0.5 at 0.725 and full at 1. The corners lie at
            // about 1.41 and are clamped to 1.
            return new Color(1f, 1f, 1f, Mathf.Clamp01((d - 0.45f) / 0.55f));
        }));

    static readonly Lazy<Sprite> cracks = White("cracks", p =>
    {
        var c = new Vector2(128, 118);
        // The fixed seed makes the cracks come out the same whenever they are painted. The numbers
        // are drawn in sequence, nine for each crack, so one more or one fewer draw changes what
        // follows.
        var rnd = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            // Spreads 14 cracks evenly round the centre and turns each by up to 0.3 radians, less
            // than the 0.45 between two starts, so their starting directions keep their order.
            float a = i * MathF.PI * 2f / 14f + (float)rnd.NextDouble() * 0.3f;
            var from = c;
            for (int s = 0; s < 4; s++)
            {
                // Each of the four pieces bends by at most 0.25 radians from the last, is 25 to 50
                // pixels long and starts where the last one ended. The stroke thins from 3.5 to
                // 1.7.
                a += ((float)rnd.NextDouble() - 0.5f) * 0.5f;
                var to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (25f + (float)rnd.NextDouble() * 25f);
                p.Fill(SpritePainter.Segment(from, to, 3.5f - s * 0.6f), new Color(1f, 1f, 1f, 0.85f));
                from = to;
            }
        }
        for (int r = 0; r < 3; r++) p.Fill(SpritePainter.Ring(c.X, c.Y, 22 + r * 26, 2), new Color(1f, 1f, 1f, 0.5f));
    }, 256);

    static readonly Lazy<Sprite> fade = new(() =>
    {
        // The colour changes only from top to bottom, so four pixels of width are enough.
        var p = new SpritePainter("fade_down", 4, 128);
        // The first colour is the top one. The clear end is black too, so only the alpha changes
        // along the way and no other shade creeps in.
        p.Fill(_ => -1f, p.VerticalGradient(new Color(0f, 0f, 0f, 0.75f), new Color(0f, 0f, 0f, 0f)));
        return SpriteAtlas.Pack(p.Finish());
    });

    static readonly Lazy<Sprite> fadeUp = new(() =>
    {
        var p = new SpritePainter("fade_up", 4, 128);
        p.Fill(_ => -1f, p.VerticalGradient(new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 0.8f)));
        return SpriteAtlas.Pack(p.Finish());
    });

    static readonly Lazy<Sprite> avatar = Icon("avatar", new Color(0.45f, 0.32f, 0.2f), p =>
    {
        p.Fill(SpritePainter.Circle(64, 64, 62), Rim);
        p.Fill(SpritePainter.Circle(64, 64, 56), new Color(0.42f, 0.62f, 0.36f));
        p.Fill(SpritePainter.Circle(64, 56, 22), new Color(0.96f, 0.78f, 0.6f));
        p.Fill(SpritePainter.RoundedRect(26, 86, 76, 50, 26), new Color(0.9f, 0.45f, 0.12f));
        // The hat comes last because it has to cover the top of the head, which begins at y 34;
        // crown and brim overlap and are filled as one shape.
        p.Fill(SpritePainter.Union(SpritePainter.RoundedRect(36, 28, 56, 16, 7), SpritePainter.RoundedRect(28, 38, 72, 8, 4)), new Color(0.35f, 0.24f, 0.14f));
    });

    static readonly Lazy<Sprite> medal = Icon("medal", new Color(1f, 0.8f, 0.22f), p =>
    {
        // The ribbons mirror each other about x 64, blue lying over red where they cross. They end
        // at y 56, below the top of the medal at 46, so the medal painted next hides their ends.
        p.Fill(SpritePainter.Polygon(new(36, 4), new(58, 4), new(74, 56), new(52, 56)), new Color(0.85f, 0.2f, 0.18f));
        p.Fill(SpritePainter.Polygon(new(92, 4), new(70, 4), new(54, 56), new(76, 56)), new Color(0.2f, 0.45f, 0.85f));
        p.Fill(SpritePainter.Circle(64, 84, 38), Rim);
        p.Fill(SpritePainter.Circle(64, 84, 32), new Color(1f, 0.8f, 0.22f));
        p.Fill(SpritePainter.Ring(64, 84, 22, 5), new Color(0.86f, 0.55f, 0.08f));
    });

    static readonly Lazy<Sprite> clock = Icon("clock", new Color(0.3f, 0.7f, 0.9f), p =>
    {
        // Three nested discs leave a dark rim 8 wide and a blue band 10 wide around the white
        // face. The hands come after them: one straight up, the shorter one towards four o'clock.
        p.Fill(SpritePainter.Circle(64, 64, 58), Rim);
        p.Fill(SpritePainter.Circle(64, 64, 50), new Color(0.3f, 0.7f, 0.95f));
        p.Fill(SpritePainter.Circle(64, 64, 40), Color.White);
        p.Fill(SpritePainter.Segment(new(64, 64), new(64, 36), 8), Rim);
        p.Fill(SpritePainter.Segment(new(64, 64), new(84, 74), 8), Rim);
    });

    static readonly Lazy<Sprite> crate = Icon("airdrop", new Color(0.7f, 0.45f, 0.2f), p =>
    {
        // The canopy is the upper half of a circle, cut at y 50, where the two lines start. The
        // lines end at y 88, behind the crate painted after them, so their ends stay hidden.
        p.Fill(SpritePainter.Subtract(SpritePainter.Circle(64, 50, 46), SpritePainter.RoundedRect(0, 50, 128, 80, 0)), new Color(0.95f, 0.3f, 0.2f));
        p.Fill(SpritePainter.Union(SpritePainter.Segment(new(20, 50), new(48, 88), 4), SpritePainter.Segment(new(108, 50), new(80, 88), 4)), Rim);
        p.Fill(SpritePainter.RoundedRect(40, 82, 48, 40, 5), Rim);
        p.Fill(SpritePainter.RoundedRect(45, 87, 38, 30, 3), new Color(0.78f, 0.52f, 0.25f));
        p.Fill(SpritePainter.Segment(new(46, 88), new(82, 116), 5), new Color(0.55f, 0.35f, 0.15f));
    });

    static readonly Lazy<Sprite> play = White("play", p => p.Fill(SpritePainter.Polygon(new(30, 14), new(114, 64), new(30, 114)), Color.White));

    static readonly Lazy<Sprite> back = White("back", p =>
    {
        // The two strokes of the arrow head meet at (26, 64), and the shaft starts at x 30, inside
        // that joint, so the arrow has no gap.
        p.Fill(SpritePainter.Union(SpritePainter.Segment(new(62, 24), new(26, 64), 20), SpritePainter.Segment(new(26, 64), new(62, 104), 20)), Color.White);
        p.Fill(SpritePainter.Segment(new(30, 64), new(106, 64), 20), Color.White);
    });

    static readonly Lazy<Sprite> film = White("video", p =>
    {
        p.Fill(SpritePainter.RoundedRect(8, 30, 82, 68, 14), Color.White);
        // The lens starts at x 88, 2 pixels inside the body, which joins the two.
        p.Fill(SpritePainter.Polygon(new(88, 64), new(122, 38), new(122, 90)), Color.White);
    });

    /// <summary>The five tab icons of the bottom bar (white; tinted by the tab).</summary>
    public static Sprite TabShop => tabShop.Value;
    public static Sprite TabLevels => tabLevels.Value;
    public static Sprite TabWeapon => tabWeapon.Value;
    public static Sprite TabAnimals => tabAnimals.Value;
    public static Sprite TabSettings => tabSettings.Value;

    /// <summary>The notched ring behind a level number; it turns while the level is the current one.</summary>
    public static Sprite LevelRing => levelRing.Value;

    /// <summary>A filled disc with a soft lower rim.</summary>
    public static Sprite Disc => disc.Value;
    public static Sprite Padlock => padlock.Value;

    public static Sprite Danger => danger.Value;

    /// <summary>Light rays around a centre, behind prizes.</summary>
    public static Sprite Shine => shine.Value;

    /// <summary>A four-pointed glint, the piece of the star and coin bursts.</summary>
    public static Sprite Sparkle => sparkle.Value;

    /// <summary>A round soft glow.</summary>
    public static Sprite Glow => glow.Value;

    /// <summary>Clear in the middle, thickening toward the edges: a tint around the view.</summary>
    public static Sprite Vignette => vignette.Value;

    /// <summary>Shattered glass, over the screen when an animal reaches the player.</summary>
    public static Sprite Cracks => cracks.Value;

    /// <summary>Black at the top fading to clear at the bottom, and the reverse.</summary>
    public static Sprite FadeDown => fade.Value;
    public static Sprite FadeUp => fadeUp.Value;

    public static Sprite Avatar => avatar.Value;
    public static Sprite Medal => medal.Value;
    public static Sprite Clock => clock.Value;
    public static Sprite Airdrop => crate.Value;
    public static Sprite Play => play.Value;
    public static Sprite Back => back.Value;
    public static Sprite Video => film.Value;

    /// <summary>
    /// Wraps a paint routine so that it runs on the first read of Value and never again; an
    /// exception from it is kept and thrown at later reads too. The routine's coordinates must suit
    /// size, which is both width and height.
    /// </summary>
    static Lazy<Sprite> White(string name, Action<SpritePainter> paint, int size = 128) => new(() =>
    {
        var p = new SpritePainter(name, size, size);
        paint(p);
        return SpriteAtlas.Pack(p.Finish());
    });

    /// <summary>
    /// As White, but always 128 square and with a bleed colour for the painter. That colour is
    /// worked out when the field is initialised, while paint waits for the first read.
    /// </summary>
    static Lazy<Sprite> Icon(string name, Color bleed, Action<SpritePainter> paint) => new(() =>
    {
        var p = new SpritePainter(name, 128, 128, bleed);
        paint(p);
        return SpriteAtlas.Pack(p.Finish());
    });
}
