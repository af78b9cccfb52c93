using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wildshot.Engine.Platform;

/// <summary>
/// Opens files in the data folder without following symbolic links, so a link someone planted
/// there cannot make the game write into, or read from, a file of theirs. Temporary files are
/// always created new.
/// </summary>
public static partial class SafeFile
{
    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags, int mode);

    [LibraryImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static partial int FlockNative(int fd, int operation);

    const int ReadOnly = 0x0, WriteOnly = 0x1, ReadWrite = 0x2, Create = 0x40, Exclusive = 0x80, Append = 0x400, CloseOnExec = 0x80000;
    const int LinkLoop = 40;

    // The one flag whose value differs between the Linux ports we run on.
    static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>Opens an existing file for reading; a link is refused.</summary>
    public static FileStream OpenRead(string path) => Open(path, ReadOnly, FileAccess.Read);

    /// <summary>Opens a file for appending, creating it when missing; a link is refused.</summary>
    public static FileStream OpenAppend(string path) => Open(path, WriteOnly | Create | Append, FileAccess.Write);

    /// <summary>Creates a file that must not exist yet, not even as a link.</summary>
    public static FileStream CreateNew(string path) => Open(path, WriteOnly | Create | Exclusive, FileAccess.Write);

    /// <summary>
    /// Opens (creating) a lock file and takes an exclusive lock on it; null when another process
    /// holds it. The lock lasts as long as the returned stream is open.
    /// </summary>
    public static FileStream? TryLock(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
        var stream = Open(path, ReadWrite | Create, FileAccess.ReadWrite);
        const int Exclusive = 2, NonBlocking = 4;
        if (FlockNative((int)stream.SafeFileHandle.DangerousGetHandle(), Exclusive | NonBlocking) == 0) return stream;
        stream.Dispose();
        return null;
    }

    /// <summary>
    /// Replaces a file with new content: written to a temporary file created new beside it, then
    /// renamed over it (a rename replaces a link itself, never the file it points to).
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> content)
    {
        string temp = path + ".tmp";
        // A temporary file left by a crash (or a link put in its place) goes; deleting a link removes only the link.
        if (File.Exists(temp) || new FileInfo(temp).LinkTarget != null) File.Delete(temp);
        try
        {
            using (var stream = CreateNew(temp))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    static FileStream Open(string path, int flags, FileAccess access)
    {
        if (!OperatingSystem.IsLinux()) return OpenChecked(path, flags, access);
        int fd = OpenNative(path, flags | NoFollow | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == LinkLoop) throw new IOException($"{path} is a symbolic link; it is not followed");
            if ((flags & Exclusive) != 0 && errno == 17) throw new IOException($"{path} already exists");
            if (errno == 2) throw new FileNotFoundException($"{path} does not exist", path);
            if (errno == 13 || errno == 1 || errno == 30) throw new UnauthorizedAccessException($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})");
            throw new IOException($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        return new FileStream(handle, access, 4096);
    }

    // Elsewhere the check comes just before the open: narrower, but no planted link is followed knowingly.
    static FileStream OpenChecked(string path, int flags, FileAccess access)
    {
        if (new FileInfo(path).LinkTarget != null) throw new IOException($"{path} is a symbolic link; it is not followed");
        var mode = (flags & Exclusive) != 0 ? FileMode.CreateNew : (flags & Append) != 0 ? FileMode.Append : FileMode.Open;
        return new FileStream(path, mode, access, FileShare.ReadWrite);
    }
}
