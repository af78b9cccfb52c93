using System.Collections;
using System.Globalization;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// The lucky wheel: seven segments of rising amounts, spun with a linear slow-down over 199
/// frames; spinning again is free, collecting the segment under the pointer takes a rewarded video.
/// </summary>
public sealed class LuckyWheelPanel : UIBase
{
    public const int Segments = 7;
    public const float SegmentDegrees = 51.42f;

    /// <summary>Degrees kept clear of a segment's edges when choosing where to stop.</summary>
    public const float EdgeMargin = 3f;

    public const int Steps = 199;
    public const int Coins = 15;

    /// <summary>Rewarded-ad slot of the wheel's payout.</summary>
    public const int CollectAd = 9;

    public Button? btn_Again, btn_AD;
    public RectTransform? tr_Wheel;
    public List<Text> list_WheelText = new();
    public bool isRotate;
    public int whichReward;
    public float TotalZEuler;

    CallBack? rewarded;
    bool open, adAsked;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Again != null) UIEventListener.GET(btn_Again.gameObject).OnClick += _ => btn_AgainClick();
        if (btn_AD != null) UIEventListener.GET(btn_AD.gameObject).OnClick += _ => btn_ADClick();
        rewarded = OnRewarded;
        EventCenter.AddListener(EventTypeEnum.AdLuckyWheel, rewarded);
    }

    protected override void Start() => SetData();

    protected override void OnDestroy()
    {
        if (rewarded != null) EventCenter.RemoveListener(EventTypeEnum.AdLuckyWheel, rewarded);
    }

    /// <summary>The amounts segment k may hold: 300k+1 to 300(k+1), and 2500 to 3000 for the last.</summary>
    public static (int min, int max) SegmentRange(int k) => k < Segments - 1 ? (300 * k + 1, 300 * (k + 1)) : (2500, 3000);

    /// <summary>The segment under the pointer when the wheel has turned by the given degrees.</summary>
    public static int SegmentAt(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return Math.Min((int)(a / SegmentDegrees), Segments - 1);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        open = true;
        adAsked = false;
        SetData();
    }

    public override void OnExit()
    {
        Leave();
        base.OnExit();
    }

    public override void AutoPopEvent() => Leave();

    void Leave()
    {
        open = false;
        var manager = GameManager.Instance;
        manager.isPause = false;
        manager.CantMoveScreen = false;
    }

    public void SetData()
    {
        GameManager.Instance.isPause = true;
        for (int k = 0; k < list_WheelText.Count && k < Segments; k++)
        {
            var (min, max) = SegmentRange(k);
            list_WheelText[k].text = GameRandom.Range(min, max + 1).ToString(CultureInfo.InvariantCulture);
        }
        Rotate();
    }

    public void Rotate()
    {
        if (isRotate) return;
        isRotate = true;
        if (tr_Wheel != null) tr_Wheel.localEulerAngles = Vector3.Zero;
        whichReward = GameRandom.Range(0, Segments);
        float start = SegmentDegrees * whichReward;
        float stop = GameRandom.Range(start + EdgeMargin, start + SegmentDegrees - EdgeMargin);
        TotalZEuler = (stop + 1440f) * 2f / 200f;
        AudioManager.Instance.PlaySound(AudioType.RotatePrize, 1f);
        StartCoroutine(Turn());
    }

    // Each frame turns by the current step, which falls by the same amount every frame to nothing.
    IEnumerator Turn()
    {
        float decrement = TotalZEuler / Steps;
        while (true)
        {
            tr_Wheel?.Rotate(new Vector3(0f, 0f, TotalZEuler));
            TotalZEuler -= decrement;
            if (TotalZEuler <= 0f) break;
            yield return null;
        }
        isRotate = false;
    }

    public void btn_AgainClick() => Rotate();

    public void btn_ADClick()
    {
        if (!open) return;
        adAsked = true;
        GameManager.Instance.ShowRewardAD(CollectAd);
    }

    // A video that ends while the wheel still turns pays nothing; the panel stays for another try.
    void OnRewarded()
    {
        if (!open || !adAsked) return;
        adAsked = false;
        if (isRotate || whichReward >= list_WheelText.Count) return;
        if (!int.TryParse(list_WheelText[whichReward].text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int money)) return;
        open = false;
        UIController.Instance.AddMoney(money, Coins);
        SaveManager.SaveNow("the lucky wheel");
        UIManager.Instance.PopPanel(gameObject.name);
    }
}
