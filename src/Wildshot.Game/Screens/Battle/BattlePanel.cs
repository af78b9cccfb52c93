using System.ComponentModel;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// The screen of a hunt: the score bar with its three goal markers and stars, the bullets left,
/// the popups of kills and score, the ready-and-go banner, arrows toward animals out of view, the
/// bait-can buttons and the danger sign. It decides the player's side of the ending: the third
/// star wins, an empty magazine loses, and the back button gives up.
/// </summary>
public sealed partial class BattlePanel : UIBase
{
    /// <summary>The one battle screen, published when it is made.</summary>
    public static BattlePanel? instance;

    public Button? btn_Back;

    /// <summary>The danger sign, shown by the battle controller while an animal charges.</summary>
    public GameObject? waring;

    public Text? target_describe_txt;
    public Image? target_describe_icon;
    public Text? Texr_Bullet;

    GameManager? listenedManager;
    Action? failureExit;
    Action<int>? killPopup;
    CallBack<object?>? canChange;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        failureExit = HitAttackExit;
        killPopup = StartKillPopup;
        canChange = _ => RefreshCans();
        ListenTo(GameManager.Instance);
        SaveData2.Instance.datachangeevents.Add(canChange);
        BindCans();
    }

    protected override void Start()
    {
        HidePointPopup();
        hasreceivecanfree = false;
        EventCenter.AddListener<int>(EventTypeEnum.AddScore, ShowAddScore);
        EventCenter.AddListener<int, int>(EventTypeEnum.Text_BulletNumByString, Text_BulletNumByString);
        if (btn_Back != null) UIEventListener.GET(btn_Back.gameObject).OnClick += _ => btn_BackClick();
        _list_exp_temp.Clear();
        foreach (var image in list_ExpImage) _list_exp_temp.Add(image.transform.position);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        ListenTo(null);
        if (canChange != null) SaveData2.Instance.datachangeevents.Remove(canChange);
        EventCenter.RemoveListener<int>(EventTypeEnum.AddScore, ShowAddScore);
        EventCenter.RemoveListener<int, int>(EventTypeEnum.Text_BulletNumByString, Text_BulletNumByString);
    }

    // The controller's notifications and failure callback are heard once; a new controller (after a scene load) is heard instead.
    void ListenTo(GameManager? manager)
    {
        if (manager == listenedManager) return;
        if (listenedManager != null)
        {
            listenedManager.PropertyChanged -= OnBattleChanged;
            listenedManager.GameFailure.Remove(failureExit!);
        }
        listenedManager = manager;
        if (manager == null) return;
        manager.PropertyChanged += OnBattleChanged;
        manager.GameFailure.Add(failureExit!);
    }

    void OnBattleChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName == nameof(GameManager.BulletNumber)) ShowBullets(GameManager.Instance);
        else if (e.PropertyName == nameof(GameManager.NowScore)) SetGoalStar();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var manager = GameManager.Instance;
        ListenTo(manager);
        InitGoal();
        // The last hunt's finish banner would otherwise hang over this one and hide the ready banner.
        gameObject_FinishTween?.SetActive(false);
        gameObject_ReadyTween?.SetActive(true);
        ShowFullMagazine(manager);
        ShowHintOnce();
        if (btn_Back != null) btn_Back.interactable = true;
        PlayBanner();
        var level = MyData.GetSceneDataByID(manager.nowLevel);
        // Set afresh each hunt: a hunt lost to a charge never reached the fail screen that clears it.
        manager.SetGetTrophy(level.TrophyLevel != 0 && !(SaveData2.Instance.List_TrophyGet.TryGetValue(level.TrophyLevel, out bool owned) && owned));
        manager.nowStar = 0;
        donefillamount = false;
        flag_star_1 = flag_star_2 = flag_star_3 = false;
        last_flag_star_1 = last_flag_star_2 = last_flag_star_3 = false;
        manager.hasattacking = false;
        waring?.SetActive(false);
        manager.canShowDanger = true;
        manager.CantMoveScreen = false;
        startCheckBullet = false;
        hasbullet = true;
        OfferCans(manager);
        RefreshCans();
        StartArrows();
        manager.HasShowRewardVideoInBattle = false;
        MakePopupsAhead();
        MakeStarFlightsAhead();
    }

    public override void OnExit()
    {
        var content = Content;
        if (content != null) content.localScale = Vector3.Zero;
        transform.localScale = Vector3.Zero;
        HidePointPopup();
        StopAllCoroutines();
        this.DOKill();
        transform.DOKill();
        KillPopupTweens();
        startCheckBullet = false;
        StopArrows();
        HideCans();
        firstHuntHint?.SetActive(false);
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        StepHint(manager);
        if (manager.BulletNumber > 0) startCheckBullet = true;
        else if (!startCheckBullet) return;

        if (manager.gameState == GameState.Battle)
        {
            if (manager.BulletNumber > 0)
            {
                hasbullet = true;
                if (Fill >= 0.9f)
                {
                    if (donefillamount) return;
                    donefillamount = true;
                }
            }
            else if (hasbullet)
            {
                StartCoroutine(OutOfBullets());
                hasbullet = false;
            }
            if (ScoreRatio(manager) >= 0.8f)
            {
                manager.CantMoveScreen = true;
                if (btn_Back != null) btn_Back.interactable = false;
            }
        }

        if (DevOptions.Enabled && Input.GetKeyDown(KeyCode.V))
        {
            AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
            EventCenter.Broadcast(EventTypeEnum.AddScore, 1000);
        }

        var spawner = WaveManager.Current;
        if (spawner != null && spawner.OnDeathEvent == null) spawner.OnDeathEvent = killPopup;

        CheckStarEdges();
    }

    /// <summary>Stops the screen's timed steps and removes a fail screen that may be up (an animal ended the hunt).</summary>
    public void StopOtherPop()
    {
        StopAllCoroutines();
        UIManager.Instance.PopPanel(FailPanelName);
    }

    /// <summary>The end of the camera fall after an attack: back to the menu.</summary>
    public void HitAttackExit() => GameManager.Instance.FailBackToMain();

    /// <summary>The back button asks first: a slip of the hand must not throw a hunt away.</summary>
    public void btn_BackClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PushPanel(UIPanelType.LeaveHuntPanel);
    }

    /// <summary>Gives up the hunt: back to the menu, the level reloaded.</summary>
    public void LeaveHunt()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PopPanel(gameObject.name);
        GameManager.Instance.FailBackToMain();
        var shell = UIController.Instance;
        shell.buguang?.SetActive(true);
        shell.UPobj?.SetActive(true);
    }

    public const string FailPanelName = nameof(UIPanelType.FailPanel) + "(Clone)";
    public const string PanelName = nameof(UIPanelType.BattlePanel) + "(Clone)";

    static float ScoreRatio(GameManager manager)
    {
        var spawner = WaveManager.Current;
        int needed = spawner?.passlevelNeedScore ?? 0;
        return needed == 0 ? 0f : manager.NowScore / (float)needed;
    }
}
