/*
 * Checks that http and https addresses are opened while file and script addresses, bare paths,
 * option-like text and the empty string are refused with one warning. Application and Log hold
 * static state, so the test empties the list first and restores the launch setting even if the
 * call throws.
 */
using Wildshot.Engine.Platform;

namespace Wildshot.Engine.Tests.Platform;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.wildshot.hunting", true)]
    [InlineData("http://127.0.0.1:8080/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        bool launch = Application.LaunchBrowser;
        // With launching off, an accepted address is still recorded in OpenedUrls, which is what
        // the assertions read.
        Application.LaunchBrowser = false;
        Application.OpenedUrls.Clear();
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) warnings.Add(text);
        }
        Log.MessageLogged += OnLog;
        try
        {
            Application.OpenURL(url);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
            Application.LaunchBrowser = launch;
        }
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), Application.OpenedUrls);
        Assert.Equal(opened ? 0 : 1, warnings.Count);
        Application.OpenedUrls.Clear();
    }
}
