using System.Globalization;
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Core;
using Wildshot.Game.Telemetry;

namespace Wildshot.Game.Battle;

/// <summary>
/// The spawner of a level scene: places all the level's animals around the shooting point at
/// once and works out the score the level needs, then serves as the registry of those animals
/// and holds the callbacks that end the battle when an attack completes.
/// </summary>
public sealed partial class WaveManager : Behaviour
{
    public const string SceneCameraName = "SceneCamera";

    public GameObject? ground;
    public int sw;
    public int sh;
    public static WaveManager? _instance;
    public GameObject? playerPos;
    public int passlevelNeedScore;
    public List<Action> Event = new();
    public int levelidChoose;
    public Action<int>? OnDeathEvent;
    public int camcullmask;

    /// <summary>The spawner of the scene now loaded, or null.</summary>
    public static WaveManager? Current =>
        _instance != null && _instance.Alive && _instance.gameObject.World == World.Current ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        var cam = SceneCamera();
        if (cam != null) camcullmask = cam.cullingMask;
    }

    protected override void OnDisable()
    {
        var cam = SceneCamera();
        if (cam != null) cam.cullingMask = camcullmask;
    }

    /// <summary>Called once by the shooting point: spawns the level of the battle controller.</summary>
    public void M_Start(GameObject pos)
    {
        playerPos = pos;
        levelidChoose = GameManager.Instance.nowLevel;
        InstanceEnemy();
        foreach (var callback in Event) callback();
    }

    /// <summary>Every living animal of the level, in a new list.</summary>
    public List<GameObject> GetAllAliveEnemy() => GetAllAliveEnemy(new List<GameObject>());

    /// <summary>Fills the given list (cleared first) with the living animals, for callers that keep one.</summary>
    public List<GameObject> GetAllAliveEnemy(List<GameObject> alive)
    {
        alive.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (IsAlive(child)) alive.Add(child);
        }
        return alive;
    }

    /// <summary>
    /// Fills the lists with the living animals left or right of the view and, for each, the
    /// screen height in pixels: negative on the left, positive on the right.
    /// </summary>
    public void GetAllInvisibleAliveEnemys(List<GameObject> invenemys, List<int> h)
    {
        invenemys.Clear();
        h.Clear();
        var cam = Camera.main;
        if (cam == null) return;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!IsAlive(child)) continue;
            var screen = cam.WorldToScreenPoint(child.transform.position);
            if (screen.X < 0f)
            {
                invenemys.Add(child);
                h.Add((int)-screen.Y);
            }
            else if (screen.X > cam.pixelWidth)
            {
                invenemys.Add(child);
                h.Add((int)screen.Y);
            }
        }
    }

    /// <summary>Asks every animal of the level to disable itself (the battle is being torn down).</summary>
    public void DisableAnimals()
    {
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponent<IDisableAnimals>()?.DisableSelf();
    }

    /// <summary>The scene camera draws nothing while full-screen menus cover it.</summary>
    public void NotRenderScene()
    {
        var cam = SceneCamera();
        if (cam != null) cam.cullingMask = 0;
    }

    public void DoRenderScene()
    {
        var cam = SceneCamera();
        if (cam != null) cam.cullingMask = camcullmask;
    }

    static bool IsAlive(GameObject child)
    {
        var info = child.GetComponent<IEnemyInfo>();
        return info != null && info.state != AnimalState.die;
    }

    static Camera? SceneCamera() => GameObject.Find(SceneCameraName)?.GetComponent<Camera>();

    void MainAttackEvent()
    {
        var manager = GameManager.Instance;
        if (manager.gameState == GameState.Die) return;
        GameManager.Screens?.StopOtherPop();
        LogServerManager.Instance?.LogMissionPassEvent(manager.nowLevel.ToString(CultureInfo.InvariantCulture), 0);
        manager.gameState = GameState.Die;
        manager.GameExit();
    }

    void CompanionAttackEvent()
    {
        var manager = GameManager.Instance;
        if (manager.gameState == GameState.Die) return;
        AudioManager.Instance.PlaySound(AudioType.GlassBroken, 1f);
        manager.gameState = GameState.Die;
        manager.GameExit();
        GameManager.Screens?.GameFailedExit();
        UIManager.Instance.PopPanel(GameManager.BattlePanelName);
    }
}
