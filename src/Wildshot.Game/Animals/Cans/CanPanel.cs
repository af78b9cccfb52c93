/*
 * Offers bait cans in one of two layouts that InitMode sets up, and closes on the first answer.
 * The free answer broadcasts AddCanFood once per kind, and OnCanAdOver, listening since Awake,
 * stores each one in the save data. The video answer only requests the advert and adds no cans
 * itself. InitMode has to run at each opening, because it re-arms the buttons through the answered
 * flag.
 */
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Animals;

/// <summary>The bait can offer: one can of each kind for free, or all of them for a rewarded video.</summary>
public class CanPanel : UIBase
{
    public const int RewardSlot = 10;

    public Button? get_all_btn, no_need_btn, Free;

    // The buttons stay pressable while the panel shrinks away: one answer per opening.
    bool answered;

    protected override void Awake()
    {
        base.Awake();
        EventCenter.AddListener<MyEnemyData.Food>(EventTypeEnum.AddCanFood, OnCanAdOver);
    }

    public void OnCanAdOver(MyEnemyData.Food food)
    {
        // Runs once per broadcast, so the free offer passes here three times, each time with
        // another kind.
        SaveData2.Instance.AddFoods(food);
        UIManager.Instance.ClosePanelAnyway(this);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        AudioManager.Instance.PlaySound(AudioType.失败, 1f);
    }

    public void InitMode(int mode)
    {
        answered = false;
        if (mode < 0 || get_all_btn == null || no_need_btn == null || Free == null) return;
        // Old handlers are removed first, since they would otherwise pile up with each call and a
        // button could keep the one from another layout.
        get_all_btn.onClick.RemoveAllListeners();
        no_need_btn.onClick.RemoveAllListeners();
        Free.onClick.RemoveAllListeners();
        // Zero is the free offer with its single button; a positive mode shows the video and
        // refusal buttons.
        if (mode == 0)
        {
            get_all_btn.gameObject.SetActive(false);
            no_need_btn.gameObject.SetActive(false);
            Free.gameObject.SetActive(true);
            SetLabel(Free, "Free");
            Free.onClick.AddListener(OnFreeClick);
            return;
        }
        get_all_btn.gameObject.SetActive(true);
        no_need_btn.gameObject.SetActive(true);
        Free.gameObject.SetActive(false);
        SetLabel(no_need_btn, "Don't Need");
        get_all_btn.onClick.AddListener(OnGetAllClick);
        no_need_btn.onClick.AddListener(OnNoNeedClick);
    }

    void OnFreeClick()
    {
        if (answered) return;
        // Set before the panel starts to close, so a second press during the closing cannot grant
        // the cans again.
        answered = true;
        UIManager.Instance.ClosePanelAnyway(this);
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        EventCenter.Broadcast(EventTypeEnum.AddCanFood, MyEnemyData.Food.can_vegetables);
        EventCenter.Broadcast(EventTypeEnum.AddCanFood, MyEnemyData.Food.can_fish);
        EventCenter.Broadcast(EventTypeEnum.AddCanFood, MyEnemyData.Food.can_mutton);
    }

    void OnGetAllClick()
    {
        if (answered) return;
        answered = true;
        BattleContext.Current.ShowRewardAD(RewardSlot);
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.ClosePanelAnyway(this);
    }

    void OnNoNeedClick()
    {
        if (answered) return;
        answered = true;
        UIManager.Instance.ClosePanelAnyway(this);
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
    }

    public void btn_GetClick() => BattleContext.Current.ShowRewardAD(RewardSlot);

    static void SetLabel(Button button, string label)
    {
        // The argument true lets the search include inactive children.
        var text = button.GetComponentInChildren<Text>(true);
        if (text != null) text.text = label;
    }
}
