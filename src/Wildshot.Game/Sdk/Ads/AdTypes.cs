/*
 * Vocabulary shared by the platform layer and the ad manager: formats, events, the data that
 * travels with them and the listener that receives them. Formats and events are enums inside the
 * platform layer, but an event record carries them as text taken from the enum names, so renaming
 * a member changes what statistics listeners read.
 */
namespace Wildshot.Game.Sdk;

public enum ZebAdType
{
    Interstitial = 0,
    Rewarded = 1,
    CrossPromotionInterstitial = 2,
    CrossPromotionRewarded = 3,
    Banner = 4,
    MRec = 5,
}

/// <summary>
/// AdClick, AdExpired and AdRevenuePaid have no callback of their own on the platform listener; it
/// hears of them only through onAdEvent.
/// </summary>
public enum ZebAdEvent
{
    AdNotReady = 0,
    AdLoaded = 1,
    AdLoadedFail = 2,
    AdStart = 3,
    AdShowFailed = 4,
    AdClick = 5,
    AdExpired = 6,
    AdRevenuePaid = 7,
    AdClose = 8,
    AdReward = 9,
}

/// <summary>Impression data of an ad that started playing.</summary>
public interface IAdInfo
{
    string AdPlacement { get; }
    string AdFormat { get; }
    string AdNetwork { get; }
    string AdNetworkPlacement { get; }
    double AdRevenue { get; }
    string AdRevenueCurrency { get; }
}

/// <summary>One normalised platform event, for statistics listeners.</summary>
public interface IAdEvent
{
    string adType { get; }
    string adEvent { get; }
    string? adUnitId { get; }
    string? adUserId { get; }
    string? adError { get; }
    IAdInfo? adInfo { get; }
}

public sealed record AdImpression(
    string AdPlacement, string AdFormat, string AdNetwork, string AdNetworkPlacement, double AdRevenue, string AdRevenueCurrency) : IAdInfo;

public sealed record AdPlatformEvent(
    string adType, string adEvent, string? adUnitId, string? adUserId, string? adError, IAdInfo? adInfo) : IAdEvent;

/// <summary>What the ad manager hears from the platform layer.</summary>
public interface IAdPlatformListener
{
    void onInit();
    void onAdLoaded(ZebAdType adType, string adUnitId);
    void AdLoadedFail(ZebAdType adType, string adUnitId, string? error);
    void onAdNotReady(ZebAdType adType, string adUnitId, string? adUserId);
    void onAdStart(ZebAdType adType, string adUnitId, string? adUserId, IAdInfo? adInfo);
    void onAdShowFailed(ZebAdType adType, string adUnitId, string? adUserId, string? error);
    void onAdClosed(ZebAdType adType, string adUnitId, string? adUserId);
    void onAdRewarded(ZebAdType adType, string adUnitId, string? adUserId, IAdInfo? adInfo);
    /// <summary>
    /// Comes after the specific callback for the same event, if there is one, and repeats its data
    /// in a single record.
    /// </summary>
    void onAdEvent(IAdEvent adEvent);
}

/// <summary>Why an ad is shown; decides which callback it completes.</summary>
public static class AdUserTag
{
    /// <summary>
    /// Passed to ShowAd as the user id and handed back in the callbacks for that unit.
    /// </summary>
    public const string IV = "IV";
    public const string RV = "RV";
    public const string RIV = "RIV";
    public const string Banner = "Banner";
    public const string MRec = "MRec";
}
