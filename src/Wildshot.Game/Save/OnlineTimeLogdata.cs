using System.Text.Json.Serialization;

namespace Wildshot.Game.Save;

/// <summary>The play-time log waiting to be sent to the event server.</summary>
public struct OnlineTimeLogdata
{
    [JsonPropertyName("OnlineTimeLogSendTime")] public int OnlineTimeLogSendTime;
    [JsonPropertyName("online_time_log_index")] public int online_time_log_index;
    [JsonPropertyName("time_log_list")] public List<Dictionary<string, int>> time_log_list;
}
