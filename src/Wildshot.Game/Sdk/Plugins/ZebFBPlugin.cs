namespace Wildshot.Game.Sdk;

/// <summary>
/// The social SDK's plugin. There is no social SDK on the desktop: it starts, says so and stays
/// uninitialised; no deep link ever arrives and a login reports "not available".
/// </summary>
public sealed class ZebFBPlugin : ZebPlugin
{
    public const string NotAvailable = "not available";

    public static ZebFBPlugin? Instance { get; private set; }
    public string TargetUrl = "";
    public bool IsInitialized { get; private set; }

    public override void OnInit(ZebSDKBehaviour sdk)
    {
        ZebDebug.Log("ZebFBPlugin:OnInit");
        Instance = this;
        ZebDebug.Log("ZebFBPlugin: social SDK " + NotAvailable + " on the desktop");
    }

    public void Login(IEnumerable<string> permissions, Action<string> callback)
    {
        ZebDebug.Log("ZebFBPlugin:Login" + NotAvailable);
        callback(NotAvailable);
    }
}
