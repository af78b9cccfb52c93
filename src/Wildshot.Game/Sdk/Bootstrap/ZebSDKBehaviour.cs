using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Game.Sdk;

/// <summary>
/// Starts the ads-and-analytics layer from a recipe: configuration, tracking, attribution, the
/// ad manager (once the user id is known, at the latest after 10 s) and the plugins.
/// </summary>
public class ZebSDKBehaviour : Behaviour
{
    /// <summary>Seconds the ad manager waits for a user id before it starts without one.</summary>
    public const float AdStartFallbackSeconds = 10f;

    public ZebTrackingMgrEx EventMgr = null!;
    public ZebAttributionMgr AttrMgr = null!;
    public ZebAdMgrEx ADMgr = null!;
    public ZebSDKConfig Config = null!;
    protected ZebSdkBuilder? _Builder;

    /// <summary>The start-up recipe; managers left empty get the default ones.</summary>
    public sealed class ZebSdkBuilder
    {
        public ZebTrackingMgrEx? eventMgr;
        public ZebAttributionMgr? attrMgr;
        public ZebAdMgrEx? adMgr;
        public ZebPlugin[] plugins = Array.Empty<ZebPlugin>();
        public ZebSDKConfig config = new();
    }

    public virtual void Init(ZebSdkBuilder builder)
    {
        Config = builder.config;
        ADMgr = builder.adMgr ?? new ZebAdMgrEx();
        EventMgr = builder.eventMgr ?? new ZebTrackingMgrEx();
        AttrMgr = builder.attrMgr ?? new ZebAttributionMgr();
        DontDestroyOnLoad(gameObject);
        ZebDebug.Init(this);
        EventMgr.Init(this);

        StartCoroutine(StartAdsWithoutUserId());
        AttrMgr.Init(EventMgr.GetAttribution());
        AttrMgr.OnDeviceIdChange(OnDeviceIds);
        AttrMgr.OnAttributionChange(_ => { });

        foreach (var plugin in builder.plugins) plugin.OnInit(this);
        _Builder = builder;
        EventMgr.TrackOpen();
    }

    IEnumerator StartAdsWithoutUserId()
    {
        yield return new WaitForSeconds(AdStartFallbackSeconds);
        if (!ADMgr.IsInit) ADMgr.Init(this, null);
    }

    void OnDeviceIds(ZebFatId ids)
    {
        if (IsTestDevice(ids)) ZebDebug.ShowDebugView();
        var user = ids.GetId(ZebIdEnum.USERID);
        if (user != null && !ADMgr.IsInit) ADMgr.Init(this, user.ID);
    }

    /// <summary>True in a development build, or when one of the ids is listed as a test device.</summary>
    public bool IsTestDevice(ZebFatId ids)
    {
        if (SdkBuild.IsDevelopment) return true;
        var list = Config.basic.DebugADIDList;
        foreach (var id in ids.GetIdList())
            if (list.Contains(id.ID)) return true;
        return false;
    }

    protected override void Update()
    {
        if (_Builder == null) return;
        var plugins = _Builder.plugins;
        for (int i = 0; i < plugins.Length; i++) plugins[i].OnUpdate();
    }

    protected override void OnApplicationPause(bool paused) => ADMgr?.OnPause(paused);
}
