using Wildshot.Bench.Screens;
using System.Globalization;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;
using Wildshot.Game.Startup;

namespace Wildshot.Bench.Battle;

/// <summary>
/// The balance of the first levels, played through the real game headless by a player with human
/// limits (<see cref="HumanHunter"/>). Each run starts from a fresh save and plays levels 1 to the
/// last in order: a level is tried until it is won (at most <see cref="MaxTries"/> times, then the
/// run is let through to the next level with nothing paid, and the level counts as a wall). After
/// every hunt the player buys the best weapon it can afford, if it beats the ones it owns, and
/// takes it. Prints per level the wins over tries of all runs, and per band of levels the win rate,
/// the money earned per won hunt, the money held on entering the band and the weapon in hand.
/// Free continues (the first levels) are taken; continues for a video are turned down.
/// Settings: WILDSHOT_BALANCE_RUNS (4), WILDSHOT_BALANCE_LEVELS (40), WILDSHOT_BALANCE_SEED (1).
/// </summary>
public sealed class BalanceBench : IBenchmark
{
    const float FrameSeconds = 1f / 30f;
    const int MaxTries = 5;
    const float HuntLimit = 240f;
    const int Band = 5;

    public string Name => "balance";

    sealed class LevelTally
    {
        public int tries, wins, walls;
        public long paid;
        public List<int> moneyOnEntry = new();
        public List<int> weaponOnEntry = new();
    }

    public void Run(BenchReport report)
    {
        int runs = Setting("WILDSHOT_BALANCE_RUNS", 4);
        int levels = Setting("WILDSHOT_BALANCE_LEVELS", 40);
        int seed = Setting("WILDSHOT_BALANCE_SEED", 1);
        var tally = new LevelTally[levels + 1];
        for (int i = 0; i <= levels; i++) tally[i] = new LevelTally();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int run = 0; run < runs; run++) PlayRun(seed + run, levels, tally);

