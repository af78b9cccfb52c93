using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Screens;

/// <summary>How the player aims: dragging with the left button (the default), or a captured mouse.</summary>
public enum AimScheme
{
    /// <summary>Drag to look; holding raises the sight, letting go fires.</summary>
    Drag = 0,

    /// <summary>The view follows the mouse; the right button held raises the sight, the left fires.</summary>
    Mouse = 1,
}

/// <summary>
/// The settings a desktop player expects beside the sound and language ones: fullscreen, window
/// size, smooth edges, a frame-rate cap and the aiming scheme. Kept in the preferences; values
/// read back are brought into range, anything unknown falls back to the default.
/// </summary>
public static class DesktopSettings
{
    const string FullscreenKey = "Display.Fullscreen";
    const string WidthKey = "Display.Width";
    const string HeightKey = "Display.Height";
    const string SmoothingKey = "Display.Smoothing";
    const string FrameCapKey = "Display.FrameCap";
    const string AimKey = "Controls.Aim";

    /// <summary>The window sizes offered.</summary>
    public static readonly (int width, int height)[] WindowSizes = { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

    /// <summary>The frame-rate caps offered; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };

    public const int DefaultFrameCap = 60;

    public static bool Fullscreen
    {
        get => Preferences.GetInt(FullscreenKey) == 1;
        set => Store(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The saved window size, when the player chose one of the offered sizes.</summary>
    public static (int width, int height)? WindowSize
    {
        get
        {
            var size = (Preferences.GetInt(WidthKey), Preferences.GetInt(HeightKey));
            return Array.IndexOf(WindowSizes, size) >= 0 ? size : null;
        }
        set
        {
            var (w, h) = value ?? (0, 0);
            Preferences.SetInt(WidthKey, w);
            Store(HeightKey, h);
        }
    }

    /// <summary>4× multisampling; the window is made with it or without it, so it takes effect at the next start.</summary>
    public static bool Smoothing
    {
        get => Preferences.GetInt(SmoothingKey) == 1;
        set => Store(SmoothingKey, value ? 1 : 0);
    }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public static int FrameCap
    {
        get
        {
            int cap = Preferences.GetInt(FrameCapKey, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : DefaultFrameCap;
        }
        set => Store(FrameCapKey, value);
    }

    public static AimScheme Aim
    {
        get => Preferences.GetInt(AimKey) == (int)AimScheme.Mouse ? AimScheme.Mouse : AimScheme.Drag;
        set => Store(AimKey, (int)value);
    }

    static void Store(string key, int value)
    {
        Preferences.SetInt(key, value);
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be written ({e.Message}); the setting holds for this run");
        }
    }
}
