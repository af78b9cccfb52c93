using System.ComponentModel;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Telemetry;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Battle;

/// <summary>
/// The controller of a battle: its state, level, score, stars and bullets, the weapon rig at the
/// shooting point, the charging animals' messages with the danger warning and the attack that
/// ends a battle, the way back to the menu, and the rewards of rewarded videos.
/// </summary>
public sealed partial class GameManager : SceneSingleton<GameManager>, INotifyPropertyChanged
{
    /// <summary>The battle screen's panel object, removed by name when a battle ends.</summary>
    public const string BattlePanelName = "BattlePanel(Clone)";

    public IShowEnemyInfo? targetEnemyInfo;
    public bool CantMoveScreen;

    /// <summary>Set while the lucky wheel is up.</summary>
    public bool isPause;
    public Camera? sceneCamera;
    public CameraControl? cameraControl;
    public GameObject? gunObj;
    public WeaponScript? nowWeapon;
    public int nowLevel;
    bool _getTrophy;
    GameState state;

    /// <summary>What the player is doing; going back to the menu from a hunt closes the hunt's pop-ups.</summary>
    public GameState gameState
    {
        get => state;
        set
        {
            bool huntEnds = value == GameState.Menu && state != GameState.Menu;
            state = value;
            if (huntEnds && UIManager.HasInstance) UIManager.Instance.CloseHuntPopups();
        }
    }
    public int WhitchAd;
    public int PlayTimes;
    public bool HaveShowRate;
    int bulletNumber;
    public int OnlineRevenue;
    public List<Action> GameFailure = new();
    public int nowStar;
    int nowScore;
    public int airDropWeaponIndex = 2;
    public float time;
    public GameObject? gunClone;
    public Vector3 point;
    public int attackinganimal;
    public bool canShowDanger;
    public bool hasattacking;
    public Coroutine? dangerCR;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>When the current battle started; kept where the event-log client reads it.</summary>
    public DateTime ClickPlayTime
    {
        get => GameRecord.ClickPlayTime;
        set => GameRecord.ClickPlayTime = value;
    }

    /// <summary>When set, firing spends no bullets.</summary>
    public bool InfinitiAmmo { get; set; }

    /// <summary>Cleared at every battle start; the success screen skips its interstitial while set.</summary>
    public bool HasShowRewardVideoInBattle { get; set; }

    public int NowLevel => nowLevel;
    public void SetNowLevel(int level) => nowLevel = level;

    public bool GetTrophy => _getTrophy;
    public void SetGetTrophy(bool value) => _getTrophy = value;

    public int AirDropWeaponIndex => airDropWeaponIndex;

    public int BulletNumber
    {
        get => bulletNumber;
        set
        {
            if (bulletNumber == value) return;
            bulletNumber = value;
            PropertyChanged?.Invoke(this, BulletNumberChanged);
        }
    }

    public int NowScore
    {
        get => nowScore;
        set
        {
            if (nowScore == value) return;
            nowScore = value;
            PropertyChanged?.Invoke(this, NowScoreChanged);
        }
    }

    static readonly PropertyChangedEventArgs BulletNumberChanged = new(nameof(BulletNumber));
    static readonly PropertyChangedEventArgs NowScoreChanged = new(nameof(NowScore));

    /// <summary>The screens around the hunt, when they are there.</summary>
    internal static IBattleScreens? Screens => World.Current.GetService<IBattleScreens>();

    protected override void Awake()
    {
        // The level being played, the counts and the bullets in flight outlive every scene load.
        DontDestroyOnLoad(gameObject);
        MyData.InitMyData();
        PlayTimes = 1;
        gameObject.World.SetService<IBattleContext>(new HuntContext(this));
    }

    protected override void Start()
    {
        if (CombatTextSystem.Instance == null) MakeCombatText();
        Time.targetFrameRate = Game.Screens.DesktopSettings.FrameCap;
        OnlineRevenue = 200;
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time > 60f)
        {
            time = 0f;
            OnlineRevenue += 60;
        }
        if (!DevOptions.Enabled) return;
        if (Input.GetKeyDown(KeyCode.KeypadPlus)) Time.timeScale = 0f;
        if (Input.GetKeyDown(KeyCode.KeypadMinus)) Time.timeScale = 1f;
        if (Input.GetKeyDown(KeyCode.F2)) ToggleFreeCamera();
    }

    // The damage numbers are a package of their own; the battle brings them along when none runs.
    void MakeCombatText()
    {
        var system = MakeUnder(CombatTextSystem.SystemPath)?.GetComponent<CombatTextSystem>();
        var canvas = MakeUnder(CombatTextSystem.CanvasPath)?.GetComponent<Canvas>();
        if (system == null || canvas == null) return;
        system.canvas = canvas;
        system.Init();
    }

    GameObject? MakeUnder(string path)
    {
        var made = Resources.Load<Template>(path)?.Instantiate(Vector3.Zero, Quaternion.Identity);
        if (made == null) return null;
        made.name = path;
        made.transform.SetParent(transform, true);
        return made;
    }

    /// <summary>Developer key F2: a free-flying camera on the main camera, on and off.</summary>
    static void ToggleFreeCamera()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var free = cam.GetComponent<ScemeMove>();
        if (free == null) cam.gameObject.AddComponent<ScemeMove>();
        else free.enabled = !free.enabled;
    }
}
