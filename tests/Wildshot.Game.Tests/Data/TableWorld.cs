using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Data;

/// <summary>
/// A test world whose resource folder holds the given tables (in memory, over an empty temp
/// folder), with the data folder moved to a temp folder so no real save is touched.
/// </summary>
public sealed class TableWorld : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "wildshot-data-" + Guid.NewGuid().ToString("N"));
    public TestWorld Test { get; }

    public static readonly string[] AllTables = { "TrophyData", "WeaponData", "LanguageData", "EnemyData", "ScendData" };

    /// <summary>The authored tables, then the given ones in their place.</summary>
    public TableWorld(params (string name, string csv)[] tables)
    {
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        DataFolder.Override(Path.Combine(root, "data"));
        Test = new TestWorld(assets: new AssetLoader(Path.Combine(root, "Resources")));
        foreach (var name in AllTables) Put(name, Authored(name));
        // Start-up reads the leaderboard's name pool with the tables; without it the first test to load them fails.
        Put(RankNames.Table, File.ReadAllText(Path.Combine(AssetLoader.DefaultResourceFolder(), "Datas", RankNames.Table + ".txt")));
        foreach (var (name, csv) in tables) Put(name, csv);
        SaveManager.donsave = false;
        SaveData.GetDefaultSaveData();
    }

    /// <summary>Puts (or replaces) the table "Datas/" + name.</summary>
    public void Put(string name, string csv) => Test.World.Assets.Register("Datas/" + name, new TextAsset(name, csv));

    /// <summary>The authored table text from assets/Resources/Datas.</summary>
    public static string Authored(string name) =>
        File.ReadAllText(Path.Combine(AssetLoader.DefaultResourceFolder(), "Datas", name + ".csv"));

    /// <summary>Loads the authored gameplay tables into the process-wide database, as the game has them.</summary>
    public static void RestoreAuthoredDatabase() =>
        MyData.LoadTables(Authored(MyData.EnemyTable), Authored(MyData.SceneTable), Authored(MyData.WeaponTable));

    public void Dispose()
    {
        RestoreAuthoredDatabase();
        Test.Dispose();
        DataFolder.Override(null);
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }
}
