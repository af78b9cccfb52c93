using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Telemetry;

namespace Wildshot.Game.Screens;

/// <summary>
/// Out of bullets without three stars: continue the same hunt with a full magazine (free up to
/// level 5, for a rewarded video later) or give up and go back to the menu.
/// </summary>
public sealed class FailPanel : UIBase
{
    /// <summary>Levels up to this one continue for free.</summary>
    public const int FreeContinueLevels = 5;

    /// <summary>Rewarded-ad slot of the paid continue.</summary>
    public const int ContinueAd = 2;

    public Button? btn_Yes, btn_No, btn_Free;

    /// <summary>The empty magazine: one spent shell per round of the weapon in hand.</summary>
    public RectTransform? shellRow;
    public Template? shellTemplate;

    static readonly Color SpentShell = new(1f, 1f, 1f, 0.25f);

    CallBack? respawn;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Yes != null) UIEventListener.GET(btn_Yes.gameObject).OnClick += _ => GameManager.Instance.ShowRewardAD(ContinueAd);
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => GiveUp();
        if (btn_Free != null) UIEventListener.GET(btn_Free.gameObject).OnClick += _ => Continue();
    }

    protected override void Start()
    {
        respawn = Continue;
        EventCenter.AddListener(EventTypeEnum.AdRespawn, respawn);
    }

    protected override void OnDestroy()
    {
        if (respawn != null) EventCenter.RemoveListener(EventTypeEnum.AdRespawn, respawn);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var manager = GameManager.Instance;
        bool paid = manager.nowLevel > FreeContinueLevels;
        btn_Yes?.gameObject.SetActive(paid);
        btn_No?.gameObject.SetActive(paid);
        btn_Free?.gameObject.SetActive(!paid);
        manager.SetGetTrophy(false);
        ShowShells(manager.nowWeapon?.mData?.bulletCount ?? 0);
        AudioManager.Instance.PlaySound(AudioType.失败, 1f);
    }

    void ShowShells(int magazine)
    {
        if (shellRow == null || shellTemplate == null) return;
        for (int i = shellRow.childCount; i < magazine; i++)
        {
            var shell = shellTemplate.Instantiate(shellRow);
            var image = shell.GetComponent<Image>();
            if (image != null)
            {
                image.color = SpentShell;
                image.raycastTarget = false;
            }
        }
        for (int i = 0; i < shellRow.childCount; i++) shellRow.GetChild(i).gameObject.SetActive(i < magazine);
    }

    /// <summary>The same hunt goes on with a full magazine.</summary>
    void Continue()
    {
        var manager = GameManager.Instance;
        var weapon = manager.nowWeapon;
        if (weapon?.mData != null) manager.BulletNumber = weapon.mData.bulletCount;
        weapon?.Reload();
        manager.gameState = GameState.Battle;
        UIManager.Instance.PopPanel(gameObject.name);
    }

    void GiveUp()
    {
        var manager = GameManager.Instance;
        UIManager.Instance.PopPanel(gameObject.name);
        PanelStack.Remove(BattlePanel.PanelName);
        manager.FailBackToMain();
        var shell = UIController.Instance;
        shell.buguang?.SetActive(true);
        shell.UPobj?.SetActive(true);
        LogServerManager.Instance?.LogMissionPassEvent(manager.nowLevel.ToString(), 0);
    }
}
