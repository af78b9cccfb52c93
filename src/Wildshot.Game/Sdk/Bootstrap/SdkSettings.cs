using System.Text.Json;
using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The layer's view of the game's settings file: the configuration password, the event server,
/// the app's display name and which ad platform to build. Everything the layer needs from the
/// settings goes through here, so the source can change in one place.
/// </summary>
internal static class SdkSettings
{
    static Values? cached;

    public static string ConfigPassword => Current.ConfigPassword;

    /// <summary>The event server's base address ("…/event/"); empty means no uploads.</summary>
    public static string EventServer => Current.EventServer;

    public static string AppName => Current.AppName;

    /// <summary>"stub" picks the simulated platform with random failures; anything else the desktop one.</summary>
    public static string AdPlatform => Current.AdPlatform;

    static Values Current => cached ??= Read(SettingsPath());

    /// <summary>Replaces the values read from the file (tests, other data folders).</summary>
    internal static void Set(string? configPassword = null, string? eventServer = null, string? appName = null, string? adPlatform = null)
    {
        var v = Current;
        cached = new Values(configPassword ?? v.ConfigPassword, eventServer ?? v.EventServer, appName ?? v.AppName, adPlatform ?? v.AdPlatform);
    }

    /// <summary>Forgets the values so the next read comes from the file.</summary>
    internal static void Reload() => cached = null;

    sealed record Values(string ConfigPassword, string EventServer, string AppName, string AdPlatform);

    static string SettingsPath() => Path.Combine(Path.GetDirectoryName(AssetLoader.DefaultResourceFolder())!, "settings.json");

    static Values Read(string path)
    {
        string password = "", server = "", app = Application.productName, ads = "desktop";
        try
        {
            if (File.Exists(path))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                var root = doc.RootElement;
                password = Text(root, "sdkConfigPassword") ?? password;
                server = Text(root, "eventServer") ?? server;
                app = Text(root, "appName") ?? app;
                ads = Text(root, "adPlatform") ?? ads;
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"Settings {path} could not be read: {e.Message}");
        }
        return new Values(password, server, app, ads);
    }

    static string? Text(JsonElement root, string key) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
