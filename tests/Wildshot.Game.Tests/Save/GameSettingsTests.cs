/*
 * Loads settings from the shipped file and from small files written for each test, checking
 * accepted values and the messages for rejected ones. `GameSettings` is static, so each load
 * replaces what other code sees, and `Dispose` loads the shipped file again. One test also
 * searches the sources for the shipped key and password.
 */
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Save;

public class GameSettingsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildshot-settings-" + Guid.NewGuid().ToString("N"));

    public GameSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        GameSettings.LoadFrom(GameSettings.DefaultPath());
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Each call overwrites the same file in this test's folder, so only the latest JSON can be
    /// loaded.
    /// </summary>
    string Write(string json)
    {
        string path = Path.Combine(folder, "settings.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// Exactly 32 characters, and the password below exactly 16: the lengths the loader insists on,
    /// so that a test can fail for another reason only.
    /// </summary>
    const string Key = "0123456789abcdef0123456789ABCDEF";
    const string Password = "0123456789abcdef";

    [Fact]
    public void TheShippedSettingsHoldAKeyAPasswordAndNoServers()
    {
        GameSettings.LoadFrom(GameSettings.DefaultPath());
        Assert.Equal(32, GameSettings.SaveKey.Length);
        Assert.Equal(16, GameSettings.ConfigPassword.Length);
        // Empty addresses are valid and mean that no server is set.
        Assert.Equal("", GameSettings.EventServerUrl);
        Assert.Equal("", GameSettings.CrossPromotionUrl);
        Assert.Equal("Wildshot", GameSettings.AppName);
        Assert.NotEqual("", GameSettings.StoreHost);
        Assert.NotEqual("", GameSettings.PackageId);
    }

    [Fact]
    public void NoSecretIsWrittenInTheSources()
    {
        GameSettings.LoadFrom(GameSettings.DefaultPath());
        // Climbs from the test output folder to the one holding the solution file; at the top
        // `Parent` is null, which the assertion after the loop reports.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Wildshot.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        // Only `src` is searched, so the keys made up in these tests do not count.
        var sources = Directory.EnumerateFiles(Path.Combine(root!.FullName, "src"), "*.cs", SearchOption.AllDirectories);
        Assert.All(sources, file =>
        {
            string text = File.ReadAllText(file);
            Assert.DoesNotContain(GameSettings.SaveKey, text);
            Assert.DoesNotContain(GameSettings.ConfigPassword, text);
        });
    }

    [Fact]
    public void AddressesAreReadWhenGiven()
    {
        // Doubled braces are literal ones in an interpolated string; only `Key` and `Password` are
        // filled in.
        GameSettings.LoadFrom(Write($"{{\"appName\":\"W\",\"saveKey\":\"{Key}\",\"configPassword\":\"{Password}\",\"eventServerUrl\":\"http://127.0.0.1:8080/\",\"crossPromotionUrl\":\"https://cross.example/\"}}"));
        Assert.Equal(("http://127.0.0.1:8080/", "https://cross.example/", Key), (GameSettings.EventServerUrl, GameSettings.CrossPromotionUrl, GameSettings.SaveKey));
    }

    /// <summary>
    /// Each case breaks one thing: a short key, a null password, an address that is not http(s), a
    /// missing name, cut-off JSON, and JSON that is valid but not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"appName\":\"W\",\"saveKey\":\"short\",\"configPassword\":\"0123456789abcdef\"}", "\"saveKey\" must be 32")]
    [InlineData("{\"appName\":\"W\",\"saveKey\":\"0123456789abcdef0123456789ABCDEF\",\"configPassword\":null}", "\"configPassword\" must be 16")]
    [InlineData("{\"appName\":\"W\",\"saveKey\":\"0123456789abcdef0123456789ABCDEF\",\"configPassword\":\"0123456789abcdef\",\"eventServerUrl\":\"file:///etc\"}", "\"eventServerUrl\" must be empty or an http(s) address")]
    [InlineData("{\"saveKey\":\"0123456789abcdef0123456789ABCDEF\",\"configPassword\":\"0123456789abcdef\"}", "\"appName\" must not be empty")]
    [InlineData("{\"appName\":", "not valid settings JSON")]
    [InlineData("null", "expected a JSON object")]
    public void BadSettingsStopWithAMessageNamingTheValue(string json, string problem)
    {
        string path = Write(json);
        var e = Assert.Throws<SettingsException>(() => GameSettings.LoadFrom(path));
        // The message has to begin with the file's path, so that a user knows which file to
        // correct.
        Assert.StartsWith(path, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        // The path is never written to, so loading meets a missing file and not an empty one.
        string path = Path.Combine(folder, "none.json");
        Assert.StartsWith(path, Assert.Throws<SettingsException>(() => GameSettings.LoadFrom(path)).Message);
    }
}
