using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// The lucky spin behind the money button: after a rewarded video the disc spins for a few
/// seconds, slowing as it goes, and pays by the sector it stops on; half a second later it is
/// back at rest for the next spin.
/// </summary>
public sealed class LucklyPanel : UIBase
{
    /// <summary>Rewarded-ad slot of a spin.</summary>
    public const int SpinAd = 9;

    /// <summary>The sectors of the disc in the order they are tested: from, to (degrees), money, coins; anything else pays the last.</summary>
    public static readonly (float from, float to, int money, int coins)[] Sectors =
    {
        (280.5f, 332.5f, 200, 1),
        (24.1f, 76.8f, 1500, 6),
        (76.8f, 126.7f, 1000, 4),
        (126.7f, 179.2f, 5000, 10),
        (179.2f, 228.7f, 700, 3),
        (228.7f, 280.5f, 10000, 20),
    };

    public const int OtherMoney = 500, OtherCoins = 2;

    public Button? btn_Return, btn_Get;

    /// <summary>The disc.</summary>
    public RectTransform? image;

    public float speed = 2.5f;
    public bool flag;
    public bool flag1;
    public float time = 4f;
    public float time1 = 0.5f;

    CallBack? rewarded;
    bool adAsked;

    /// <summary>What a disc stopped at z degrees pays.</summary>
    public static (int money, int coins) Payout(float z)
    {
        foreach (var (from, to, money, coins) in Sectors)
            if (z >= from && z < to) return (money, coins);
        return (OtherMoney, OtherCoins);
    }

    protected override void Awake()
    {
        base.Awake();
        if (btn_Return != null) UIEventListener.GET(btn_Return.gameObject).OnClick += _ => btn_ReturnClick();
        if (btn_Get != null) UIEventListener.GET(btn_Get.gameObject).OnClick += _ => btn_GetClick();
        rewarded = OnRewarded;
        EventCenter.AddListener(EventTypeEnum.AdLuckyWheel, rewarded);
    }

    protected override void OnDestroy()
    {
        if (rewarded != null) EventCenter.RemoveListener(EventTypeEnum.AdLuckyWheel, rewarded);
    }

    float Angle => image != null ? image.localEulerAngles.Z : 0f;

    public void btn_ReturnClick() => gameObject.SetActive(false);

    public void btn_GetClick()
    {
        if (flag || flag1 || Angle != 0f) return;
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        adAsked = true;
        GameManager.Instance.ShowRewardAD(SpinAd);
    }

    // The wheel panel hears the same reward; the disc spins only for the video it asked for.
    void OnRewarded()
    {
        if (!adAsked || flag || flag1) return;
        adAsked = false;
        flag = true;
        speed = GameRandom.Range(3, 6) + GameRandom.Range(0, 10) / 10f;
    }

    protected override void Update()
    {
        if (flag)
        {
            image?.Rotate(new Vector3(0f, 0f, time * speed));
            time -= Time.deltaTime;
            if (time <= 0f)
            {
                time = GameRandom.Range(3, 6);
                flag = false;
                var (money, coins) = Payout(Angle);
                UIController.Instance.AddMoney(money, coins);
                SaveManager.SaveNow("the lucky spin");
                flag1 = true;
            }
        }
        if (flag1)
        {
            time1 -= Time.deltaTime;
            if (time1 <= 0f)
            {
                if (image != null) image.localEulerAngles = Vector3.Zero;
                flag1 = false;
                time1 = 0.5f;
            }
        }
    }
}
