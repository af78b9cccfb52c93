/*
 * Asks for a rewarded video and, when the AdRefreshTrophy event arrives, sets the missing refill
 * seconds of each trophy in Trophytime to 0. The video button only requests the ad; the refill
 * itself happens in OnRefilled, which then closes the panel. The listener is held from Awake to
 * OnDestroy, not just while the panel is open.
 */
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>Offers to fill every owned trophy's money box at once for a rewarded video.</summary>
public sealed class RefreshTrophyPanel : UIBase
{
    /// <summary>Rewarded-ad slot of the refill.</summary>
    public const int RefillAd = 3;

    public Button? btn_AD, btn_No;
    public List<int> trophygetids = new();

    CallBack? refilled;

    protected override void Awake()
    {
        base.Awake();
        if (btn_AD != null) UIEventListener.GET(btn_AD.gameObject).OnClick += _ => btn_ADClick();
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => btn_NoClick();
        // Kept in a field so that OnDestroy removes the same delegate that is registered here.
        refilled = OnRefilled;
        EventCenter.AddListener(EventTypeEnum.AdRefreshTrophy, refilled);
    }

    protected override void OnDestroy()
    {
        if (refilled != null) EventCenter.RemoveListener(EventTypeEnum.AdRefreshTrophy, refilled);
    }

    public void btn_ADClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        GameManager.Instance.ShowRewardAD(RefillAd);
    }

    public void btn_NoClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PopPanel(gameObject.name);
    }

    void OnRefilled()
    {
        var save = SaveData2.Instance;
        trophygetids.Clear();
        // The loop runs over a copy of the keys, so Trophytime is not being enumerated while
        // SetTrophyTime changes the times.
        trophygetids.AddRange(save.Trophytime.Keys);
        foreach (int id in trophygetids) save.SetTrophyTime(id, 0);
        UIManager.Instance.PopPanel(gameObject.name);
    }
}
