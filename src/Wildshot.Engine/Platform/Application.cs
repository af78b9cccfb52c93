using System.Diagnostics;
using System.Globalization;

namespace Wildshot.Engine.Platform;

/// <summary>The system languages the game can tell apart.</summary>
public enum SystemLanguage
{
    Unknown, English, ChineseSimplified, ChineseTraditional, Chinese, Japanese, Korean, Russian, Arabic,
    German, French, Spanish, Portuguese, Italian, Turkish, Thai, Vietnamese, Indonesian,
}

/// <summary>Process-wide platform facts and requests: data folder, language, quit, device id, web pages.</summary>
public static class Application
{
    static SystemLanguage? languageOverride;

    public static string persistentDataPath => DataFolder.Path;
    public static string version => "1.0.0";
    public static string productName => "Wildshot";
    public static string platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    public static bool isFocused => !World.HasCurrent || World.Current.HasFocus;

    /// <summary>Set by Quit; the host ends the loop after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Clears a quit request (a new host run, tests).</summary>
    public static void ResetQuit() => QuitRequested = false;

    public static SystemLanguage systemLanguage
    {
        get => languageOverride ?? FromCulture(CultureInfo.CurrentUICulture);
        set => languageOverride = value;
    }

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        string n = culture.Name;
        if (n.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return n.Contains("TW", StringComparison.OrdinalIgnoreCase) || n.Contains("HK", StringComparison.OrdinalIgnoreCase) || n.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ru" => SystemLanguage.Russian,
            "ar" => SystemLanguage.Arabic,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            "tr" => SystemLanguage.Turkish,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            "id" => SystemLanguage.Indonesian,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>A stable identifier for this installation, kept in the data folder (never read through a link).</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            try
            {
                string path = Path.Combine(DataFolder.Ensure(), "device-id");
                if (File.Exists(path) || new FileInfo(path).LinkTarget != null)
                {
                    using var reader = new StreamReader(SafeFile.OpenRead(path));
                    // An id is a short token; a longer file is not ours.
                    var buffer = new char[64];
                    int read = reader.ReadBlock(buffer, 0, buffer.Length);
                    string id = new string(buffer, 0, read).Trim();
                    if (id.Length > 0 && id.Length < buffer.Length) return id;
                }
                string fresh = Guid.NewGuid().ToString("N");
                if (DataFolder.Writable) SafeFile.WriteReplacing(path, System.Text.Encoding.ASCII.GetBytes(fresh));
                return fresh;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The device id could not be kept ({e.Message})");
                return "unknown-device";
            }
        }
    }

    /// <summary>Addresses the game asked to open; tests read it instead of launching a browser.</summary>
    public static readonly List<string> OpenedUrls = new();

    /// <summary>When false (tests, headless runs) addresses are only recorded.</summary>
    public static bool LaunchBrowser { get; set; } = true;

    /// <summary>
    /// Opens a web page in the default browser. Only absolute http and https addresses are opened:
    /// the address goes to the system's opener, which would also run a file or another scheme.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opened, not a web address: {url}");
            return;
        }
        OpenedUrls.Add(url);
        if (!LaunchBrowser) return;
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(url);
            Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
