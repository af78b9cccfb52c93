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
        int number = FreeDisplayNumber();
        Name = ":" + number;
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        try
        {
            xvfb = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("No display and no Xvfb: install it (apt-get install xvfb) or set DISPLAY.");
        }
        string socket = $"/tmp/.X11-unix/X{number}";
        var wait = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (xvfb.HasExited || wait.Elapsed > TimeSpan.FromSeconds(10))
                throw new InvalidOperationException($"Xvfb {Name} did not come up.");
            Thread.Sleep(50);
        }
    }

    static int FreeDisplayNumber()
    {
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
        throw new InvalidOperationException("No free X display number.");
    }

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
