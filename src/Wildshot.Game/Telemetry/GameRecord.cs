using Wildshot.Game.Battle;
using Wildshot.Game.Save;

namespace Wildshot.Game.Telemetry;

/// <summary>
/// What the event-log client reads from and writes to the rest of the game: the play-time log
/// of the save record, the player's money, the current level and when its battle began. All of
/// it goes through here so the sources can change in one place.
/// </summary>
internal static class GameRecord
{
    public static int Money
    {
        get => SaveData.Instance.Money;
        set => SaveData.Instance.Money = value;
    }

    static int levelWithoutBattle = 1;

    /// <summary>The level being played: the battle controller's when one runs.</summary>
    public static int NowLevel
    {
        get => GameManager.HasInstance ? GameManager.Instance.nowLevel : levelWithoutBattle;
        set
        {
            if (GameManager.HasInstance) GameManager.Instance.nowLevel = value;
            else levelWithoutBattle = value;
        }
    }

    public static DateTime ClickPlayTime { get; set; } = DateTime.Now;

    public static OnlineTimeLogState LoadOnlineTimeLog()
    {
        var stored = SaveData.Instance.OnlineTimeLog;
        var log = new OnlineTimeLogState
        {
            OnlineTimeLogSendTime = stored.OnlineTimeLogSendTime,
            online_time_log_index = stored.online_time_log_index,
        };
        foreach (var segment in stored.time_log_list ?? new List<Dictionary<string, int>>())
            log.time_log_list.Add(new Dictionary<string, int>(segment));
        return log;
    }

    /// <summary>Copies the log into the save record and writes the save, so a crash loses at most a minute of it.</summary>
    public static void StoreOnlineTimeLog(OnlineTimeLogState log)
    {
        var segments = new List<Dictionary<string, int>>(log.time_log_list.Count);
        foreach (var segment in log.time_log_list) segments.Add(new Dictionary<string, int>(segment));
        SaveData.Instance.OnlineTimeLog = new OnlineTimeLogdata
        {
            OnlineTimeLogSendTime = log.OnlineTimeLogSendTime,
            online_time_log_index = log.online_time_log_index,
            time_log_list = segments,
        };
        SaveManager.SaveNow("the play-time log");
    }
}
