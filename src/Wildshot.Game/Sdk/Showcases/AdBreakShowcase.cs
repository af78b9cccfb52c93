using Wildshot.Engine;

namespace Wildshot.Game.Sdk;

/// <summary>The desktop's ad break as an interstitial shows it, with the countdown running and the skip button.</summary>
public sealed class AdBreakShowcase : IShowcase
{
    public string Name => "adbreak";

    public void Build(World world) => AdBreakCard.Open(ZebAdType.Interstitial, new AdBreakCard.Events(() => { }, () => { }, () => { }));
}
