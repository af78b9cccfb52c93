namespace Wildshot.Engine.Platform;

/// <summary>The persistent data folder: $XDG_DATA_HOME/wildshot, else ~/.local/share/wildshot, unless overridden.</summary>
public static class DataFolder
{
    const string LockName = "wildshot.lock";
    static string? overridePath;
    static FileStream? heldLock;

    public static string Path
    {
        get
        {
            if (overridePath != null) return overridePath;
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME is to be ignored, as if it were not set.
            string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, "wildshot");
        }
    }

    /// <summary>Where the path came from, for messages: the option, the variable or the default.</summary>
    public static string Origin =>
        overridePath != null ? "--data-dir"
        : Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } x && System.IO.Path.IsPathRooted(x) ? "XDG_DATA_HOME"
        : "the default";

    /// <summary>False when the folder can be read but nothing can be written there: the game runs, keeping no progress.</summary>
    public static bool Writable { get; private set; } = true;

    /// <summary>Points the data folder somewhere else (the --data-dir option, tests). An empty path is refused.</summary>
    public static void Override(string? path)
    {
        if (path != null && path.Trim().Length == 0) throw new ArgumentException("the path is empty");
        overridePath = path == null ? null : System.IO.Path.GetFullPath(path);
        Writable = true;
    }

    public static string Ensure()
    {
        string p = Path;
        Directory.CreateDirectory(p);
        return p;
    }

    /// <summary>
    /// Makes the folder and tries a small write in it. Returns why the folder cannot be used at all,
    /// or null; a folder that exists but takes no writes leaves Writable false.
    /// </summary>
    public static string? Prepare()
    {
        string p = Path;
        try
        {
            Directory.CreateDirectory(p);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return File.Exists(p) ? $"{p} is a file, not a folder" : $"{p} cannot be made ({e.Message})";
        }
        string probe = System.IO.Path.Combine(p, $".write-test-{Environment.ProcessId}");
        try
        {
            using (var s = SafeFile.CreateNew(probe))
            {
                s.Write(new byte[4096]);
                s.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            Writable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(probe); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            Writable = false;
            WriteProblem = e.Message;
        }
        return null;
    }

    /// <summary>Why the last Prepare found the folder read-only.</summary>
    public static string? WriteProblem { get; private set; }

    /// <summary>
    /// Locks the folder for this process, so two copies of the game never share one folder.
    /// False when another running copy holds it.
    /// </summary>
    public static bool TryLock()
    {
        if (heldLock != null) return true;
        heldLock = SafeFile.TryLock(System.IO.Path.Combine(Path, LockName));
        return heldLock != null;
    }

    public static void Unlock()
    {
        heldLock?.Dispose();
        heldLock = null;
    }
}
