using System.Text.Json;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Telemetry;

/// <summary>
/// What the event-log client reads from and writes to the rest of the game: the play-time log
/// of the save record, the player's money, the current level and when its battle began. All of
/// it goes through here so the sources can change in one place.
/// </summary>
internal static class GameRecord
{
    // The save record's member name for the log.
    const string OnlineTimeLogKey = "OnlineTimeLog";

    public static int Money { get; set; }
    public static int NowLevel { get; set; } = 1;
    public static DateTime ClickPlayTime { get; set; } = DateTime.Now;

    public static OnlineTimeLogState LoadOnlineTimeLog()
    {
        string json = Preferences.GetString(OnlineTimeLogKey, "");
        if (json.Length == 0) return new OnlineTimeLogState();
        try
        {
            return JsonSerializer.Deserialize<OnlineTimeLogState>(json, Options) ?? new OnlineTimeLogState();
        }
        catch (JsonException e)
        {
            Log.Warning($"{OnlineTimeLogKey} could not be read ({e.Message}); starting a fresh log.");
            return new OnlineTimeLogState();
        }
    }

    /// <summary>Copies the log into the save record and writes it.</summary>
    public static void StoreOnlineTimeLog(OnlineTimeLogState log)
    {
        Preferences.SetString(OnlineTimeLogKey, JsonSerializer.Serialize(log, Options));
        Preferences.Save();
    }

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
