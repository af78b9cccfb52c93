using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Sdk;

/// <summary>The game's start-up of the ads-and-analytics layer, reached as SDKMgr.Instance.</summary>
public sealed class SDKMgr : ZebSDKBehaviour
{
    public const string ConfigResource = "ConfigData_Android";

    static SDKMgr? instance;

    /// <summary>The one start-up object, or null before the first scene made it (or after its world ended).</summary>
    public static SDKMgr? Instance => instance != null && instance.Alive && World.HasCurrent && instance.gameObject.World == World.Current ? instance : null;

    /// <summary>The game's tracking: every event with pairs carries ("test", "test") in front.</summary>
    public sealed class MyTrackingMgr : ZebTrackingMgrEx
    {
        static readonly KeyValuePair<string, string>[] Global = { new("test", "test") };

        protected override IReadOnlyList<KeyValuePair<string, string>> OnTrackingGlobalParams() => Global;
    }

    /// <summary>Starts the layer unless it runs already (the start scene calls this each time it loads).</summary>
    public static SDKMgr EnsureStarted() => Instance ?? new GameObject("SDKMgr").AddComponent<SDKMgr>();

    protected override void Awake()
    {
        instance = this;
        var text = Resources.Load<TextAsset>(ConfigResource)
            ?? throw new InvalidOperationException($"The SDK configuration resource \"{ConfigResource}\" is missing.");
        Init(new ZebSdkBuilder
        {
            eventMgr = new MyTrackingMgr(),
            adMgr = new ZebAdMgrEx(),
            plugins = new ZebPlugin[] { new ZebFBPlugin(), new ZebTaichiPlugin() },
            config = ZebSDKConfig.FromText(text.text, ""),
        });
        // Every start reports its network ("Organic" mostly); it is news, not a fault.
        AttrMgr.OnAttributionChange(data => Wildshot.Engine.Platform.Log.Info("Attribution network: " + data.network));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
