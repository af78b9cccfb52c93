/*
 * Lets tests run the real ad layer over a platform they control. AdRig.Start hands a ScriptedAdMgr
 * to the SDK's Init, and that manager supplies a ScriptedAdImpl where a real platform would be
 * created. From then on nothing happens by itself: the test fills Ready, the layer's requests are
 * recorded in Shown and Loads, and each ad event comes from a call to Raise.
 */
using Wildshot.Engine;
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

/// <summary>A platform the test drives by hand: which formats are loaded, what was shown, which events arrive.</summary>
public sealed class ScriptedAdImpl : ZebAdImpl
{
    /// <summary>
    /// Says which formats count as loaded. Only the test adds to it; a load request does not.
    /// </summary>
    public readonly HashSet<ZebAdType> Ready = new();
    public readonly List<(ZebAdType type, string unit)> Shown = new();
    public readonly List<string> Loads = new();

    public ScriptedAdImpl(Behaviour behaviour) : base(behaviour)
    {
        // Fixed unit names that tests can compare with; Raise looks them up again through
        // GetDefaultUnit.
        _DefaultAdUnitId[ZebAdType.Interstitial] = "iv-unit";
        _DefaultAdUnitId[ZebAdType.Rewarded] = "rv-unit";
    }

    protected override void LoadAdImpl(ZebAdType type, string unit) => Loads.Add(unit);
    protected override bool IsAdLoadedImpl(ZebAdType type, string unit) => Ready.Contains(type);

    /// <summary>
    /// An ad is used up by being shown. No start event is sent from here, so a test can look at the
    /// state in between.
    /// </summary>
    protected override void ShowAdImpl(ZebAdType type, string unit)
    {
        Ready.Remove(type);
        Shown.Add((type, unit));
    }

    protected override void HideAdImpl(ZebAdType type, string unit) { }
    public override void EnableDebug() { }

    /// <summary>
    /// Enters the layer through the base class's event handler, so its own bookkeeping runs as it
    /// would for a real event.
    /// </summary>
    public void Raise(ZebAdType type, ZebAdEvent evt, string? error = null, IAdInfo? info = null) =>
        OnAdPlatformEvent(type, evt, GetDefaultUnit(type), error, info);

    /// <summary>A whole rewarded video: start, reward, close.</summary>
    public void PlayRewarded()
    {
        // The order matters: the reward has to arrive before the close, because a close without it
        // grants nothing.
        Raise(ZebAdType.Rewarded, ZebAdEvent.AdStart);
        Raise(ZebAdType.Rewarded, ZebAdEvent.AdReward);
        Raise(ZebAdType.Rewarded, ZebAdEvent.AdClose);
    }
}

public sealed class ScriptedAdMgr : ZebAdMgrEx
{
    /// <summary>
    /// Usable only after Init has created the platform; until then there is nothing to cast.
    /// </summary>
    public ScriptedAdImpl Scripted => (ScriptedAdImpl)Platform!;

    protected override ZebAdImpl CreatePlatform(ZebSDKBehaviour sdk, string? userID) => new ScriptedAdImpl(sdk);
}

/// <summary>The layer started as the game starts it, but with the hand-driven ad platform.</summary>
public static class AdRig
{
    /// <summary>
    /// The default text has just an adjust section without event tokens. A test that needs other
    /// sections passes its own.
    /// </summary>
    public static (ZebSDKBehaviour sdk, ScriptedAdMgr ads) Start(SdkTestEnv env, string config = """{"libs":{"adjust":{"app_id":"a","events":{}}}}""")
    {
        var sdk = new GameObject("SDK").AddComponent<ZebSDKBehaviour>();
        var ads = new ScriptedAdMgr();
        sdk.Init(new ZebSDKBehaviour.ZebSdkBuilder
        {
            eventMgr = new SDKMgr.MyTrackingMgr(),
            adMgr = ads,
            plugins = new ZebPlugin[] { new ZebFBPlugin(), new ZebTaichiPlugin() },
            config = ZebSDKConfig.FromText(config, ""),
        });
        // One frame passes before the rig is handed over, so a test does not begin in the same
        // frame as Init.
        env.World.StepFrame();
        return (sdk, ads);
    }
}
