using Wildshot.Game.Sdk;

namespace Wildshot.Game.Screens;

/// <summary>Asks the ad layer for an interstitial, when the layer runs.</summary>
static class Interstitials
{
    public static void Show(string placement) => SDKMgr.Instance?.ADMgr?.ShowInterstitial(null, placement);
}
