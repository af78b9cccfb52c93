using Wildshot.Game.Core;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The layer's view of the game's settings: the configuration password, the event server, the
/// app's display name and which ad platform to build. The values come from <see cref="GameSettings"/>,
/// so the layer reads the same file and keys as the rest of the game; tests may set them apart.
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

    static Values Current => cached ??= new Values(GameSettings.ConfigPassword, GameSettings.EventServerUrl, GameSettings.AppName, GameSettings.AdPlatform);

    /// <summary>Replaces the values read from the settings (tests, other data folders).</summary>
    internal static void Set(string? configPassword = null, string? eventServer = null, string? appName = null, string? adPlatform = null)
    {
        var v = Current;
        cached = new Values(configPassword ?? v.ConfigPassword, eventServer ?? v.EventServer, appName ?? v.AppName, adPlatform ?? v.AdPlatform);
    }

    /// <summary>Forgets the values so the next read comes from the game's settings.</summary>
    internal static void Reload() => cached = null;

    sealed record Values(string ConfigPassword, string EventServer, string AppName, string AdPlatform);
}
