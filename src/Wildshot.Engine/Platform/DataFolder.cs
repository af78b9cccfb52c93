namespace Wildshot.Engine.Platform;

/// <summary>The persistent data folder: $XDG_DATA_HOME/wildshot, else ~/.local/share/wildshot, unless overridden.</summary>
public static class DataFolder
{
    static string? overridePath;

    public static string Path
    {
        get
        {
            if (overridePath != null) return overridePath;
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string root = !string.IsNullOrEmpty(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, "wildshot");
        }
    }

    /// <summary>Points the data folder somewhere else (the --data-dir option, tests).</summary>
    public static void Override(string? path) => overridePath = path == null ? null : System.IO.Path.GetFullPath(path);

    public static string Ensure()
    {
        string p = Path;
        Directory.CreateDirectory(p);
        return p;
    }
}
