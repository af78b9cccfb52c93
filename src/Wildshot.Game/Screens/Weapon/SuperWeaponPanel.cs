using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// Gives a weapon the player does not own for a rewarded video and equips it in the hunt. Outside a
/// hunt it only shows the strongest weapon, without the video button.
/// </summary>
public sealed class SuperWeaponPanel : WeaponOfferPanel
{
    public const int Ad = 4;

    protected override int AdIndex => Ad;
    protected override EventTypeEnum AdEvent => EventTypeEnum.AdFreeWeapon;

    public override void OnEnter()
    {
        base.OnEnter();
        SetData();
    }

    public override void SetData()
    {
        bool hunting = GameManager.Instance.gameState == GameState.Battle;
        if (hunting) WeaponIndex = Draw();
        else
        {
            AudioManager.Instance.PlaySound(AudioType.失败, 1f);
            WeaponIndex = HighestId();
        }
        btn_AdFree?.gameObject.SetActive(hunting);
        ShowOffered();
    }

    protected override void OnReward()
    {
        var manager = GameManager.Instance;
        manager.CantMoveScreen = false;
        Give(WeaponIndex);
        HideTemp();
        manager.ChangeWeapon(WeaponIndex);
        Pop();
        // A new draw for the next opening; its picture is not needed until then.
        SetData();
        HideTemp();
    }

    public override void btn_NoClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        var manager = GameManager.Instance;
        manager.CantMoveScreen = false;
        HideTemp();
        Pop();
        if (manager.gameState != GameState.Battle) UIManager.Instance.PushPanel(UIPanelType.FailPanel);
    }
}
