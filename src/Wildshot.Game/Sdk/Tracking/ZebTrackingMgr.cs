namespace Wildshot.Game.Sdk;

/// <summary>
/// Sends named events with text pairs to every back-end of its list; other back-ends (the
/// analytics one) are reached by type through GetTracking.
/// </summary>
public class ZebTrackingMgr
{
    protected readonly List<ZebTrackingImpl> _trackMgr = new();
    protected readonly Dictionary<string, ZebTrackingImpl> _trackMgrDict = new();
    protected ZebSDKBehaviour? _behaviour;

    public virtual void Init(ZebSDKBehaviour sdk)
    {
        _behaviour = sdk;
        var adjust = new ZebAdjustTackingImpl(sdk.Config.adjust);
        _trackMgr.Add(adjust);
        _trackMgrDict[nameof(ZebAdjustTackingImpl)] = adjust;
        _trackMgrDict[nameof(ZebFirebaseTackingImpl)] = new ZebFirebaseTackingImpl();
        if (_trackMgr.Count == 0) _trackMgr.Add(new ZebStubTackingImpl());
    }

    /// <summary>Pairs put in front of every event sent with pairs.</summary>
    protected virtual IReadOnlyList<KeyValuePair<string, string>> OnTrackingGlobalParams() => Array.Empty<KeyValuePair<string, string>>();

    public void TrackEvent(string id)
    {
        foreach (var impl in _trackMgr) impl.TrackEvent(id);
    }

    public void TrackEvent(string id, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        var all = new List<KeyValuePair<string, string>>(OnTrackingGlobalParams());
        all.AddRange(pairs);
        foreach (var impl in _trackMgr) impl.TrackEvent(id, all);
    }

    public void TrackEventWithParams(string id, IDictionary<string, string> parameters) => TrackEvent(id, parameters.ToList());

    public T? GetTracking<T>() where T : class, ZebTrackingImpl =>
        _trackMgrDict.TryGetValue(typeof(T).Name, out var impl) ? impl as T : null;

    /// <summary>The first back-end of the event list that provides attribution.</summary>
    public ZebAttributionImpl? GetAttribution()
    {
        foreach (var impl in _trackMgr)
        {
            var attribution = impl.GetAttribution();
            if (attribution != null) return attribution;
        }
        return null;
    }

    protected static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);
}
