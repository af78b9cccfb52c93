using Wildshot.Engine;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The desktop's full-screen ad break: a few seconds of the game's own card with a countdown.
/// An interstitial can be skipped (button or Esc); a rewarded break grants its reward when the
/// countdown ends. Runs on real time, whatever the game's time scale.
/// </summary>
public sealed class AdBreakCard : Behaviour
{
    public sealed record Events(Action Started, Action Rewarded, Action Closed);

    /// <summary>Real seconds a break lasts.</summary>
    public static float Seconds = 5f;

    Events? events;
    bool closed;

    static int closedOnFrame = -1;

    /// <summary>Whether a card is up, or went away this frame: its Esc must not also reach the screens under it.</summary>
    public static bool TakesEscape => closedOnFrame == Time.frameCount || FindObjectOfType<AdBreakCard>() != null;
    AdBreakView view = null!;

    public ZebAdType AdType { get; private set; }
    public float Remaining { get; private set; }
    public bool CanSkip => AdType == ZebAdType.Interstitial;
    public AdBreakView View => view;

    /// <summary>Puts a card on screen; it reports its start at once.</summary>
    public static AdBreakCard Open(ZebAdType type, Events events)
    {
        var go = SdkTemplates.Instantiate(SdkTemplates.AdBreak);
        DontDestroyOnLoad(go);
        var card = go.AddComponent<AdBreakCard>();
        card.AdType = type;
        card.Remaining = Seconds;
        card.events = events;
        card.view = go.GetComponent<AdBreakView>()!;
        card.view.Bind(card);
        events.Started();
        return card;
    }

    protected override void Update()
    {
        if (closed) return;
        if (CanSkip && Input.GetKeyDown(KeyCode.Escape))
        {
            Skip();
            return;
        }
        Remaining -= Time.unscaledDeltaTime;
        view.Refresh(MathF.Max(Remaining, 0f), Seconds);
        if (Remaining > 0f) return;
        Remaining = 0f;
        if (AdType == ZebAdType.Rewarded) events!.Rewarded();
        // A player reaching for Skip as the countdown runs out must not press what lies under the card.
        AfterCardGuard.Open(GuardSeconds);
        Close();
    }

    /// <summary>Real seconds a card that ran out keeps swallowing presses.</summary>
    public const float GuardSeconds = 0.5f;

    /// <summary>Ends an interstitial early; rewarded breaks cannot be skipped.</summary>
    public void Skip()
    {
        if (CanSkip && !closed) Close();
    }

    void Close()
    {
        closed = true;
        closedOnFrame = Time.frameCount;
        Destroy(gameObject);
        events!.Closed();
    }
}

/// <summary>An invisible full-screen catcher of presses, left for a moment where an ad break was.</summary>
public sealed class AfterCardGuard : Behaviour
{
    float left;

    public static void Open(float seconds)
    {
        var root = SdkUi.Canvas("AdBreakGuard", 900);
        DontDestroyOnLoad(root);
        SdkUi.Panel(SdkUi.Stretched("Catcher", root.transform), Color.Clear, true);
        root.AddComponent<AfterCardGuard>().left = seconds;
    }

    protected override void Update()
    {
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) Destroy(gameObject);
    }
}
