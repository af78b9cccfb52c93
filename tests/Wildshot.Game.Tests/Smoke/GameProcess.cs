/*
 * Starts Wildshot.dll through the dotnet host, waits up to the given timeout and returns the exit
 * code with standard output followed by standard error.
 */
using System.Diagnostics;

namespace Wildshot.Game.Tests.Smoke;

/// <summary>Runs the real executable (built next to the tests) and collects what it printed.</summary>
static class GameProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(IEnumerable<string> args, string? display, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Wildshot.dll");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A null display leaves the inherited variable as it is. The environment entries are
        // applied afterwards, so they can override it.
        if (display != null) psi.Environment["DISPLAY"] = display;
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs; if they were read only after the wait, a
        // full pipe could block the child and cause a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Kills child processes as well, so none outlives the test.
            p.Kill(true);
            throw new TimeoutException($"Wildshot {string.Join(' ', args)} did not finish in {timeout.TotalSeconds} s.");
        }
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }
}