        Console.WriteLine($"  {runs} runs of levels 1-{levels}, {clock.Elapsed.TotalMinutes:0.0} min");
        Console.WriteLine("  level  wins/tries  rate   walls");
        for (int l = 1; l <= levels; l++)
        {
            var t = tally[l];
            Console.WriteLine($"  {l,5}  {t.wins,4}/{t.tries,-5}  {Rate(t.wins, t.tries),5:0.00}  {t.walls,5}");
        }
        Console.WriteLine("  levels  win rate  lowest level rate  money per won hunt  money on entry  weapon on entry");
        for (int first = 1; first <= levels; first += Band)
        {
            int last = Math.Min(levels, first + Band - 1);
            int wins = 0, tries = 0;
            long paid = 0;
            double lowest = 1.0;
            for (int l = first; l <= last; l++)
            {
                wins += tally[l].wins;
                tries += tally[l].tries;
                paid += tally[l].paid;
                lowest = Math.Min(lowest, Rate(tally[l].wins, tally[l].tries));
            }
            var entry = tally[first].moneyOnEntry;
            string weapons = string.Join(" ", tally[first].weaponOnEntry.Select(WeaponName));
            Console.WriteLine($"  {first,2}-{last,-3}  {Rate(wins, tries),8:0.00}  {lowest,17:0.00}  {(wins == 0 ? 0 : paid / wins),18}  {(entry.Count == 0 ? 0 : entry.Average()),14:0}  {weapons}");
        }
        int worst = Enumerable.Range(1, levels).OrderBy(l => Rate(tally[l].wins, tally[l].tries)).First();
        report.Figure("lowest level win rate", Rate(tally[worst].wins, tally[worst].tries), $"(level {worst})", ">= 0.5");
        report.Figure("levels below half", Enumerable.Range(1, levels).Count(l => Rate(tally[l].wins, tally[l].tries) < 0.5), "", "0");
    }

    static double Rate(int wins, int tries) => tries == 0 ? 0 : wins / (double)tries;

    static string WeaponName(int id) => MyData.GetMyWeaponDataByID(id)?.name.Split(' ')[0] ?? id.ToString(CultureInfo.InvariantCulture);

    static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int v) && v > 0 ? v : fallback;

    static void PlayRun(int seed, int levels, LevelTally[] tally)
    {
        string data = Path.Combine(Path.GetTempPath(), "wildshot-bench-balance-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(data);
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            GameRandom.Seed(seed);
            var input = new ScriptedInput();
            var world = new World(input);
            World.Current = world;
            using var host = new HeadlessHost(world, input) { FrameDuration = FrameSeconds };
            world.SetInputSource(input);
            StartupData.Load();
            GameSetup.Configure(world);
            using (world.HoldLifecycle()) world.Scenes.LoadNow(0);
            if (!BackOnTheMenu(host, input)) throw new InvalidOperationException("The menu did not come up.");

            for (int level = 1; level <= levels; level++)
            {
                var t = tally[level];
                var save = SaveData.Instance;
                t.moneyOnEntry.Add(save.Money);
                t.weaponOnEntry.Add(save.nowSelectWeapon);
                bool won = false;
                for (int attempt = 0; attempt < MaxTries && !won; attempt++)
                {
                    if (GameManager.Instance.nowLevel != level) throw new InvalidOperationException($"Level {level} expected, {GameManager.Instance.nowLevel} chosen.");
                    t.tries++;
                    var outcome = Hunt(host, input, out int score, out string how);
                    if (Verbose) Console.WriteLine($"    seed {seed} level {level} try {attempt + 1}: {outcome} {how}, money {SaveData.Instance.Money}");
                    if (outcome == GameState.Success)
                    {
                        won = true;
                        t.wins++;
                        t.paid += score;
                    }
                    if (!BackOnTheMenu(host, input)) throw new InvalidOperationException($"The menu did not come back after level {level}.");
                    BuyBest();
                }
                if (won) continue;
                // A wall: let the run go on as if it had been passed, without pay.
                t.walls++;
                SaveData.Instance.SetCompleteLevel(level);
                var stage = (StagePanel)UIController.Instance.GetPanel(UIPanelType.StagePanel)!;
                stage.listView2!.SnapTo(level + 1);
                if (!MenuDriving.RunUntil(host, FrameSeconds, () => GameManager.Instance.nowLevel == level + 1 && WaveManager.Current != null && MenuDriving.PlayReady(), 20f))
                    throw new InvalidOperationException($"Level {level + 1} did not open.");
                MenuDriving.RunFor(host, FrameSeconds, 1f);
            }
        }
        finally
        {
            Log.EchoToConsole = echo;
            DataFolder.Override(null);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>How a player ranks weapons in the shop: by the power bar, then the magazine bar.</summary>
    static float Worth(MyWeaponData w) => w.power * 100f + w.bulletCount;

    /// <summary>The player's purchase: the affordable weapon worth most, when it beats every owned one; the same record changes the shop's buy button makes.</summary>
    static void BuyBest()
    {
        var save = SaveData.Instance;
        float owned = 0f;
        foreach (int id in save.List_WeaponGot)
            if (MyData.GetMyWeaponDataByID(id) is { } w) owned = MathF.Max(owned, Worth(w));
        MyWeaponData? best = null;
        for (int id = 0; id <= MyData.WeaponMaxID; id++)
        {
            var w = MyData.GetMyWeaponDataByID(id);
            if (w == null || save.List_WeaponGot.Contains(id) || w.money > save.Money || Worth(w) <= owned) continue;
            if (best == null || Worth(w) > Worth(best) || (Worth(w) == Worth(best) && w.money < best.money)) best = w;
        }
        if (best == null) return;
        save.Money -= best.money;
        save.List_WeaponGot.Add(best.id);
        save.List_WeaponGot.Sort();
        (UIController.Instance.GetPanel(UIPanelType.StagePanel) as StagePanel)?.SelectWeapon(best.id);
    }

    static readonly bool Verbose = Environment.GetEnvironmentVariable("WILDSHOT_BALANCE_VERBOSE") == "1";

    static GameState Hunt(EngineHost host, ScriptedInput input, out int score, out string how)
    {
        score = 0;
        how = "";
        var stage = (StagePanel)UIController.Instance.GetPanel(UIPanelType.StagePanel)!;
        bool started = false;
        for (int press = 0; press < 5 && !started; press++)
        {
            MenuDriving.RunUntil(host, FrameSeconds, () => WaveManager.Current != null && WaveManager.Current.levelidChoose == GameManager.Instance.nowLevel, 10f);
            MenuDriving.Tap(host, input, FrameSeconds, stage.btn_Play!);
            started = MenuDriving.RunUntil(host, FrameSeconds, () => GameManager.Instance.gameState == GameState.Battle, 3f);
            if (!started && Verbose) Console.WriteLine($"    Play did not start the hunt; under the pointer: {Wildshot.Engine.UI.EventSystem.current?.hoveredGameObject?.name}, top {Top()?.name}");
        }
        if (!started) throw new InvalidOperationException("The hunt did not start.");
        var player = new GameObject("HumanHunter");
        World.Current.DontDestroyOnLoad(player);
        var hunter = player.AddComponent<HumanHunter>();
        hunter.input = input;
        float elapsed = 0f;
        int needed = WaveManager.Current?.passlevelNeedScore ?? 0;
        try
        {
            while (true)
            {
                TurnDownOffers(host, input);
                while (GameManager.Instance.gameState == GameState.Battle && elapsed < HuntLimit)
                {
                    host.RunFrame();
                    elapsed += FrameSeconds;
                    if (CanOfferUp()) TurnDownOffers(host, input);
                }
                // Out of bullets with the last kill still counting: the third star may yet come.
                if (GameManager.Instance.gameState == GameState.Fail)
                    MenuDriving.RunUntil(host, FrameSeconds, () => GameManager.Instance.gameState == GameState.Success || Top() is not BattlePanel and not null, 10f);
                var state = GameManager.Instance.gameState;
                if (state == GameState.Battle)
                {
                    // Too long without an end: the player gives up.
                    hunter.enabled = false;
                    input.Release();
                    host.RunFrame();
                    BattlePanel.instance?.LeaveHunt();
                    return GameState.Fail;
                }
                if (state == GameState.Success)
                {
                    score = GameManager.Instance.NowScore;
                    var success = WaitForTop<SuccessPanel>(host);
                    MenuDriving.Tap(host, input, FrameSeconds, success.btn_Get!);
                    return state;
                }
                if (state != GameState.Fail) return state;
                if (Top() is not FailPanel fail)
                {
                    // A weapon offer in place of the fail screen: closed, then the hunt is left as a player would.
                    input.TapKey(KeyCode.Escape);
                    MenuDriving.RunFor(host, FrameSeconds, 0.5f);
                    if (Top() is BattlePanel battle) battle.LeaveHunt();
                    return state;
                }
                MenuDriving.RunFor(host, FrameSeconds, 0.5f);
                if (fail.btn_No != null && fail.btn_No.gameObject.activeInHierarchy)
                {
                    MenuDriving.Tap(host, input, FrameSeconds, fail.btn_No);
                    return state;
                }
                MenuDriving.Tap(host, input, FrameSeconds, fail.btn_Free!);
            }
        }
        finally
        {
            how = $"after {elapsed:0} s, {hunter.fired} shots, score {GameManager.Instance.NowScore}/{needed}";
            World.Current.Destroy(player);
            input.Release();
        }
    }

    static UIBase? Top() => UIManager.Instance.panelStack.Count > 0 ? UIManager.Instance.panelStack.Peek() : null;

    static bool CanOfferUp() =>
        UIManager.Instance.GetUI(UIPanelType.CanPanel) is CanPanel offer && offer.gameObject.activeInHierarchy && offer.transform.localScale.X > 0.99f;

    /// <summary>A bait-can offer: a free gift is taken, a video turned down.</summary>
    static void TurnDownOffers(EngineHost host, ScriptedInput input)
    {
        MenuDriving.RunFor(host, FrameSeconds, 0.5f);
        if (!CanOfferUp()) return;
        var offer = (CanPanel)UIManager.Instance.GetUI(UIPanelType.CanPanel)!;
        var answer = offer.Free != null && offer.Free.gameObject.activeInHierarchy ? offer.Free : offer.no_need_btn;
        if (answer != null && answer.gameObject.activeInHierarchy) MenuDriving.Tap(host, input, FrameSeconds, answer);
    }

    /// <summary>Waits for the menu with Play ready, closing with Esc whatever pop-up came up (a reward offer, the leaderboard).</summary>
    static bool BackOnTheMenu(EngineHost host, ScriptedInput input)
    {
        for (int attempt = 0; attempt < 12; attempt++)
        {
            if (MenuDriving.RunUntil(host, FrameSeconds, () => GameManager.Instance.gameState == GameState.Menu && MenuDriving.PlayReady() && UIManager.Instance.panelStack.Count == 0, 8f))
                return true;
            if (UIManager.Instance.panelStack.Count > 0) input.TapKey(KeyCode.Escape);
        }
        Console.WriteLine($"    not back on the menu: state {GameManager.Instance.gameState}, play ready {MenuDriving.PlayReady()}, panels {string.Join(", ", UIManager.Instance.panelStack.Select(p => p.name))}");
        return false;
    }

    static T WaitForTop<T>(EngineHost host) where T : UIBase
    {
        if (!MenuDriving.RunUntil(host, FrameSeconds, () => Top() is T, 10f)) throw new InvalidOperationException(typeof(T).Name + " did not open.");
        MenuDriving.RunFor(host, FrameSeconds, 1f);
        return (T)Top()!;
    }
}
