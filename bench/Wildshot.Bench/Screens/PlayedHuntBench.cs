using System.Diagnostics;
using Wildshot.Bench.Grounds;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Startup;

namespace Wildshot.Bench.Screens;

/// <summary>
/// The whole game during a hunt: started as the executable starts it, the menu's Play pressed, the
/// battle screen up, and a player holding the sight on an animal without firing (steady play:
/// look, aim, targeting labels, off-screen arrows, animals moving). Measured on a ground at
/// 1280×720 in a real window (frame time, median of 600) and headless (the game's own cost per
/// frame), with the bytes allocated on the main thread per frame in both; headless once more with
/// the animals taken away, which leaves the screens, the weapon and the look controller alone.
/// </summary>
public sealed class PlayedHuntBench : IBenchmark
{
    // At least ten seconds of the hunt before measuring (the first walk, the first off-screen arrow and such
    // run their one-time set-up there), and on until the frame time has settled.
    const int LeastWarmUp = 600, Frames = 600;

    /// <summary>Level 5 is played on ground 5, the wetland: the most triangles and draw calls of the five grounds.</summary>
    const int Level = 5;

    public string Name => "screens-hunt";

    public void Run(BenchReport report)
    {
        Measure(report, windowed: false, animals: true);
        Measure(report, windowed: false, animals: false);
        if (!Display.Available)
        {
            Console.WriteLine("  window: skipped, no display (run under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        Measure(report, windowed: true, animals: true);
    }

    static void Measure(BenchReport report, bool windowed, bool animals)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildshot-bench-hunt-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(data);
        try
        {
            var input = new ScriptedInput();
            var world = new World(input);
            World.Current = world;
            using EngineHost host = windowed ? new WindowHost(world, 1280, 720, "screens-hunt") : new HeadlessHost(world, input);
            world.SetInputSource(input);
            WriteSave(Level - 1);
            StartupData.Load();
            GameSetup.Configure(world);
            using (world.HoldLifecycle()) world.Scenes.LoadNow(0);
            var player = new GameObject("AutoHunter");
            world.DontDestroyOnLoad(player);
            var hunter = player.AddComponent<AutoHunter>();
            hunter.input = input;
            hunter.shots = 0;

            for (int i = 0; i < 2000 && (GameManager.Instance.gameState != GameState.Battle || GameManager.Instance.nowWeapon?.isAiming != true); i++) host.RunFrame();
            for (int i = 0; i < LeastWarmUp; i++) host.RunFrame();
            // The window's frame is mostly software GL, whose time does not settle the way compiled code does.
            var warm = windowed ? (WarmUp.Outcome?)null : WarmUp.UntilSettled(host.RunFrame);
            if (GameManager.Instance.gameState != GameState.Battle) throw new InvalidOperationException("The hunt did not start.");
            if (!animals)
            {
                foreach (var a in WaveManager.Current!.GetAllAliveEnemy()) a.SetActive(false);
                host.RunFrame();
            }

            // The game asks for 60 frames a second; the window's cap would hide what a frame costs.
            Time.targetFrameRate = 0;
            var frame = new List<double>(Frames);
            var bytes = new List<double>(Frames);
            int allocating = 0;
            var sw = new Stopwatch();
            for (int i = 0; i < Frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                host.RunFrame();
                frame.Add(sw.Elapsed.TotalMilliseconds);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                bytes.Add(allocated);
                if (allocated > 0) allocating++;
            }
            string where = windowed ? "window 1280×720" : animals ? "headless" : "headless, no animals";
            string ground = SceneManager.GetActiveScene().name;
            Console.WriteLine($"  {where}: {(warm is { } w ? $"{LeastWarmUp} frames, then {w}" : $"warm-up {LeastWarmUp} frames")}");
            report.Figure($"{where}, {ground}: frame (median of {Frames})", BenchReport.Median(frame), "ms", windowed ? "< 16.7" : null);
            report.Figure($"{where}, {ground}: allocated per frame (median)", BenchReport.Median(bytes), "B", "0");
            report.Figure($"{where}, {ground}: frames that allocated", allocating, $"of {Frames}", "0");
            report.Figure($"{where}, {ground}: animals about", WaveManager.Current?.GetAllAliveEnemy().Count(a => a.activeInHierarchy) ?? 0, "");
        }
        finally
        {
            DataFolder.Override(null);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static void WriteSave(int completed)
    {
        var record = SaveData.GetDefaultSaveData();
        record.SetCompleteLevel(completed);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, record);
    }
}
