namespace Wildshot.Game.Sdk;

/// <summary>A back-end that receives tracking events.</summary>
public interface ZebTrackingImpl
{
    void TrackEvent(string id);
    void TrackEvent(string id, IReadOnlyList<KeyValuePair<string, string>> pairs);

    /// <summary>The back-end's attribution provider, or null when it has none.</summary>
    ZebAttributionImpl? GetAttribution();
}

/// <summary>A provider of device ids, install attribution and the advertising-id prompt.</summary>
public interface ZebAttributionImpl
{
    void GetID(Action<ZebFatId> callback);
    void GetAttribution(Action<ZebAttributionData> callback);
    void RequestIdfa(Action<string?> callback);
}
