using System.Runtime.InteropServices;

namespace Wildshot.Engine;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib carries on after a failed
/// GLFW start and crashes, so the check must come first. The probe's connection stays open until
/// the window is up: closing it just before GLFW connects sometimes left GLFW's own connection
/// broken, and raylib then crashed on what it never got.
/// </summary>
sealed partial class DisplayProbe : IDisposable
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    IntPtr display;

    DisplayProbe(IntPtr display) => this.display = display;

    /// <summary>An open connection to hold while the window is made, or null and why a window cannot be tried.</summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return new DisplayProbe(IntPtr.Zero);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display is set (DISPLAY is empty)";
            return null;
        }
        try
        {
            IntPtr d = XOpenDisplay(name);
            if (d != IntPtr.Zero) return new DisplayProbe(d);
            problem = $"display {name} cannot be opened";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = "the X11 library (libX11.so.6) is missing";
            return null;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
