using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wildshot.Game.Core;

/// <summary>
/// The values the game ships with (assets/settings.json): the save-file key, the configuration
/// password, the server addresses (empty = feature off), the store page and the app name.
/// Read once, on first use.
/// </summary>
public static class GameSettings
{
    public const string FileName = "settings.json";

    static Values? current;

    public static string AppName => Current.appName;

    /// <summary>32 ASCII characters; the AES-256 key of the save file.</summary>
    public static string SaveKey => Current.saveKey;

    /// <summary>16 ASCII characters; the AES-128 password of the SDK configuration.</summary>
    public static string ConfigPassword => Current.configPassword;

    /// <summary>Base address of the event server, ending in "/event/", or empty when reporting is off.</summary>
    public static string EventServerUrl => Current.eventServerUrl;

    /// <summary>Base address of the cross-promotion server, or empty when the feature is off.</summary>
    public static string CrossPromotionUrl => Current.crossPromotionUrl;

    /// <summary>Host of the store page the rating prompt opens.</summary>
    public static string StoreHost => Current.storeHost;

    /// <summary>The game's id on the store page.</summary>
    public static string PackageId => Current.packageId;

    /// <summary>"stub" builds the simulated ad platform with its random failures; "desktop" (or empty) the game's own ad break.</summary>
    public static string AdPlatform => Current.adPlatform;

    static Values Current => current ??= Read(DefaultPath());

    /// <summary>Reads the settings now; start-up calls it so a bad file stops the game at once.</summary>
    public static void Load() => current ??= Read(DefaultPath());

    /// <summary>Reads the settings from another file (tests, tools).</summary>
    public static void LoadFrom(string path) => current = Read(path);

    /// <summary>assets/settings.json next to the program, or in the nearest folder above it (running from a checkout).</summary>
    public static string DefaultPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", FileName);
            if (File.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", FileName);
    }

    static Values Read(string path)
    {
        Values? values;
        try
        {
            values = JsonSerializer.Deserialize<Values>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"{path}: the settings file could not be read ({e.Message})", e);
        }
        catch (JsonException e)
        {
            throw new SettingsException($"{path}: not valid settings JSON ({e.Message})", e);
        }
        if (values == null) throw new SettingsException($"{path}: expected a JSON object of settings");
        values.FillMissing();
        RequireAscii(path, "saveKey", values.saveKey, 32);
        RequireAscii(path, "configPassword", values.configPassword, 16);
        RequireAddress(path, "eventServerUrl", values.eventServerUrl);
        RequireAddress(path, "crossPromotionUrl", values.crossPromotionUrl);
        if (values.appName.Length == 0) throw new SettingsException($"{path}: \"appName\" must not be empty");
        return values;
    }

    static void RequireAscii(string path, string key, string value, int length)
    {
        bool printable = value.All(c => c > ' ' && c < 127);
        if (value.Length != length || !printable)
            throw new SettingsException($"{path}: \"{key}\" must be {length} printable ASCII characters, found {value.Length} characters");
    }

    static void RequireAddress(string path, string key, string value)
    {
        if (value.Length == 0) return;
        bool ok = Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
        if (!ok) throw new SettingsException($"{path}: \"{key}\" must be empty or an http(s) address, found \"{value}\"");
    }

    sealed class Values
    {
        [JsonPropertyName("appName")] public string appName { get; set; } = "";
        [JsonPropertyName("saveKey")] public string saveKey { get; set; } = "";
        [JsonPropertyName("configPassword")] public string configPassword { get; set; } = "";
        [JsonPropertyName("eventServerUrl")] public string eventServerUrl { get; set; } = "";
        [JsonPropertyName("crossPromotionUrl")] public string crossPromotionUrl { get; set; } = "";
        [JsonPropertyName("storeHost")] public string storeHost { get; set; } = "";
        [JsonPropertyName("packageId")] public string packageId { get; set; } = "";
        [JsonPropertyName("adPlatform")] public string adPlatform { get; set; } = "";

        // A member written as null reads as empty, like a missing one.
        public void FillMissing()
        {
            appName ??= "";
            saveKey ??= "";
            configPassword ??= "";
            eventServerUrl ??= "";
            crossPromotionUrl ??= "";
            storeHost ??= "";
            packageId ??= "";
            adPlatform ??= "";
        }
    }
}
