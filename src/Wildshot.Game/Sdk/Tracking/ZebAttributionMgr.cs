using System.Text.Json;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Sdk;

/// <summary>
/// Keeps the device's ids and install attribution, stored across runs, and tells one subscriber
/// each whenever they are known or change.
/// </summary>
public class ZebAttributionMgr
{
    public const string DeviceIdKey = "PLAYERPREFS_DEVICEID";
    public const string AttributionKey = "PLAYERPREFS_ATTR";

    public ZebFatId DeviceId { get; private set; } = new();
    public ZebAttributionData? AttrData { get; private set; }

    ZebAttributionImpl? mAttrImpl;
    Action<ZebFatId>? _DeviceIdCallfunc;
    Action<ZebAttributionData>? _AttributionCallfunc;

    public void Init(ZebAttributionImpl? provider)
    {
        mAttrImpl = provider;
        DeviceId = new ZebFatId();
        if (Preferences.HasKey(DeviceIdKey)) ReadIds(Preferences.GetString(DeviceIdKey));
        DeviceId.UpdateId(ZebIdEnum.DEVICEID, Application.deviceUniqueIdentifier);
        mAttrImpl?.GetID(ReportIds);

        if (Preferences.HasKey(AttributionKey)) AttrData = ReadAttribution(Preferences.GetString(AttributionKey));
        mAttrImpl?.GetAttribution(ReportAttribution);
    }

    public void OnDeviceIdChange(Action<ZebFatId> callback)
    {
        _DeviceIdCallfunc = callback;
        ReportIds(null);
    }

    public void OnAttributionChange(Action<ZebAttributionData> callback)
    {
        _AttributionCallfunc = callback;
        ReportAttribution(null);
    }

    /// <summary>Asks for the advertising id; a non-empty answer is reported as an IDFA id instead of calling back.</summary>
    public void RequestIdfa(Action<string?> callback)
    {
        if (mAttrImpl == null)
        {
            callback(null);
            return;
        }
        mAttrImpl.RequestIdfa(idfa =>
        {
            if (!string.IsNullOrEmpty(idfa)) ReportIds(new ZebFatId().UpdateId(ZebIdEnum.IDFA, idfa));
        });
    }

    void ReportIds(ZebFatId? ids)
    {
        if (ids != null && DeviceId.Merge(ids))
        {
            Preferences.SetString(DeviceIdKey, DeviceId.ToJson());
            Preferences.Save();
        }
        _DeviceIdCallfunc?.Invoke(DeviceId);
    }

    void ReportAttribution(ZebAttributionData? data)
    {
        if (data != null)
        {
            AttrData = data;
            Preferences.SetString(AttributionKey, JsonSerializer.Serialize(data));
            Preferences.Save();
        }
        if (AttrData != null) _AttributionCallfunc?.Invoke(AttrData);
    }

    // Ids that cannot be read are dropped: the provider reports them again and they are stored afresh.
    void ReadIds(string json)
    {
        try
        {
            DeviceId.UpdateFromJson(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"{DeviceIdKey} could not be read: {e.Message}");
        }
    }

    static ZebAttributionData? ReadAttribution(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<ZebAttributionData>(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"{AttributionKey} could not be read: {e.Message}");
            return null;
        }
    }
}
