using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Sdk;

/// <summary>A toast over a plain stand-in screen, as the player sees "Ad not ready".</summary>
public sealed class ToastShowcase : IShowcase
{
    public string Name => "toast";

    public void Build(World world)
    {
        var screen = SdkUi.Canvas("Screen", 0);
        SdkUi.Panel(SdkUi.Stretched("Backdrop", screen.transform), new Color(0.36f, 0.52f, 0.38f), false);
        var header = SdkUi.Rect("Header", screen.transform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1920f, 160f));
        SdkUi.Panel(header, new Color(0.16f, 0.24f, 0.17f), false);
        SdkUi.Label(SdkUi.Stretched("Title", header), "Lucky wheel", 64, new Color(0.98f, 0.95f, 0.86f), TextAnchor.MiddleCenter);
        SdkUi.Button("BtnAd", screen.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(520f, 140f), "Watch video", 50,
            new Color(0.93f, 0.55f, 0.2f));
        screen.AddComponent<TipOnStart>().tips = ZebDebugTips.Create();
    }

    // The showcase is built before anything runs; the tip goes up once the toast is live.
    sealed class TipOnStart : Behaviour
    {
        public ZebDebugTips tips = null!;

        protected override void Start() => tips.ShowTips(ZebError.From(ZebErrorCode.AdNotReady).GetText(), 60f);
    }
}
