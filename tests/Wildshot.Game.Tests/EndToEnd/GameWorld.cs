using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Sdk;
using Wildshot.Game.Startup;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>
/// The whole game, headless: the start-up of the executable (settings, tables, every scene and
/// template) on a test world with a 1280×720 screen, a fresh data folder and scripted input.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const int Width = 1280, Height = 720;

    readonly float adSeconds = AdBreakCard.Seconds;

    readonly bool ownsData;

    public string DataRoot { get; }
    public TestWorld Test { get; }
    public World World => Test.World;
    public ScriptedInput Input => Test.Input;

    /// <param name="before">Runs on the data folder before the game starts (a save file from an earlier run).</param>
    /// <param name="dataRoot">A data folder kept by the caller (a later start of the same installation); a fresh one when null.</param>
    public GameWorld(int seed = 2024, Action<string>? before = null, string? dataRoot = null)
    {
        ownsData = dataRoot == null;
        DataRoot = dataRoot ?? NewDataRoot();
        DataFolder.Override(DataRoot);
        before?.Invoke(DataRoot);
        EventCenter.ClearForTests();
        SaveManager.donsave = false;
        AdBreakCard.Seconds = 1f;
        Application.LaunchBrowser = false;
        Test = new TestWorld(seed);
        World.ScreenWidth = Width;
        World.ScreenHeight = Height;
        StartupData.Load();
        GameSetup.Configure(World);
        Test.LoadScene(0);
        Test.StepFrames(2);
        Assert.True(Test.StepUntil(() => WaveManager.Current != null, 5f), "the level's ground did not open");
        Test.StepFrames(5);
    }

    public UIController Shell => UIController.Instance;
    public StagePanel Stage => (StagePanel)Shell.GetPanel(UIPanelType.StagePanel)!;
    public GameManager Manager => GameManager.Instance;
    public UIBase? Top => UIManager.Instance.panelStack.Count > 0 ? UIManager.Instance.panelStack.Peek() : null;

    /// <summary>Clicks the centre of an element through the pointer.</summary>
    public void Click(Component element)
    {
        Canvas.ForceUpdateCanvases();
        var rt = (RectTransform)element.transform;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var p = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Input.Press(p);
        Test.StepFrame();
        Input.Release();
        Test.StepFrame();
    }

    /// <summary>Steps until the panel of a type is on top of the stack.</summary>
    public T WaitFor<T>(float seconds) where T : UIBase
    {
        Assert.True(Test.StepUntil(() => Top is T, seconds), $"{typeof(T).Name} did not open; on top: {Top?.gameObject.name ?? "nothing"}");
        Test.StepSeconds(0.3f);
        return (T)Top!;
    }

    /// <summary>Presses Play, turns down a bait-can offer if one comes up, and waits for the banner and the weapon.</summary>
    public BattlePanel StartHunt()
    {
        Click(Stage.btn_Play!);
        Assert.Equal(GameState.Battle, Manager.gameState);
        Test.StepSeconds(0.4f);
        if (UIManager.Instance.GetUI(UIPanelType.CanPanel) is CanPanel offer && offer.transform.localScale.X > 0f
            && offer.no_need_btn != null && offer.no_need_btn.gameObject.activeInHierarchy)
        {
            Click(offer.no_need_btn);
            Test.StepSeconds(0.3f);
        }
        Test.StepSeconds(1.9f);
        Assert.IsType<BattlePanel>(Top);
        return BattlePanel.instance!;
    }

    public static string NewDataRoot() => Path.Combine(Path.GetTempPath(), "wildshot-e2e-" + Guid.NewGuid().ToString("N"));

    /// <summary>The record in the save file as it is on disk now.</summary>
    public static SaveData OnDisk() => (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;

    public void Dispose()
    {
        Time.timeScale = 1f;
        AdBreakCard.Seconds = adSeconds;
        Application.LaunchBrowser = true;
        // Random play can answer yes to the quit question; the next test's world must not inherit it.
        Application.ResetQuit();
        Test.Dispose();
        EventCenter.ClearForTests();
        DataFolder.Override(null);
        if (ownsData && Directory.Exists(DataRoot)) Directory.Delete(DataRoot, true);
    }
}
