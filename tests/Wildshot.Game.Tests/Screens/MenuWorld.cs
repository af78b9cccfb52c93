using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Animals;
using Wildshot.Game.Content.Cans;
using Wildshot.Game.Content.UI;
using Wildshot.Game.Content.Weapons;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

/// <summary>
/// The menu as the game builds it (scene 0 with the kept menu and battle controller), over stand-in
/// level scenes 1–5 that hold only a scene camera and a spawner whose needed score a test sets.
/// Saves go to a temp folder; the event bus starts empty.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    public const int Width = 1920, Height = 1080;

    readonly string root = Path.Combine(Path.GetTempPath(), "wildshot-screens-" + Guid.NewGuid().ToString("N"));

    public TestWorld Test { get; }
    public World World => Test.World;
    public ScriptedInput Input => Test.Input;

    /// <summary>Level scenes built so far, by scene number.</summary>
    public List<int> LevelLoads { get; } = new();

    /// <summary>The needed score the stand-in spawner gets.</summary>
    public int NeededScore = 100;

    /// <param name="assets">Registers more on the world's assets before the menu opens (sounds, players).</param>
    public MenuWorld(int completeLevel = 0, Action<SaveData>? prepare = null, Action<AssetLoader>? assets = null)
    {
        DataFolder.Override(root);
        EventCenter.ClearForTests();
        // A quit asked for by an earlier test (a random player pressing Yes) belongs to that run.
        Application.ResetQuit();
        Test = new TestWorld();
        World.ScreenWidth = Width;
        World.ScreenHeight = Height;
        SaveManager.donsave = false;
        var save = SaveData.GetDefaultSaveData();
        save.SetCompleteLevel(completeLevel);
        prepare?.Invoke(save);
        // On disk before the save manager wakes, so that it keeps this record instead of making a first-start one.
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, save);
        WeaponRigs.Register(World.Assets);
        CanTemplates.RegisterAll(World.Assets);
        UiTemplates.Register(World);
        HookPanelTemplate.Register(World.Assets);
        CanPanelTemplate.Register(World.Assets);
        assets?.Invoke(World.Assets);
        World.Scenes.Registry.Register(0, "Start", BuildStart);
        for (int i = 1; i <= 5; i++)
        {
            int scene = i;
            World.Scenes.Registry.Register(scene, "Level " + scene, () => BuildLevel(scene));
        }
        Test.LoadScene(0);
        Test.StepFrames(3);
    }

    void BuildStart()
    {
        new GameObject("SaveManager").AddComponent<SaveManager>();
        var kept = new GameObject("GameManager");
        kept.AddComponent<GameManager>();
        World.DontDestroyOnLoad(kept);
        MenuLayout.Build(World);
    }

    void BuildLevel(int scene)
    {
        LevelLoads.Add(scene);
        var cam = new GameObject(WaveManager.SceneCameraName) { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        GameManager.Instance.sceneCamera = camera;
        var spawner = new GameObject("PlayerPoint").AddComponent<WaveManager>();
        spawner.passlevelNeedScore = NeededScore;
    }

    public UIController Shell => UIController.Instance;
    public StagePanel Stage => (StagePanel)Shell.GetPanel(UIPanelType.StagePanel)!;
    public GameManager Manager => GameManager.Instance;
    public UIManager Panels => UIManager.Instance;

    public UIBase? Top => Panels.panelStack.Count > 0 ? Panels.panelStack.Peek() : null;

    /// <summary>The centre of an element on the screen.</summary>
    public static Vector2 ScreenPoint(Component element)
    {
        var rt = (RectTransform)element.transform;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Presses and releases the pointer on an element, as a player's click.</summary>
    public void Click(Component element)
    {
        Canvas.ForceUpdateCanvases();
        var p = ScreenPoint(element);
        Input.Press(p);
        Test.StepFrame();
        Input.Release();
        Test.StepFrame();
    }

    /// <summary>Drags the pointer from one point to another over some frames, holds it still, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12, int hold = 0)
    {
        Input.Press(from);
        Test.StepFrame();
        for (int i = 1; i <= frames; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            Test.StepFrame();
        }
        Test.StepFrames(hold);
        Input.Release();
        Test.StepFrame();
    }

    /// <summary>Presses Play and waits until the banner is done and the magazine is filled.</summary>
    public BattlePanel StartHunt()
    {
        Stage.btn_PlayClick();
        Test.StepSeconds(2.2f);
        return BattlePanel.instance!;
    }

    public string? TopName => Top?.gameObject.name;

    public void Dispose()
    {
        Test.Dispose();
        EventCenter.ClearForTests();
        DataFolder.Override(null);
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }
}
