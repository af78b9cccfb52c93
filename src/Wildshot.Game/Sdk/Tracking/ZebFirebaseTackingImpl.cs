using System.Globalization;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The analytics back-end. The desktop has no analytics service: events go to "analytics.jsonl"
/// in the data folder. Ad revenue is summed and sent once it reaches a cent.
/// </summary>
public sealed class ZebFirebaseTackingImpl : ZebTrackingImpl
{
    public const string RevenueKey = "Ad_Impression_Revenue";
    public const string RevenueEvent = "Ad_Impression_Revenue";

    // The analytics service's standard parameter names for an amount and its currency.
    const string ParameterValue = "value";
    const string ParameterCurrency = "currency";

    bool initialised;
    double? revenueSum;

    public EventLogFile File { get; } = new("analytics.jsonl");

    public ZebFirebaseTackingImpl()
    {
        // Nothing to resolve on the desktop: the file is always there to write to.
        Log.Info("Enabling data collection.");
        Log.Info("Set user properties.");
        initialised = true;
    }

    public void TrackEvent(string id)
    {
        if (initialised) File.Append(w => w.WriteString("event", id));
    }

    public void TrackEvent(string id, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (!initialised) return;
        File.Append(w =>
        {
            w.WriteString("event", id);
            EventLogFile.WritePairs(w, "params", pairs);
        });
    }

    public ZebAttributionImpl? GetAttribution() => null;

    public void TrackAdRevenue(double revenue, string currency, string network, string format)
    {
        if (!initialised) return;
        revenueSum ??= ReadStoredSum();
        double sum = revenueSum.Value + revenue;
        revenueSum = sum;
        ZebDebug.Log(string.Format(CultureInfo.InvariantCulture, "TrackAdRevenue: {0}, {1}, {2}, {3}, {4}, {5}", initialised, sum, revenue, currency, network, format));
        if (sum < 0.01)
        {
            Preferences.SetString(RevenueKey, sum.ToString("R", CultureInfo.InvariantCulture));
            Preferences.Save();
            return;
        }
        File.Append(w =>
        {
            w.WriteString("event", RevenueEvent);
            w.WriteStartObject("params");
            w.WriteNumber(ParameterValue, sum);
            w.WriteString(ParameterCurrency, currency);
            w.WriteString("adNetwork", network);
            w.WriteString("adFormat", format);
            w.WriteEndObject();
        });
        revenueSum = 0;
        Preferences.DeleteKey(RevenueKey);
        Preferences.Save();
    }

    static double ReadStoredSum() =>
        double.TryParse(Preferences.GetString(RevenueKey, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;
}
