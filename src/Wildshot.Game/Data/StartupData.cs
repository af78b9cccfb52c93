using Wildshot.Game.Core;

namespace Wildshot.Game.Data;

/// <summary>
/// What the game reads before its first scene: the settings and every data table. A broken
/// setting or table throws SettingsException or DataTableException with one message naming the
/// file, line and column, and the game does not start.
/// </summary>
public static class StartupData
{
    public static void Load()
    {
        GameSettings.Load();
        MyData.InitMyData();
        DataManager.CheckTables();
        _ = RankNames.Pool;
    }
}
