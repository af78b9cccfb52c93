namespace Wildshot.Engine;

/// <summary>
/// The window as the game asks for it: fullscreen or not, and the size of the window when it is
/// not fullscreen. The window host carries the requests out before the next frame (and F11 flips
/// <see cref="Fullscreen"/> here, so the game sees it); a headless run only keeps them.
/// </summary>
public sealed class WindowControl
{
    (int width, int height)? pendingSize;

    public bool Fullscreen { get; set; }

    /// <summary>The windowed size asked for last, if any.</summary>
    public (int width, int height)? RequestedSize { get; private set; }

    /// <summary>Asks for a windowed size; in fullscreen it is the size the window gets back on leaving.</summary>
    public void RequestSize(int width, int height)
    {
        if (width < 64 || height < 64) throw new ArgumentOutOfRangeException(nameof(width), $"A window of {width}x{height} is too small.");
        pendingSize = (width, height);
        RequestedSize = pendingSize;
    }

    /// <summary>The size asked for since the host last looked, once.</summary>
    public bool TakeSizeRequest(out int width, out int height)
    {
        (width, height) = pendingSize ?? (0, 0);
        bool any = pendingSize.HasValue;
        pendingSize = null;
        return any;
    }
}
