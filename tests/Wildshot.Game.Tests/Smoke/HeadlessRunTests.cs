/*
 * Runs the real executable without a window for a fixed number of frames and checks its exit code,
 * output and log file.
 */
namespace Wildshot.Game.Tests.Smoke;

public class HeadlessRunTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildshot-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing when the run failed before creating it.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void HeadlessRunOfTenThousandFramesExitsCleanly()
    {
        var r = GameProcess.Run(new[] { "--headless", "--frames", "10000", "--seed", "7", "--data-dir", dir }, null, TimeSpan.FromSeconds(60));
        // The captured output serves as the failure message.
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Contains("stopped after 10000 frames", r.Output);
        Assert.True(File.Exists(Path.Combine(dir, "Logs", "wildshot.log")));
    }
}
