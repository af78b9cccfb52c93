/*
 * Shows the running idle income and pays it by one of two paths: btn_No collects it at once, while
 * btn_AD asks for a video and the payment waits for the AdOnlineRevenue event. Both end in
 * Collect, which zeroes the income, adds the money, saves and pops the panel. The open flag gates
 * both paths and the per-frame refresh.
 */
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>The idle income: collected plainly, or doubled after a rewarded video.</summary>
public sealed class OnlineRevenuePanel : UIBase
{
    public const int PlainCoins = 5, DoubledCoins = 10;

    /// <summary>Rewarded-ad slot of the doubled income.</summary>
    public const int DoubleAd = 5;

    public Button? btn_AD, btn_No;
    public Text? text_Money;

    CallBack? doubled;
    bool open, adAsked;
    /// <summary>
    /// Starts at -1 so that a first income of 0 still differs and gets written.
    /// </summary>
    int shown = -1;

    protected override void Awake()
    {
        base.Awake();
        if (btn_AD != null) UIEventListener.GET(btn_AD.gameObject).OnClick += _ => btn_ADClick();
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => btn_NoClick();
        // Kept in a field so that OnDestroy removes the same delegate that was added.
        doubled = OnDoubled;
        EventCenter.AddListener(EventTypeEnum.AdOnlineRevenue, doubled);
    }

    protected override void OnDestroy()
    {
        if (doubled != null) EventCenter.RemoveListener(EventTypeEnum.AdOnlineRevenue, doubled);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        open = true;
        // Drops a request left from an earlier visit, which could otherwise double this one.
        adAsked = false;
        Show(GameManager.Instance.OnlineRevenue);
    }

    public override void OnExit()
    {
        open = false;
        base.OnExit();
    }

    // The income keeps growing while the panel is up; what is shown is what is paid.
    protected override void Update()
    {
        if (open) Show(GameManager.Instance.OnlineRevenue);
    }

    void Show(int revenue)
    {
        // Update calls this every frame; an unchanged income returns before a string is built.
        if (revenue == shown || text_Money == null) return;
        shown = revenue;
        text_Money.text = revenue.ToString();
    }

    public void btn_ADClick()
    {
        if (!open) return;
        adAsked = true;
        GameManager.Instance.ShowRewardAD(DoubleAd);
    }

    public void btn_NoClick()
    {
        if (!open) return;
        Collect(1, PlainCoins);
    }

    void OnDoubled()
    {
        if (!open || !adAsked) return;
        // Cleared before paying, so a repeated event pays nothing.
        adAsked = false;
        Collect(2, DoubledCoins);
    }

    /// <summary>
    /// An income of 40 pays 40 with factor 1 and 80 with factor 2. At 0 nothing is paid or saved,
    /// but the panel still closes.
    /// </summary>
    void Collect(int factor, int coins)
    {
        var manager = GameManager.Instance;
        int revenue = manager.OnlineRevenue;
        if (revenue > 0)
        {
            manager.OnlineRevenue = 0;
            UIController.Instance.AddMoney(revenue * factor, coins);
            SaveManager.SaveNow("the idle income");
        }
        UIManager.Instance.PopPanel(gameObject.name);
        open = false;
    }
}
