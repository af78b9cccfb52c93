using Wildshot.Engine;
namespace Wildshot.Game.Sdk;
public sealed class ZebDebugView : Behaviour
{
    public static ZebDebugView Create(ZebSDKBehaviour sdk) => new GameObject("ZebDebugViewCanvas(Clone)").AddComponent<ZebDebugView>();
}
