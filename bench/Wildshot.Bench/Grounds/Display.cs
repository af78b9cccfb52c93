namespace Wildshot.Bench.Grounds;

/// <summary>Whether a window can open: always on Windows and macOS, with an X or Wayland display on Linux.</summary>
static class Display
{
    public static bool Available =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
