namespace Wildshot.Bench.Rendering;

/// <summary>Whether a window can be opened at all: windowed benchmarks skip cleanly without one.</summary>
static class Display
{
    public static bool Available =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
