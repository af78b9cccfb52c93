namespace Wildshot.Game.Telemetry;

/// <summary>The play-time log as the save record keeps it: segments of foreground time in Unix seconds.</summary>
public sealed class OnlineTimeLogState
{
    /// <summary>When the log was last uploaded, or when the first segment of a fresh log began.</summary>
    public int OnlineTimeLogSendTime;

    /// <summary>Position of the current segment in the list.</summary>
    public int online_time_log_index;

    /// <summary>The segments, oldest first, each {"start": s, "end": s}.</summary>
    public List<Dictionary<string, int>> time_log_list = new();
}
