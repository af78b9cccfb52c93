using System.Diagnostics;

namespace Wildshot.Game.Tests.Smoke;

/// <summary>The display windowed tests draw on: $DISPLAY when set, else an Xvfb of our own.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process? xvfb;

    public string Name { get; }

    public VirtualDisplay(int width = 1280, int height = 720)
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        // Xvfb picks a free display number itself and prints it once it accepts connections. Picking
        // one here raced with other test runs on the machine: two servers on one number, and the
        // survivor's owner took the display away mid-test.
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        try
        {
            xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("No display and no Xvfb: install it (apt-get install xvfb) or set DISPLAY.");
        }
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not come up.");
        }
        Name = ":" + number;
    }

    /// <summary>True when windowed tests can run here: a display is set or Xvfb is installed.</summary>
    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "Xvfb")));

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            if (!xvfb.HasExited) xvfb.Kill(true);
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }
}

/// <summary>
/// A test that opens a window. Skipped where there is no display and no Xvfb, unless
/// WILDSHOT_REQUIRE_DISPLAY is set (CI sets it), so that CI never skips one.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireVariable = "WILDSHOT_REQUIRE_DISPLAY";

    public WindowFactAttribute()
    {
        if (!VirtualDisplay.Available && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(RequireVariable)))
            Skip = "needs a display: install Xvfb (apt-get install xvfb) or set DISPLAY; .ci/run does both";
    }
}
