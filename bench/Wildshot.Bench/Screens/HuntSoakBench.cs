using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Startup;

namespace Wildshot.Bench.Screens;

/// <summary>
/// Hunt after hunt, headless, as the executable starts: the scripted player presses Play and hunts;
/// a won hunt is collected, a lost one given up or continued; back on the menu the managed heap is
/// weighed after a full collection and the world's objects are counted. Something a hunt leaves
/// behind shows as growth from hunt to hunt; the levels go round the five grounds, each with its own
/// size, so compare hunts played on the same ground.
/// </summary>
public sealed class HuntSoakBench : HuntSoak
{
    public override string Name => "screens-soak";
    protected override int Hunts => 30;
    protected override int[] Checkpoints => new[] { 1, 10, 20, 30 };
}

/// <summary>
/// A thousand hunts from level 13 with the starting weapon only, so that many are lost and given up
/// (and whatever a lost hunt offers comes up): no exception may be raised, and the heap after the
/// last hunts must weigh what it did after the first hundred.
/// </summary>
public sealed class LongHuntSoakBench : HuntSoak
{
    public override string Name => "screens-soak-1000";
    protected override int Hunts => 1000;
    protected override int[] Checkpoints => new[] { 1, 100, 250, 500, 750, 1000 };

    protected override void PrepareSave()
    {
        // The default record becomes the one of the run; it is written so the save manager keeps it.
        var record = SaveData.GetDefaultSaveData();
        record.SetCompleteLevel(12);
        record.List_WeaponGot.Add(0);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, record);
    }
}

public abstract class HuntSoak : IBenchmark
{
    const float FrameSeconds = 1f / 60f;

    public abstract string Name { get; }
    protected abstract int Hunts { get; }
    protected abstract int[] Checkpoints { get; }

    /// <summary>The save the first hunt starts from; a fresh player unless overridden.</summary>
    protected virtual void PrepareSave()
    {
    }

    public void Run(BenchReport report)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildshot-bench-soak-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(data);
        try
        {
            var input = new ScriptedInput();
            var world = new World(input);
            World.Current = world;
            using var host = new HeadlessHost(world, input);
            world.SetInputSource(input);
            PrepareSave();
            StartupData.Load();
            GameSetup.Configure(world);
            using (world.HoldLifecycle()) world.Scenes.LoadNow(0);

            var heap = new List<double>();
            var objects = new List<double>();
            var levels = new List<int>();
            int won = 0, lost = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (heap.Count < Hunts)
            {
                levels.Add(GameManager.Instance.nowLevel);
                var outcome = Hunt(host, input);
                if (outcome == GameState.Success) won++;
                else lost++;
                if (!BackOnTheMenu(host, input))
                    throw new InvalidOperationException($"The menu did not come back after hunt {heap.Count + 1}: state {GameManager.Instance.gameState}, "
                        + $"play ready {MenuDriving.PlayReady()}, panels [{string.Join(", ", UIManager.Instance.panelStack.Select(p => p.gameObject.name))}].");
                GC.Collect();
                GC.WaitForPendingFinalizers();
                heap.Add(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
                objects.Add(world.AllObjects.Count);
                if (world.ExceptionCount > 0)
                    throw new InvalidOperationException($"Hunt {heap.Count} raised {world.ExceptionCount} exceptions; the last: {world.LastException}");
            }

            report.Figure("hunts won / lost", won, $"/ {lost}");
            report.Figure("levels played from / to", levels.Min(), $"/ {levels.Max()}");
            report.Figure("exceptions raised", world.ExceptionCount, "");
            report.Figure("real time per hunt", clock.Elapsed.TotalSeconds / Hunts, "s");
            foreach (int after in Checkpoints)
            {
                report.Figure($"managed heap after hunt {after}", heap[after - 1], "MiB");
                report.Figure($"live objects after hunt {after}", objects[after - 1], "");
            }
            if (Hunts >= 200)
            {
                // Same grounds in both windows: a hundred hunts each, levels going round the five grounds.
                double early = BenchReport.Median(heap.GetRange(100, 100)), late = BenchReport.Median(heap.GetRange(Hunts - 100, 100));
                report.Figure("heap median, last 100 / hunts 101-200", late / early, "x");
            }
        }
        finally
        {
            DataFolder.Override(null);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>Plays one hunt from the menu to its result screen and leaves that screen; returns how it ended.</summary>
    static GameState Hunt(EngineHost host, ScriptedInput input)
    {
        var player = new GameObject("AutoHunter");
        World.Current.DontDestroyOnLoad(player);
        var hunter = player.AddComponent<AutoHunter>();
        hunter.input = input;
        try
        {
            if (!MenuDriving.RunUntil(host, FrameSeconds, () => GameManager.Instance.gameState == GameState.Battle, 30f))
                throw new InvalidOperationException("The hunt did not start.");
            while (true)
            {
                if (!MenuDriving.RunUntil(host, FrameSeconds, () => GameManager.Instance.gameState != GameState.Battle, 600f))
                    throw new InvalidOperationException("The hunt did not end.");
                var state = GameManager.Instance.gameState;
                if (state == GameState.Success)
                {
                    var success = WaitForTop<SuccessPanel>(host);
                    MenuDriving.Tap(host, input, FrameSeconds, success.btn_Get!);
                    return state;
                }
                if (state != GameState.Fail) return state;
                // Out of bullets: the fail screen. Anything else (an animal's attack) goes back to the menu by itself.
                if (!MenuDriving.RunUntil(host, FrameSeconds, () => UIManager.Instance.panelStack.Count > 0 && UIManager.Instance.panelStack.Peek() is FailPanel, 10f))
                    return state;
                var fail = WaitForTop<FailPanel>(host);
                if (fail.btn_No != null && fail.btn_No.gameObject.activeInHierarchy)
                {
                    MenuDriving.Tap(host, input, FrameSeconds, fail.btn_No);
                    return state;
                }
                // Early levels continue for free with a full magazine: the same hunter hunts on.
                MenuDriving.Tap(host, input, FrameSeconds, fail.btn_Free!);
            }
        }
        finally
        {
            World.Current.Destroy(player);
            input.Release();
        }
    }

    /// <summary>Waits for the menu with Play ready, closing with Esc whatever pop-up a win brought up (a reward offer).</summary>
    static bool BackOnTheMenu(EngineHost host, ScriptedInput input)
    {
        for (int attempt = 0; attempt < 10; attempt++)
        {
            if (MenuDriving.RunUntil(host, FrameSeconds, () => GameManager.Instance.gameState == GameState.Menu && MenuDriving.PlayReady() && UIManager.Instance.panelStack.Count == 0, 6f))
                return true;
            if (UIManager.Instance.panelStack.Count == 0) continue;
            // Bonus offers after a win wait for an answer: the player says no. Other pop-ups close with Esc.
            var top = UIManager.Instance.panelStack.Peek();
            if (top.GetType().GetField("btn_No")?.GetValue(top) is Button no && no.gameObject.activeInHierarchy) MenuDriving.Tap(host, input, FrameSeconds, no);
            else input.TapKey(KeyCode.Escape);
        }
        return false;
    }

    static T WaitForTop<T>(EngineHost host) where T : UIBase
    {
        if (!MenuDriving.RunUntil(host, FrameSeconds, () => UIManager.Instance.panelStack.Count > 0 && UIManager.Instance.panelStack.Peek() is T, 10f))
            throw new InvalidOperationException(typeof(T).Name + " did not open.");
        MenuDriving.RunFor(host, FrameSeconds, 1f);
        return (T)UIManager.Instance.panelStack.Peek();
    }
}
