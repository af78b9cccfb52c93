/*
 * Builds the JSON bodies for the event server: one of the two records is filled through its
 * initialisers, then ServerJson wraps it under its outer key and returns the text without sending
 * it.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Wildshot.Game.Telemetry;

/// <summary>One event for the event server, sent as {"event": …}.</summary>
internal sealed class NeedSend
{
    /// <summary>
    /// The attribute fixes the JSON key, so renaming the property leaves the body unchanged.
    /// </summary>
    [JsonPropertyName("name")] public string name { get; init; } = "";
    [JsonPropertyName("uid")] public string uid { get; init; } = "";
    [JsonPropertyName("uid_field")] public string uid_field { get; init; } = "";
    [JsonPropertyName("app_name")] public string app_name { get; init; } = "";
    [JsonPropertyName("phone_platform")] public string phone_platform { get; init; } = "";
    /// <summary>
    /// Left unset, this is still written, as "value":0, because the options skip no defaults.
    /// </summary>
    [JsonPropertyName("value")] public int value { get; init; }
    [JsonPropertyName("income")] public int income { get; init; }
    [JsonPropertyName("version")] public string version { get; init; } = "";
    [JsonPropertyName("created")] public long created { get; init; }
}

/// <summary>The play-time log for the event server, sent as {"onlinedata": …}.</summary>
internal sealed class OnlineTimeLog
{
    [JsonPropertyName("times")] public List<Dictionary<string, int>> times { get; init; } = new();
    [JsonPropertyName("app_name")] public string app_name { get; init; } = "";
    [JsonPropertyName("phone_platform")] public string phone_platform { get; init; } = "";
    [JsonPropertyName("uid")] public string uid { get; init; } = "";
    [JsonPropertyName("uid_field")] public string uid_field { get; init; } = "";
    [JsonPropertyName("version")] public string version { get; init; } = "";
    [JsonPropertyName("created")] public long created { get; init; }
}

/// <summary>
/// Both bodies share one options object because the serializer caches type metadata in it; new
/// options per call would repeat that work.
/// </summary>
internal static class ServerJson
{
    // Names like "启动游戏" go out as UTF-8, not as escapes.
    static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    public static string Event(NeedSend e) => JsonSerializer.Serialize(new Dictionary<string, NeedSend> { ["event"] = e }, Options);

    /// <summary>
    /// An empty log still produces "times":[] inside the wrapper.
    /// </summary>
    public static string OnlineData(OnlineTimeLog log) => JsonSerializer.Serialize(new Dictionary<string, OnlineTimeLog> { ["onlinedata"] = log }, Options);
}
