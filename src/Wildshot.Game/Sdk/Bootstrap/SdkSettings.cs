using Wildshot.Game.Core;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The layer's view of the game's settings (assets/settings.json): the configuration password, the event server,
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

    static Values Current => cached ??= Read();

    /// <summary>Replaces the values read from the file (tests, other data folders).</summary>
    internal static void Set(string? configPassword = null, string? eventServer = null, string? appName = null, string? adPlatform = null)
    {
        var v = Current;
        cached = new Values(configPassword ?? v.ConfigPassword, eventServer ?? v.EventServer, appName ?? v.AppName, adPlatform ?? v.AdPlatform);
    }

    /// <summary>Forgets the values so the next read comes from the file.</summary>
    internal static void Reload() => cached = null;

    sealed record Values(string ConfigPassword, string EventServer, string AppName, string AdPlatform);

    // A bad settings file stops start-up with its own message before the layer ever reads it.
    static Values Read() => new(
        GameSettings.ConfigPassword,
        GameSettings.EventServerUrl,
        GameSettings.AppName,
        GameSettings.AdPlatform.Length == 0 ? "desktop" : GameSettings.AdPlatform);
}
