/*
 * Swaps the process-wide state the SDK reads for a private, known one and puts it back in Dispose.
 * The constructor redirects the data folder, resets the statics, subscribes to the log and only
 * then creates the TestWorld; tests query the results through the log and event-file helpers. As
 * the state is static, two environments must not overlap: the second would take the first one's
 * overrides for the values to restore.
 */
using System.Text.Json;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Sdk;

using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Sdk;

/// <summary>
/// A fresh process as far as the layer can tell: its own data folder and preferences, no menu or
/// toast, release build, the settings' password, and every log line captured.
/// </summary>
public sealed class SdkTestEnv : IDisposable
{
    public const string Password = "Wildshot-Cfg-16c";

    /// <summary>
    /// A fresh GUID in the name keeps the files of one environment apart from those of another.
    /// </summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "wildshot-sdk-" + Guid.NewGuid().ToString("N"));
    public TestWorld World { get; }
    public List<(LogLevel level, string text)> Logs { get; } = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the language are captured
    /// before they are overwritten.
    /// </summary>
    readonly bool wasDevelopment = SdkBuild.IsDevelopment;
    readonly SystemLanguage language = Application.systemLanguage;

    public SdkTestEnv(string adPlatform = "desktop", string eventServer = "")
    {
        // The folder is switched before the preferences are reloaded, and Dispose keeps the same
        // order, so that each reload follows the folder then in force.
        DataFolder.Override(Folder);
        Preferences.Reload();
        // The play-time log and the money live in the save record: every test starts from a fresh one.
        SaveData.GetDefaultSaveData();
        ZebDebug.ResetForTests();
        ZebError.ResetTable();
        Application.systemLanguage = SystemLanguage.English;
        SdkSettings.Set(configPassword: Password, eventServer: eventServer, appName: "Wildshot", adPlatform: adPlatform);
        SdkBuild.IsDevelopment = false;
        Log.EchoToConsole = false;
        // Subscribed before the world exists, so lines logged while it is built are captured too.
        Log.MessageLogged += OnLog;
        World = new TestWorld();
    }

    void OnLog(LogLevel level, string text)
    {
        // The query methods take the same lock, so a line logged on another thread cannot change
        // the list while they walk it.
        lock (Logs) Logs.Add((level, text));
    }

    public bool Logged(LogLevel level, string text)
    {
        lock (Logs) return Logs.Any(l => l.level == level && l.text == text);
    }

    public List<string> LogsStartingWith(string prefix)
    {
        lock (Logs) return Logs.Where(l => l.text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.text).ToList();
    }

    /// <summary>The events the attribution stand-in wrote, as (event, [key=value…]).</summary>
    public List<(string name, string token, string[] pairs)> AttributionEvents() => ReadLines("events.jsonl", "callback_params");

    public List<(string name, string token, string[] pairs)> AnalyticsEvents() => ReadLines("analytics.jsonl", "params");

    /// <summary>
    /// Parses one JSON object per line. A missing file gives an empty list, a missing token an
    /// empty string and missing parameters an empty array, but a line without "event" throws.
    /// String values lose their quotes and others keep their raw text, so "5" and 5 both read as
    /// key=5.
    /// </summary>
    List<(string, string, string[])> ReadLines(string file, string paramsName)
    {
        string path = Path.Combine(Folder, file);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(line =>
        {
            var root = JsonDocument.Parse(line).RootElement;
            string token = root.TryGetProperty("token", out var t) ? t.GetString()! : "";
            var pairs = root.TryGetProperty(paramsName, out var p)
                ? p.EnumerateObject().Select(x => x.Name + "=" + (x.Value.ValueKind == JsonValueKind.String ? x.Value.GetString() : x.Value.GetRawText())).ToArray()
                : Array.Empty<string>();
            return (root.GetProperty("event").GetString()!, token, pairs);
        }).ToList();
    }

    public void Dispose()
    {
        // The world goes first, while the log is still captured and the test settings still hold.
        World.Dispose();
        Log.MessageLogged -= OnLog;
        Log.EchoToConsole = true;
        SdkBuild.IsDevelopment = wasDevelopment;
        SdkSettings.Reload();
        ZebDebug.ResetForTests();
        ZebError.ResetTable();
        Application.systemLanguage = language;
        DataFolder.Override(null);
        Preferences.Reload();
        // A folder that was never created or is still in use raises an IOException, which must not
        // fail a finished test.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
