using Wildshot.Engine;
namespace Wildshot.Game.Sdk;
public sealed class ZebDebugTips : Behaviour
{
    public string text = ""; public bool isShow;
    public static ZebDebugTips Create() { var go = new GameObject("TipsManager"); DontDestroyOnLoad(go); return go.AddComponent<ZebDebugTips>(); }
    public void ShowTips(string content, float durationTime) { text = content; isShow = true; }
}
