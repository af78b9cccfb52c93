using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>The trophy page's live trophy renders, as the home screen's trophy pop uses them.</summary>
public interface ITrophyDisplays
{
    /// <summary>The camera of display entry <paramref name="entry"/> (trophy entry + 1), or null.</summary>
    Camera? DisplayCamera(int entry);

    /// <summary>Keeps display entry <paramref name="entry"/> filming for a while although no card shows it.</summary>
    void KeepLive(int entry, float seconds);
}
