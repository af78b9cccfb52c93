/*
 * Looks up the analytics back-end once at init, then passes it the revenue, currency, network and
 * format of each ad impression; with no back-end, impressions are dropped.
 */
namespace Wildshot.Game.Sdk;

/// <summary>Forwards every ad impression's revenue to the analytics back-end.</summary>
public sealed class ZebTaichiPlugin : ZebPlugin
{
    ZebFirebaseTackingImpl? analytics;

    public override void OnInit(ZebSDKBehaviour sdk)
    {
        analytics = sdk.EventMgr.GetTracking<ZebFirebaseTackingImpl>();
        sdk.ADMgr.AdImpressionEvent += OnImpression;
    }

    void OnImpression(IAdInfo info) => analytics?.TrackAdRevenue(info.AdRevenue, info.AdRevenueCurrency, info.AdNetwork, info.AdFormat);
}
