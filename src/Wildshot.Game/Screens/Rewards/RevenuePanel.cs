/*
 * Pays a level-based bonus once per visit: OnEnter raises the open flag and writes the amount,
 * then the button pays, saves and pops the panel. The amount is worked out from nowLevel both when
 * shown and when paid, so the two agree only while the level stays the same.
 */
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>The award bonus, opened when the award pips come round: 200 × (level + 1), collected once.</summary>
public sealed class RevenuePanel : UIBase
{
    public const int Coins = 7;

    public Button? btn_No;
    public Text? text_Money;

    bool open;

    /// <summary>
    /// Level 0 gives 200, level 4 gives 1000.
    /// </summary>
    public static int Bonus(int level) => 200 * (level + 1);

    protected override void Awake()
    {
        base.Awake();
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => btn_NoClick();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        open = true;
        if (text_Money != null) text_Money.text = Bonus(GameManager.Instance.nowLevel).ToString();
    }

    public override void OnExit()
    {
        open = false;
        base.OnExit();
    }

    public void btn_NoClick()
    {
        if (!open) return;
        // Lowered before paying, so a second click pays nothing.
        open = false;
        UIController.Instance.AddMoney(Bonus(GameManager.Instance.nowLevel), Coins);
        SaveManager.SaveNow("the award bonus");
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PopPanel(gameObject.name);
    }
}
