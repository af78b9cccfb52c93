/*
 * Writes one warning to a uniquely named temporary log file under a given culture, then matches
 * the whole line against a fixed time format.
 */
using System.Globalization;
using Wildshot.Engine.Platform;

namespace Wildshot.Engine.Tests.Platform;

public class LogTests
{
    [Theory]
    [InlineData("fi-FI")]
    [InlineData("en-US")]
    public void LogLinesStartWithTheTimeInHoursMinutesAndSecondsWhateverTheSystemCulture(string culture)
    {
        string path = Path.Combine(Path.GetTempPath(), "wildshot-log-" + Guid.NewGuid().ToString("N") + ".log");
        var was = CultureInfo.CurrentCulture;
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        // Finnish formatting turns the : of a custom time format into a dot, so a line that
        // followed the current culture would fail the pattern below.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Log.OpenFile(path);
            Log.Warning("spotted");
        }
        finally
        {
            Log.CloseFile();
            CultureInfo.CurrentCulture = was;
            Log.EchoToConsole = echo;
        }
        string line = File.ReadAllLines(path).Single();
        File.Delete(path);
        Assert.Matches(@"^\d{2}:\d{2}:\d{2}\.\d{3} \[Warning\] spotted$", line);
    }
}
