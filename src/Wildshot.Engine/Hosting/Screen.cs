namespace Wildshot.Engine;

/// <summary>The size of the game's screen in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenWidth;
    public static int height => World.Current.ScreenHeight;
}
