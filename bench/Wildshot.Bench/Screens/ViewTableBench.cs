using System.Diagnostics;
using System.Text.Json;
using Wildshot.Bench.Rendering;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Startup;
using Wildshot.Game.Weapons;

namespace Wildshot.Bench.Screens;

/// <summary>
/// Every view a player spends time in, played through the real game at 1280×720 in a window, as one
/// table: a cleared frame (an empty world: clear and swap), the home screen with its level
/// carousel, the weapon page, the trophy page and the leaderboard, and on each of the five grounds at levels 5 and 40 the hunt at the hip and with the sight
/// raised on an animal, plus bullet time after a hit where the levels are really played (the wetland). Per view: median and 90th
/// percentile frame time, CPU of the main thread and of software GL's rasteriser threads per frame
/// (the figure to hold on a loaded machine: wall time moves with the load, CPU per frame much less),
/// bytes allocated on the main thread (median per frame, the largest frame, frames that allocated),
/// draw calls and triangles, and the median as a ratio to its floor: the same window right after the view,
/// the game running on with only a clear of the screen drawn, so both see the same load.
/// Frames advance the game by a fixed 1/60 s, so each view shows the same moment in every run; its last
/// frame is written to a PNG (VIEWS_SHOTS folder, default the temp folder) for side-by-side comparison.
/// VIEWS_FILTER (words between |) runs only the views whose name holds one of them; VIEWS_FRAMES sets the frames per view.
/// Each game session (a ground at a level) runs in a child process of this one.
/// </summary>
public sealed class ViewTableBench : IBenchmark
{
    const int WarmUp = 120;
    const float Step = 1f / 60f;
    static readonly int[] Levels = { 5, 40 };

    public string Name => "views";

    sealed record Row(string View, double Median, double P90, double MainCpu, double RasterCpu, double BytesMedian, long BytesMax, int Allocating, int Frames, int DrawCalls, int Triangles, double Floor);

    const int FloorFrames = 120;

    readonly List<Row> rows = new();
    int frames = 300;
    string shots = "";
    string? filter;

    public void Run(BenchReport report)
    {
        if (!Display.Available)
        {
            Console.WriteLine("  skipped: no display (run under Xvfb: DISPLAY=:NN)");
            return;
        }
        if (int.TryParse(Environment.GetEnvironmentVariable("VIEWS_FRAMES"), out int n) && n > 10) frames = n;
        filter = Environment.GetEnvironmentVariable("VIEWS_FILTER");
        shots = Environment.GetEnvironmentVariable("VIEWS_SHOTS") is { Length: > 0 } dir ? dir : Path.Combine(Path.GetTempPath(), "wildshot-views");
        Directory.CreateDirectory(shots);
        string? session = Environment.GetEnvironmentVariable(SessionVariable);
        if (session != null)
        {
            RunSession(session);
            foreach (var r in rows) Console.WriteLine(RowMark + JsonSerializer.Serialize(r));
            return;
        }
        string loadBefore = Load();
        RunSessionApart("cleared");
        RunSessionApart("pages");
        foreach (int level in Levels)
            foreach (var recipe in GroundRecipes.All)
                RunSessionApart($"{recipe.SceneIndex}:{level}");
        Print(loadBefore, Load());
    }

    const string SessionVariable = "VIEWS_SESSION", RowMark = "VIEWROW ";

    void RunSession(string session)
    {
        if (session == "cleared")
        {
            if (Wanted("cleared frame")) MeasureCleared();
            return;
        }
        if (session == "pages")
        {
            MeasureHunt(GroundRecipes.Wetland, Levels[0], pagesOnly: true);
            return;
        }
        var parts = session.Split(':');
        var recipe = GroundRecipes.All.First(r => r.SceneIndex == int.Parse(parts[0]));
        MeasureHunt(recipe, int.Parse(parts[1]));
    }

