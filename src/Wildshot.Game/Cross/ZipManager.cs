using System.IO.Compression;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Cross;

/// <summary>
/// Unpacks one archive into a folder on a thread of its own, then calls back there. Entries are
/// confined to the folder: a name with "..", a rooted name or a link is refused and logged while
/// the rest unpacks. The archive is unpacked beside the folder first and moved into place when
/// whole, so a folder that exists is always complete. An archive that unpacks past the size limit
/// is abandoned and nothing of it is kept.
/// </summary>
public sealed class ZipManager
{
    const int UnixFileTypeMask = 0xF000;
    const int UnixSymlink = 0xA000;

    readonly string zipPath;
    readonly string folderPath;
    readonly Action? callBack;
    readonly CrossLimits limits;
    readonly Thread thread;
    volatile string error = "";
    readonly List<string> refused = new();

    public ZipManager(string zipPath, string folderPath, Action? callBack, CrossLimits? limits = null)
    {
        this.zipPath = zipPath;
        this.folderPath = Path.GetFullPath(folderPath);
        this.callBack = callBack;
        this.limits = limits ?? CrossLimits.Current;
        thread = new Thread(Run) { IsBackground = true, Name = "cross unpack" };
        thread.Start();
    }

    /// <summary>Why the archive was not unpacked, or "".</summary>
    public string Error => error;

    /// <summary>Entry names that were refused.</summary>
    public IReadOnlyList<string> Refused
    {
        get { lock (refused) return refused.ToArray(); }
    }

    public bool Join(TimeSpan timeout) => thread.Join(timeout);

    void Run()
    {
        string work = folderPath + ".unpacking";
        try
        {
            if (Directory.Exists(work)) Directory.Delete(work, true);
            Directory.CreateDirectory(work);
            Extract(work);
            Directory.Move(work, folderPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            Log.Error($"Unpacking {zipPath} failed: {e.Message}");
            try { if (Directory.Exists(work)) Directory.Delete(work, true); } catch (IOException) { }
            return;
        }
        Log.Info("解压成功");
        callBack?.Invoke();
    }

    void Extract(string work)
    {
        string root = Path.GetFullPath(work) + Path.DirectorySeparatorChar;
        using var archive = ZipFile.OpenRead(zipPath);
        if (archive.Entries.Count > limits.MaxArchiveEntries)
            throw new InvalidDataException($"{archive.Entries.Count} entries, over the limit of {limits.MaxArchiveEntries}");
        long total = 0;
        var block = new byte[81920];
        foreach (var entry in archive.Entries)
        {
            string? target = Target(entry, root);
            if (target == null) continue;
            if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\'))
            {
                Directory.CreateDirectory(target);
                continue;
            }
            if (File.Exists(target) || Directory.Exists(target))
            {
                lock (refused) refused.Add(entry.FullName);
                Log.Warning($"Archive {Path.GetFileName(zipPath)}: entry \"{entry.FullName}\" refused (named twice)");
                continue;
            }
            // The declared size is the archive's word only; the bytes are counted as they come.
            if (total + entry.Length > limits.MaxUnpackedBytes) throw Bomb();
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using var input = entry.Open();
            using var output = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            int n;
            while ((n = input.Read(block, 0, block.Length)) > 0)
            {
                total += n;
                if (total > limits.MaxUnpackedBytes) throw Bomb();
                output.Write(block, 0, n);
            }
        }
    }

    InvalidDataException Bomb() => new($"unpacks to more than {limits.MaxUnpackedBytes} bytes; abandoned");

    // The entry's path inside the folder, or null (logged) when it would leave it or is a link.
    string? Target(ZipArchiveEntry entry, string root)
    {
        string name = entry.FullName.Replace('\\', '/');
        string? why = null;
        if (name.Length == 0) why = "empty name";
        else if (name.StartsWith('/') || Path.IsPathRooted(name) || (name.Length > 1 && name[1] == ':')) why = "absolute path";
        else if (name.Split('/').Any(part => part == "..")) why = "\"..\" in the path";
        else if (((entry.ExternalAttributes >> 16) & UnixFileTypeMask) == UnixSymlink) why = "a link";
        string? full = null;
        if (why == null)
        {
            full = Path.GetFullPath(Path.Combine(root, name));
            if (!full.StartsWith(root, StringComparison.Ordinal)) why = "outside the folder";
        }
        if (why == null) return full;
        lock (refused) refused.Add(entry.FullName);
        Log.Warning($"Archive {Path.GetFileName(zipPath)}: entry \"{entry.FullName}\" refused ({why})");
        return null;
    }
}
