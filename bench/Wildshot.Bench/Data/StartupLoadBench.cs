/*
 * Times two steps separately, settings with tables and then the save file, against a temporary
 * data folder that is removed at the end. Run redirects the data folder, writes a sample save into
 * it, and calls LoadOnce once for the cold figure and then repeatedly for the medians. The
 * redirect has to come before the save is written, and it is undone even when a load throws.
 */
using System.Diagnostics;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Bench.Data;

/// <summary>
/// What start-up reads before the first scene: settings, the five data tables from disk, and a
/// well-filled save file deciphered and checked. The first run includes the JIT.
/// </summary>
public sealed class StartupLoadBench : IBenchmark
{
    public string Name => "data-startup";

    const int Runs = 50;

    public void Run(BenchReport report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(folder);
        try
        {
            WriteWellFilledSave();
            // This has to be the first LoadOnce call in the run, as any earlier one would already
            // have compiled the loading code and warmed the cold figure.
            var (coldTables, coldSave) = LoadOnce();
            var tables = new double[Runs];
            var save = new double[Runs];
            var total = new double[Runs];
            for (int i = 0; i < Runs; i++)
            {
                (tables[i], save[i]) = LoadOnce();
                // The total is summed per run and its median taken separately, so the two partial
                // medians need not add up to it exactly.
                total[i] = tables[i] + save[i];
            }
            report.Figure("first load in the process (JIT included)", coldTables + coldSave, "ms");
            report.Figure("  of which settings and tables", coldTables, "ms");
            report.Figure("  of which save file", coldSave, "ms");
            report.Figure($"later loads (median of {Runs})", BenchReport.Median(total), "ms");
            report.Figure("  of which settings and tables", BenchReport.Median(tables), "ms");
            report.Figure("  of which save file", BenchReport.Median(save), "ms");
        }
        finally
        {
            // The folder may not exist if writing the save failed early, hence the check before
            // deleting.
            DataFolder.Override(null);
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    // A fresh platform loader each time, so the tables are read from disk again.
    static (double tables, double save) LoadOnce()
    {
        // The world and its loader are created before the stopwatch starts, so their cost is not
        // in either figure.
        World.Current = new World(assets: new AssetLoader());
        var sw = Stopwatch.StartNew();
        GameSettings.LoadFrom(GameSettings.DefaultPath());
        MyData.LoadTables(TableText.Load(MyData.EnemyTable), TableText.Load(MyData.SceneTable), TableText.Load(MyData.WeaponTable));
        DataManager.CheckTables();
        double tables = sw.Elapsed.TotalMilliseconds;
        // Restarting here keeps the table checks in the first figure and leaves only the save load
        // in the second.
        sw.Restart();
        SaveLoader.Load(GameDefines.SAVEDATA_FILENAME);
        return (tables, sw.Elapsed.TotalMilliseconds);
    }

    // About what a player has after 40 levels: stars for each, trophies, timers, cans, weapons.
    static void WriteWellFilledSave()
    {
        // The id lists and their value lists are parallel: entry n of one belongs to entry n of
        // the other, so both must be added to together.
        var record = SaveData.GetDefaultSaveData();
        for (int level = 1; level <= 40; level++)
        {
            record.list_LevelStarCount_levelid.Add(level);
            // Gives 1 to 3 stars in a cycle: level 1 gets 2, level 2 gets 3, level 3 gets 1.
            record.list_LevelStarCount_count.Add(1 + level % 3);
        }
        for (int trophy = 1; trophy <= 8; trophy++)
        {
            record.list_TrophyGet_levelid.Add(trophy);
            record.list_TrophyGet_bool.Add(true);
            record.list_trophytime_id.Add(trophy);
            record.list_trophytime_time.Add(trophy * 30);
        }
        record.foodstype.AddRange(new[] { MyEnemyData.Food.can_fish, MyEnemyData.Food.can_vegetables, MyEnemyData.Food.can_mutton });
        record.foodscount.AddRange(new[] { 3, 2, 1 });
        // Even ids from 0 to 20, which makes 11 weapons.
        for (int weapon = 0; weapon < 21; weapon += 2) record.List_WeaponGot.Add(weapon);
        for (int day = 0; day < 30; day++) record.OnlineTimeLog.time_log_list.Add(new Dictionary<string, int> { [$"2024-06-{day + 1:00}"] = 600 + day });
        // The directory is created first because the temporary data folder starts out empty.
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, record);
    }
}