    /// <summary>
    /// Each session runs in a process of its own, tried up to three times: now and then the display refuses
    /// a new window under load, and raylib then takes the whole process down.
    /// </summary>
    void RunSessionApart(string session)
    {
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(Name);
            psi.Environment[SessionVariable] = session;
            using var child = Process.Start(psi)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            var found = new List<Row>();
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith(RowMark, StringComparison.Ordinal)) found.Add(JsonSerializer.Deserialize<Row>(line[RowMark.Length..])!);
                else if (line.StartsWith("  ", StringComparison.Ordinal) && !line.Contains("[Info]") && !line.Contains("[Warning]")) Console.WriteLine(line);
            }
            child.WaitForExit();
            if (child.ExitCode == 0)
            {
                rows.AddRange(found);
                return;
            }
            Console.WriteLine($"  session {session} ended with code {child.ExitCode}; {(attempt < 3 ? "trying again" : "given up")}");
        }
    }

    bool Wanted(string view)
    {
        if (string.IsNullOrEmpty(filter)) return true;
        foreach (var word in filter.Split('|'))
            if (view.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static string Slug(GroundRecipe r) => r.Title.ToLowerInvariant().Replace(' ', '-');

    void MeasureCleared()
    {
        var world = new World();
        World.Current = world;
        world.Clock.FrameDelta = Step;
        using var host = OpenWindow(world);
        Time.targetFrameRate = 0;
        for (int i = 0; i < WarmUp; i++) host.RunFrame();
        Measure(host, "cleared frame", null);
    }

    /// <param name="pagesOnly">Measure the menu's pages and stop there, before any hunt (a session of its own).</param>
    void MeasureHunt(GroundRecipe recipe, int level, bool pagesOnly = false)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildshot-bench-views-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(data);
        try
        {
            string at = $"{Slug(recipe)} L{level}";
            bool own = recipe.SceneIndex == StagePanel.LevelScene(level);
            string home = "home, level carousel", hip = at + ": hip", sight = at + ": sight raised", bullet = at + ": bullet time";
            bool wantHome = own && level == Levels[0] && Wanted(home), wantBullet = own && Wanted(bullet);
            bool wantPages = pagesOnly && (Wanted("weapon page") || Wanted("trophy page") || Wanted("leaderboard"));
            if (pagesOnly ? !wantPages : !wantHome && !wantBullet && !Wanted(hip) && !Wanted(sight)) return;
            GameRandom.Seed(level * 10 + recipe.SceneIndex);
            var input = new ScriptedInput();
            var world = new World(input);
            World.Current = world;
            world.Clock.FrameDelta = Step;
            using var host = OpenWindow(world);
            world.SetInputSource(input);
            WriteSave(level - 1);
            StartupData.Load();
            GameSetup.Configure(world);
            // The level's animals on this ground: the ground the level would open is swapped for it.
            int scene = StagePanel.LevelScene(level);
            world.Scenes.Registry.Register(scene, recipe.Title, () => BattleSceneSetup.Attach(GroundScene.Build(world, recipe)));
            using (world.HoldLifecycle()) world.Scenes.LoadNow(0);
            var player = new GameObject("AutoHunter");
            world.DontDestroyOnLoad(player);
            var hunter = player.AddComponent<AutoHunter>();
            hunter.input = input;
            hunter.shots = 0;
            hunter.aim = false;
            hunter.pressPlay = false;

            Run(host, WarmUp);
            Time.targetFrameRate = 0;
            if (pagesOnly)
            {
                MeasurePages(host);
                return;
            }
            if (wantHome) Measure(host, home, null);
            hunter.pressPlay = true;
            RunUntil(host, () => hunter.hunting, 3000, "the hunt did not start");
            Run(host, WarmUp);
            Time.targetFrameRate = 0;
            if (Wanted(hip)) Measure(host, hip, null);

            hunter.aim = true;
            RunUntil(host, () => Raised(), 1200, "the sight was not raised");
            Run(host, WarmUp);
            if (Wanted(sight)) Measure(host, sight, null);

            if (!wantBullet) return;
            hunter.shots = 1;
            // Made before counting: the bench's own delegate is not the shot's.
            Func<bool> slow = () => Time.timeScale < 1f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool slowed = RunUntil(host, slow, 900, null);
            long shotBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!slowed)
            {
                Console.WriteLine($"  {at}: the shot brought no bullet time");
                return;
            }
            Console.WriteLine($"  {at}: {shotBytes / 1024.0:0.#} KB allocated from the pull to the first slow frame");
            Measure(host, bullet, () => Time.timeScale < 1f);
        }
        finally
        {
            DataFolder.Override(null);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    static WindowHost OpenWindow(World world) => new(world, 1280, 720, "views");

    /// <summary>The menu's pages with live pictures and long lists, opened one after the other as their tabs open them.</summary>
    void MeasurePages(WindowHost host)
    {
        var shell = UIController.Instance;
        (string view, Action open)[] pages =
        {
            ("weapon page", shell.btn_WeaponClick),
            ("trophy page", shell.btn_TrophyClick),
            ("leaderboard", shell.btn_RankClick),
        };
        foreach (var (view, open) in pages)
        {
            if (!Wanted(view)) continue;
            open();
            Run(host, WarmUp);
            Measure(host, view, null);
        }
    }

    static bool Raised()
    {
        var weapon = GameManager.Instance.nowWeapon;
        if (weapon?.animator == null || !weapon.isAiming) return false;
        var state = weapon.animator.GetCurrentAnimatorStateInfo(0);
        return state.IsName(WeaponScript.AimState) && state.normalizedTime >= 1f;
    }

    static void Run(EngineHost host, int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame();
    }

    static bool RunUntil(EngineHost host, Func<bool> done, int limit, string? failure)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            host.RunFrame();
        }
        if (done()) return true;
        if (failure != null) throw new InvalidOperationException(failure);
        return false;
    }

    /// <summary>Measures up to the set number of frames, fewer when <paramref name="lasting"/> turns false.</summary>
    void Measure(WindowHost host, string view, Func<bool>? lasting)
    {
        SceneRenderer? scene = null;
        foreach (var r in host.World.Renderers)
            if (r is SceneRenderer s) scene = s;
        var times = new List<double>(frames);
        var bytes = new List<double>(frames);
        long most = 0, focusBytes = 0;
        int allocating = 0, focusChanges = 0;
        var sw = new Stopwatch();
        var cpuBefore = ThreadCpu.Now();
        for (int i = 0; i < frames && (lasting == null || lasting()); i++)
        {
            bool focused = host.World.HasFocus;
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrame();
            times.Add(sw.Elapsed.TotalMilliseconds);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes.Add(allocated);
            most = Math.Max(most, allocated);
            if (allocated > 0) allocating++;
            if (host.World.HasFocus != focused)
            {
                focusChanges++;
                focusBytes += allocated;
            }
        }
        // Another window on the same display takes the focus now and then; the game saves on a focus change
        // (about 100 KB), which is no part of the view's steady frames but shows in its largest frame.
        if (focusChanges > 0)
            Console.WriteLine($"  {view}: the window's focus changed {focusChanges}× while measured (the game saves then); those frames allocated {focusBytes} B");
        var cpuAfter = ThreadCpu.Now();
        int count = times.Count;
        if (count == 0) return;
        double main = double.NaN, raster = double.NaN;
        if (cpuBefore is { } b && cpuAfter is { } a)
        {
            main = (a.MainSeconds - b.MainSeconds) * 1000.0 / count;
            raster = (a.RasterSeconds - b.RasterSeconds) * 1000.0 / count;
        }
        var stats = scene?.LastFrame ?? default;
        if (scene != null)
        {
            var drawn = new List<string>();
            foreach (var c in scene.LastFrameCameras) drawn.Add($"{c.Camera.name} {c.Triangles} tris/{c.DrawCalls} draws");
            if (stats.SkippedCameras > 0) drawn.Add($"{stats.SkippedCameras} skipped");
            Console.WriteLine($"  {view}: last frame's cameras: {string.Join(", ", drawn)}");
        }
        string file = Path.Combine(shots, view.Replace(": ", "-").Replace(", ", "-").Replace(' ', '-') + ".png");
        host.RequestScreenshot(file);
        host.RunFrame();
        double floor = MeasureFloor(host);
        rows.Add(new Row(view, BenchReport.Median(times), FrameStats.Percentile(times, 0.9), main, raster, BenchReport.Median(bytes), most, allocating, count, stats.DrawCalls, stats.Triangles, floor));
        Console.WriteLine($"  {view}: {BenchReport.Median(times):0.00} ms median of {count}");
    }

    /// <summary>
    /// The floor under the view just measured, in the same window a moment later under the same load: the
    /// game runs on, but its renderers give way to a clear of the screen.
    /// </summary>
    static double MeasureFloor(WindowHost host)
    {
        var world = host.World;
        var drawing = world.Renderers.ToList();
        foreach (var r in drawing) world.RemoveRenderer(r);
        var clear = new ClearOnly();
        world.AddRenderer(clear);
        var times = new List<double>(FloorFrames);
        var sw = new Stopwatch();
        try
        {
            for (int i = 0; i < FloorFrames; i++)
            {
                sw.Restart();
                host.RunFrame();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            world.RemoveRenderer(clear);
            foreach (var r in drawing) world.AddRenderer(r);
        }
        return BenchReport.Median(times);
    }

    sealed class ClearOnly : IRenderer
    {
        public int Order => 0;

        public void Render(World world)
        {
            Raylib_cs.Rlgl.ClearColor(0, 0, 0, 255);
            Raylib_cs.Rlgl.ClearScreenBuffers();
        }
    }

    void Print(string loadBefore, string loadAfter)
    {
        Console.WriteLine();
        Console.WriteLine($"  load average {loadBefore} before, {loadAfter} after; {Environment.ProcessorCount} cores; screenshots in {shots}");
        Console.WriteLine($"  {"view",-30} {"median",7} {"p90",7} {"p90/med",7} {"main",7} {"raster",7} {"B/frame",8} {"B max",9} {"alloc",6} {"draws",6} {"tris",7} {"floor",6} {"÷floor",6}");
        Console.WriteLine($"  {"",-30} {"ms",7} {"ms",7} {"",7} {"ms CPU",7} {"ms CPU",7} {"median",8} {"",9} {"frames",6} {"",6} {"",7} {"ms",6} {"",6}");
        foreach (var r in rows)
            Console.WriteLine($"  {r.View,-30} {r.Median,7:0.00} {r.P90,7:0.00} {r.P90 / r.Median,7:0.00} {r.MainCpu,7:0.0} {r.RasterCpu,7:0.0} {r.BytesMedian,8:0} {r.BytesMax,9} {r.Allocating + "/" + r.Frames,6} {r.DrawCalls,6} {r.Triangles,7} {r.Floor,6:0.00} {r.Median / r.Floor,6:0.00}");
    }

    static void WriteSave(int completed)
    {
        var record = SaveData.GetDefaultSaveData();
        record.SetCompleteLevel(completed);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, record);
    }

    static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
