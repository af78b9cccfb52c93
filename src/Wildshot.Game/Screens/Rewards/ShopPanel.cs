using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// Home page 0: the daily free gift (once per calendar day, then the received mark) and the ad
/// gift (a random amount after each rewarded video, no daily limit).
/// </summary>
public sealed class ShopPanel : UIBase
{
    public const int DailyGift = 300, DailyGiftCoins = 2;
    public const int AdGiftMin = 100, AdGiftMax = 1000, AdGiftCoins = 2;

    /// <summary>Rewarded-ad slot of the ad gift.</summary>
    public const int GiftAd = 6;

    public Button? btn_Free, btn_AdFree;
    public GameObject? obj_Received;

    /// <summary>Shows "+" and the last ad gift.</summary>
    public Text? obj_MoneyTween;

    CallBack? adGift;
    bool adAsked;
    DateTime checkedDay;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Free != null) UIEventListener.GET(btn_Free.gameObject).OnClick += _ => btn_FreeClick();
        if (btn_AdFree != null) UIEventListener.GET(btn_AdFree.gameObject).OnClick += _ => btn_AdFreeClick();
        adGift = OnAdGift;
        EventCenter.AddListener(EventTypeEnum.AdFreeMoney, adGift);
    }

    protected override void Start() => Check();

    protected override void OnDestroy()
    {
        if (adGift != null) EventCenter.RemoveListener(EventTypeEnum.AdFreeMoney, adGift);
    }

    // The page can stay open past midnight: a new day brings the gift back without a restart.
    protected override void Update()
    {
        if (DateClock.Now.Date != checkedDay) Check();
    }

    /// <summary>
    /// Whether the gift of the day was taken: the year and the day of the year of the last gift are
    /// each compared with today's, so a clock set back keeps the gift taken.
    /// </summary>
    public static bool IsTaken(DateTime lastGift, DateTime now) => lastGift.Year >= now.Year && lastGift.DayOfYear >= now.DayOfYear;

    public void Check()
    {
        var now = DateClock.Now;
        checkedDay = now.Date;
        bool taken = IsTaken(SaveData.Instance.gotDailyFreeGift, now);
        btn_Free?.gameObject.SetActive(!taken);
        obj_Received?.SetActive(taken);
    }

    public void btn_FreeClick()
    {
        var now = DateClock.Now;
        var save = SaveData.Instance;
        if (IsTaken(save.gotDailyFreeGift, now)) return;
        save.gotDailyFreeGift = now;
        UIController.Instance.AddMoney(DailyGift, DailyGiftCoins);
        SaveManager.SaveNow("the daily gift");
        Check();
    }

    public void btn_AdFreeClick()
    {
        adAsked = true;
        GameManager.Instance.ShowRewardAD(GiftAd);
    }

    // Only the video this page asked for pays, and each one pays once.
    void OnAdGift()
    {
        if (!adAsked) return;
        adAsked = false;
        int money = GameRandom.Range(AdGiftMin, AdGiftMax + 1);
        if (obj_MoneyTween != null)
        {
            obj_MoneyTween.text = "+" + money;
            obj_MoneyTween.gameObject.SetActive(false);
            obj_MoneyTween.gameObject.SetActive(true);
        }
        UIController.Instance.AddMoney(money, AdGiftCoins);
        SaveManager.SaveNow("the ad gift");
    }
}
