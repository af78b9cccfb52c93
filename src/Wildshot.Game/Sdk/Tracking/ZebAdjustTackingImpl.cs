using System.Text.Json;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The attribution back-end. The desktop has no attribution service: events are mapped to their
/// tokens as the service would get them and appended to "events.jsonl" in the data folder; the
/// install is organic and the user id is the desktop's own stable identifier.
/// </summary>
public sealed class ZebAdjustTackingImpl : ZebTrackingImpl, ZebAttributionImpl
{
    public const string Organic = "Organic";

    static readonly string[] DefaultEvents =
        { "open", "ad", "att", "packb", "deeplink", "ad_analysis", "stage_start", "stage_end", "Ad_Impression_Revenue" };

    readonly Dictionary<string, string> events;
    readonly string environment;
    Action<ZebAttributionData>? attributionCallback;

    public EventLogFile File { get; } = new("events.jsonl");

    public ZebAdjustTackingImpl(ZebSDKConfig.AdjustConfig config)
    {
        events = new Dictionary<string, string>(config.events);
        foreach (var name in DefaultEvents)
            if (!events.ContainsKey(name)) Log.Warning("ZebAdjustTackingImpl: missing default event: " + name);
        environment = SdkBuild.IsDevelopment ? "sandbox" : "production";
        ZebDebug.Log("ZebAdjustTackingImpl: app", config.AppID, environment, "events to", File.Path);
    }

    public void TrackEvent(string id) => Send(id, null);

    public void TrackEvent(string id, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (SdkBuild.IsDevelopment) ZebDebug.Log("ZebAdjustTackingImpl:TrackEvent: " + id + " " + EventLogFile.FormatPairs(pairs));
        Send(id, pairs);
    }

    void Send(string id, IReadOnlyList<KeyValuePair<string, string>>? pairs)
    {
        if (!events.TryGetValue(id, out var token))
        {
            ZebDebug.LogError("TrackEvent key: " + id + " not present, this event may not work, please check and config again!");
            token = id;
        }
        File.Append(w =>
        {
            w.WriteString("event", id);
            w.WriteString("token", token);
            w.WriteString("environment", environment);
            EventLogFile.WritePairs(w, "callback_params", pairs);
        });
    }

    public ZebAttributionImpl? GetAttribution() => this;

    public void GetAttribution(Action<ZebAttributionData> callback)
    {
        attributionCallback = callback;
        // The desktop's attribution is known at once, so the first emit never needs the retry.
        ZebDebug.Log("Attribution: " + Organic);
        attributionCallback(new ZebAttributionData { network = Organic });
    }

    public void GetID(Action<ZebFatId> callback)
    {
        var ids = new ZebFatId().UpdateId(ZebIdEnum.USERID, Application.deviceUniqueIdentifier);
        callback(ids);
    }

    public void RequestIdfa(Action<string?> callback)
    {
        ZebDebug.Log("ZebAdjustTackingImpl: the tracking prompt is not available on the desktop");
        callback(null);
    }
}
