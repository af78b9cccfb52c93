/*
 * Writes events to the log and serves as its own attribution provider, answering with fixed values
 * inside the call, before it returns.
 */
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Sdk;

/// <summary>The logging-only back-end, used when no other one receives events.</summary>
public sealed class ZebStubTackingImpl : ZebTrackingImpl, ZebAttributionImpl
{
    public void TrackEvent(string id) => Log.Info("TrackEvent:" + id);

    public void TrackEvent(string id, IReadOnlyList<KeyValuePair<string, string>> pairs) =>
        Log.Info("TrackEvent:" + id + "  " + EventLogFile.FormatPairs(pairs));

    public ZebAttributionImpl? GetAttribution() => this;

    public void GetAttribution(Action<ZebAttributionData> callback) => callback(new ZebAttributionData { network = "Organic" });

    /// <summary>
    /// UpdateId returns the set it was called on, so the chain fills one ZebFatId; DEVICEID is
    /// absent, so a Merge leaves the receiver's own.
    /// </summary>
    public void GetID(Action<ZebFatId> callback) =>
        callback(new ZebFatId().UpdateId(ZebIdEnum.USERID, "stub").UpdateId(ZebIdEnum.GAID, "stub").UpdateId(ZebIdEnum.IDFA, "stub"));

    public void RequestIdfa(Action<string?> callback) => callback("stub");
}
