/*
 * Turns ad and stage results into an event name with text pairs and passes them to the inherited
 * TrackEvent, which puts the global pairs first and hands the list to each back-end in _trackMgr.
 */
using System.Globalization;

namespace Wildshot.Game.Sdk;

/// <summary>The tracking manager with the layer's own events: start, ads and ad statistics.</summary>
public class ZebTrackingMgrEx : ZebTrackingMgr
{
    public enum AdState { RV_OK = 0, RV_NoFill = 1, IV_OK = 2, IV_NoFill = 3, RV_to_IV = 4, IV_InCold = 5 }

    public void TrackOpen() => TrackEvent(AdjustEventType.open);

    /// <summary>
    /// isOk picks the event name and isRv the type: (true, false, "x") sends noads with id "x" and
    /// type "1".
    /// </summary>
    public void TrackAdEvent(bool isRv, bool isOk, string placement) =>
        TrackEvent(isOk ? AdjustEventType.ad : AdjustEventType.noads, new[] { Pair("id", placement), Pair("type", isRv ? "1" : "0") });

    /// <summary>
    /// The state is sent as its member name, such as "RV_to_IV", so renaming a member changes the
    /// data sent.
    /// </summary>
    public void TrackAdTrackingEvent(AdState state, string placement, bool hasWatchVideoBack) =>
        TrackEvent(AdjustEventType.ad_analysis, new[] { Pair("id", placement), Pair("name", state.ToString()), Pair("type", hasWatchVideoBack ? "1" : "0") });

    public void TrackPackB() => TrackEvent("packb");

    public void TrackStageStart(string stageId) => TrackEvent(AdjustEventType.stage_start, new[] { Pair("id", stageId) });

    /// <summary>
    /// The star count travels under the key "reason".
    /// </summary>
    public void TrackStageEnd(string stageId, int time, int result, int star) =>
        TrackEvent(AdjustEventType.stage_end, new[]
        {
            Pair("id", stageId),
            Pair("time", time.ToString(CultureInfo.InvariantCulture)),
            Pair("result", result.ToString(CultureInfo.InvariantCulture)),
            Pair("reason", star.ToString(CultureInfo.InvariantCulture)),
        });
}
