/*
 * Offers a level-based bonus that is paid only through a video: btn_Get records the request and
 * shows the ad, and the AdRewardMoney event then pays, saves and pops the panel. btn_No pops it
 * without paying. The buttons' interactable state doubles as the panel's open flag, so the first
 * path to finish shuts out the other.
 */
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>The bonus offered after some wins: twice the shown amount after a rewarded video, nothing on decline.</summary>
public sealed class RewardMoneyPanel : UIBase
{
    public const int Coins = 7;

    /// <summary>Rewarded-ad slot of the bonus.</summary>
    public const int BonusAd = 13;

    public Button? btn_Get, btn_No;

    /// <summary>The amount shown.</summary>
    public Text? count;

    CallBack? rewarded;
    bool adAsked;

    /// <summary>
    /// Level 5 shows 380 and pays 760.
    /// </summary>
    public static int Shown(int level) => 20 * level + 280;
    public static int Paid(int level) => 2 * Shown(level);

    protected override void Awake()
    {
        base.Awake();
        if (btn_Get != null) UIEventListener.GET(btn_Get.gameObject).OnClick += _ => btn_GetClick();
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => btn_NoClick();
        rewarded = OnRewarded;
        // The listener lives from Awake to OnDestroy, not just while the panel is up, so
        // OnRewarded has to check for itself whether the event concerns this visit.
        EventCenter.AddListener(EventTypeEnum.AdRewardMoney, rewarded);
    }

    protected override void OnDestroy()
    {
        if (rewarded != null) EventCenter.RemoveListener(EventTypeEnum.AdRewardMoney, rewarded);
    }

    /// <summary>
    /// False without btn_Get, and then both clicks and the ad event are ignored.
    /// </summary>
    bool Usable => btn_Get != null && btn_Get.interactable;

    void SetUsable(bool usable)
    {
        if (btn_Get != null) btn_Get.interactable = usable;
        if (btn_No != null) btn_No.interactable = usable;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        SetUsable(true);
        // A request from an earlier visit must not pay in this one.
        adAsked = false;
        AudioManager.Instance.PlaySound(AudioType.失败, 1f);
        if (count != null) count.text = Shown(GameManager.Instance.nowLevel).ToString();
    }

    public void btn_GetClick()
    {
        if (!Usable) return;
        adAsked = true;
        GameManager.Instance.ShowRewardAD(BonusAd);
    }

    void OnRewarded()
    {
        if (!Usable || !adAsked) return;
        adAsked = false;
        // Locks both buttons before the payout, so no click or repeated event gets through
        // afterwards.
        SetUsable(false);
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIController.Instance.AddMoney(Paid(GameManager.Instance.nowLevel), Coins);
        SaveManager.SaveNow("the bonus reward");
        UIManager.Instance.PopPanel(gameObject.name);
    }

    public void btn_NoClick()
    {
        if (!Usable) return;
        SetUsable(false);
        UIManager.Instance.PopPanel(gameObject.name);
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
    }
}
