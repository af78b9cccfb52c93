using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The look of the ad break: a poster of the game (an evening sky over a dark treeline, a sight
/// in the middle), its name and line, a progress bar with the seconds left, and a skip button
/// for interstitials. It covers the screen and takes every touch, so nothing behind it reacts.
/// </summary>
public sealed class AdBreakView : Behaviour
{
    static readonly Color Backdrop = new(0.07f, 0.11f, 0.08f);
    static readonly Color Sky = new(0.95f, 0.62f, 0.32f);
    static readonly Color SkyHigh = new(0.98f, 0.80f, 0.52f);
    static readonly Color Treeline = new(0.13f, 0.22f, 0.14f);
    static readonly Color Cream = new(0.98f, 0.95f, 0.86f);
    static readonly Color Accent = new(0.93f, 0.55f, 0.2f);

    Text countdown = null!;
    Image progress = null!;
    Button skip = null!;
    int shownSeconds = -1;
    bool rewarded;

    internal Button SkipButton => skip;
    public string CountdownText => countdown.text;

    /// <summary>Fits the view to its card: skip only for interstitials, the countdown's wording by kind.</summary>
    internal void Bind(AdBreakCard card)
    {
        rewarded = card.AdType == ZebAdType.Rewarded;
        skip.gameObject.SetActive(card.CanSkip);
        skip.onClick.AddListener(card.Skip);
        Refresh(card.Remaining, AdBreakCard.Seconds);
    }

    /// <summary>Moves the bar every frame; the words change only when the whole second does.</summary>
    internal void Refresh(float remaining, float total)
    {
        progress.fillAmount = total > 0f ? 1f - remaining / total : 1f;
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.text = rewarded ? $"Reward in {seconds} s" : $"Ad ends in {seconds} s";
    }

    internal static GameObject BuildTemplate()
    {
        var root = SdkUi.Canvas(SdkTemplates.AdBreak, 900);
        var back = SdkUi.Stretched("Backdrop", root.transform);
        SdkUi.Panel(back, Backdrop, true);

        var pill = SdkUi.Rect("Badge", back, new Vector2(0f, 1f), new Vector2(150f, -70f), new Vector2(220f, 64f));
        SdkUi.Panel(pill, Accent, false, rounded: true);
        SdkUi.Label(SdkUi.Stretched("Text", pill), "AD BREAK", 30, Backdrop, TextAnchor.MiddleCenter);

        var poster = SdkUi.Rect("Poster", back, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(1120f, 520f));
        SdkUi.Panel(poster, Cream, false);
        var sky = SdkUi.Rect("Sky", poster, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(1096f, 296f));
        SdkUi.Panel(sky, SkyHigh, false);
        var glow = SdkUi.Rect("Glow", poster, new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(1096f, 152f));
        SdkUi.Panel(glow, Sky, false);
        var ground = SdkUi.Rect("Treeline", poster, new Vector2(0.5f, 0f), new Vector2(0f, 85f), new Vector2(1096f, 146f));
        SdkUi.Panel(ground, Treeline, false);
        for (int i = 0; i < 13; i++) BuildPine(poster, 50f + i * 78f + (i * 29 % 7) * 4f, 158f, 0.8f + (i * 37 % 5) * 0.13f);
        BuildSight(poster, Backdrop);

        SdkUi.Label(SdkUi.Rect("Title", back, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(1400f, 130f)),
            "WILDSHOT", 110, Cream, TextAnchor.MiddleCenter);
        SdkUi.Label(SdkUi.Rect("Line", back, new Vector2(0.5f, 0.5f), new Vector2(0f, -290f), new Vector2(1600f, 60f)),
            "Five hunting grounds. Twenty-one weapons. One steady breath.", 40, new Color(0.8f, 0.85f, 0.76f), TextAnchor.MiddleCenter);

        var track = SdkUi.Rect("Progress", back, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(1120f, 14f));
        SdkUi.Panel(track, new Color(1f, 1f, 1f, 0.18f), false);
        var fill = SdkUi.Panel(SdkUi.Stretched("Fill", track), Accent, false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var countdown = SdkUi.Label(SdkUi.Rect("Countdown", back, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1120f, 56f)),
            "", 34, Cream, TextAnchor.MiddleLeft);

        var skip = SdkUi.Button("BtnSkip", back, new Vector2(1f, 0f), new Vector2(-190f, 90f), new Vector2(240f, 90f), "Skip  >", 38, new Color(0f, 0f, 0f, 0.55f));

        var view = root.AddComponent<AdBreakView>();
        view.countdown = countdown;
        view.progress = fill;
        view.skip = skip;
        return root;
    }

    // A pine as three stepped tiers standing on the treeline.
    static void BuildPine(RectTransform poster, float x, float ground, float scale)
    {
        float y = ground;
        float[] widths = { 70f, 50f, 28f };
        for (int tier = 0; tier < widths.Length; tier++)
        {
            float h = 36f * scale;
            SdkUi.Panel(SdkUi.Rect("Pine", poster, Vector2.Zero, new Vector2(x, y + h / 2f), new Vector2(widths[tier] * scale, h)), Treeline, false);
            y += h - 2f;
        }
    }

    // A sight: four bars around a gap and a dot, drawn over the poster's middle.
    static void BuildSight(RectTransform poster, Color color)
    {
        var centre = new Vector2(-40f, 40f);
        (Vector2 offset, Vector2 size)[] bars =
        {
            (new Vector2(-95f, 0f), new Vector2(110f, 8f)),
            (new Vector2(95f, 0f), new Vector2(110f, 8f)),
            (new Vector2(0f, 95f), new Vector2(8f, 110f)),
            (new Vector2(0f, -95f), new Vector2(8f, 110f)),
            (Vector2.Zero, new Vector2(14f, 14f)),
        };
        for (int i = 0; i < bars.Length; i++)
            SdkUi.Panel(SdkUi.Rect("Sight" + i, poster, new Vector2(0.5f, 0.5f), centre + bars[i].offset, bars[i].size), color, false);
    }
}
