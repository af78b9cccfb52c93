using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// The newcomer gift: the air-drop weapon for a rewarded video. A lost hunt from level 13 on offers it
/// to a player with at most two weapons, and the home screen's air-drop button opens it.
/// </summary>
public sealed class RookiePanel : WeaponOfferPanel
{
    public const int Ad = 8;

    protected override int AdIndex => Ad;
    protected override EventTypeEnum AdEvent => EventTypeEnum.AdRookieWeapon;

    protected override void Awake()
    {
        base.Awake();
        WeaponIndex = GameManager.Instance.AirDropWeaponIndex;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        SetData();
    }

    public override void SetData() => ShowOffered();

    /// <summary>
    /// In a lost hunt the gift is equipped and the hunt goes on. From the menu it is given and chosen
    /// only: equipping there would leave a rig and a running hunt behind the menu with no battle screen.
    /// </summary>
    protected override void OnReward()
    {
        var manager = GameManager.Instance;
        bool inHunt = manager.gameState != GameState.Menu;
        Give(WeaponIndex);
        HideTemp();
        if (inHunt)
        {
            manager.ChangePlayer();
            manager.InitPlayerController(WeaponIndex);
            manager.gameState = GameState.Battle;
        }
        UIController.Instance.HideAirdrop();
        Pop();
    }

    public override void btn_NoClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        HideTemp();
        // Only a lost hunt goes on to the fail screen; the menu's offer just closes.
        if (GameManager.Instance.gameState != GameState.Menu) StartCoroutine(FailLater());
        Pop();
    }

    IEnumerator FailLater()
    {
        yield return new WaitForSeconds(0f);
        yield return new WaitForSeconds(0.2f);
        if (GameManager.Instance.gameState != GameState.Die) UIManager.Instance.PushPanel(UIPanelType.FailPanel);
    }
}
