/*
 * Runs the game as a separate process on data folders it cannot create, write to, fill further or
 * share, and checks its exit code and output. `Start` launches it for 30 headless frames, and
 * `SeedSave` makes an earlier save that must survive. The cases build their folders under a unique
 * temporary root, some by mounting a small tmpfs. `Dispose` undoes the mounts before it deletes
 * that root.
 */
using System.Diagnostics;
using Wildshot.Engine.Platform;
using Wildshot.Game.Tests.Smoke;

namespace Wildshot.Game.Tests.Platform;

/// <summary>Data folders the game cannot use, tried on the real executable: a clear line and a known exit code, never a trace.</summary>
public sealed class BadFolderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "wildshot-folders-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Mount points still to be released; a test adds each one right after mounting, so that
    /// cleanup happens even when a later step fails.
    /// </summary>
    readonly List<string> mounts = new();

    public BadFolderTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // Unmounting comes first, because a mounted folder cannot be deleted. `Sh` asserts
        // success, so a failed unmount stops the deletion below.
        foreach (var m in mounts) Sh("umount", m);
        if (Directory.Exists(root))
        {
            // Clearing the read-only attribute gives back the write permission that the read-only
            // case took away; without it the files inside could not be deleted by an ordinary
            // user.
            foreach (var d in Directory.GetDirectories(root, "*", SearchOption.AllDirectories)) new DirectoryInfo(d).Attributes = FileAttributes.Normal;
            Directory.Delete(root, true);
        }
    }

    static bool IsRoot => RootFactAttribute.IsRoot;

    /// <summary>
    /// Runs a command to its end and fails the test, showing its error output, on any exit code but
    /// 0. Arguments go in as a list, so no shell splits or expands them.
    /// </summary>
    static void Sh(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{file} {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
    }

    /// <summary>
    /// A null folder leaves `--data-dir` out, so the environment decides the location; an empty
    /// string is still passed on as an empty argument.
    /// </summary>
    GameProcess.Result Start(string? dataDir, Dictionary<string, string>? environment = null)
    {
        var args = new List<string> { "--headless", "--frames", "30" };
        if (dataDir != null) args.AddRange(new[] { "--data-dir", dataDir });
        return GameProcess.Run(args, null, TimeSpan.FromSeconds(60), environment);
    }

    static void AssertNoTrace(GameProcess.Result r)
    {
        Assert.DoesNotContain("Unhandled exception", r.Output);
        // This is how a .NET stack frame line begins, so it catches a trace printed by a handler
        // too.
        Assert.DoesNotContain("   at ", r.Output);
    }

    /// <summary>
    /// The first value is a label that the test turns into a path, the second a piece of the
    /// expected message.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "a file", "is a file, not a folder" },
        { "empty", "the path is empty" },
        { "too long", "cannot be made" },
        { "inside a file", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AFolderThatCannotBeMadeIsOneClearLineAndExitCodeFive(string kind, string reason)
    {
        string file = Path.Combine(root, "plain-file");
        File.WriteAllText(file, "not a folder");
        // A name of 300 characters is over the 255 that common file systems allow, and the last
        // arm asks for a folder beneath a plain file.
        string dir = kind switch
        {
            "a file" => file,
            "empty" => "",
            "too long" => Path.Combine(root, new string('d', 300)),
            _ => Path.Combine(file, "wildshot"),
        };
        var r = Start(dir);
        Assert.True(r.ExitCode == 5, r.Output);
        Assert.Contains("The data folder (--data-dir) cannot be used: ", r.Output);
        Assert.Contains(reason, r.Output);
        AssertNoTrace(r);
        // The file in the way must be left as it was, not replaced by a folder.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void AnUnusableXdgDataHomeIsNamedInTheMessage()
    {
        string file = Path.Combine(root, "xdg-file");
        File.WriteAllText(file, "");
        // With no `--data-dir`, the variable is what points the game at a file, and the message
        // must name it.
        var r = Start(null, new() { ["XDG_DATA_HOME"] = file });
        Assert.True(r.ExitCode == 5, r.Output);
        Assert.Contains("(XDG_DATA_HOME) cannot be used", r.Output);
        Assert.Contains(file, r.Output);
        AssertNoTrace(r);
    }

    public static TheoryData<string> WriteProof => new() { "read-only", "/proc" };

    [Theory]
    [MemberData(nameof(WriteProof))]
    public void AFolderThatTakesNoWritesRunsTheGameAndSaysProgressIsNotKept(string kind)
    {
        string dir = Path.Combine(root, "data");
        byte[]? save = null;
        // The guard splits the read-only case by user: ordinary users get permissions, root falls
        // through to the mount. For `/proc` there is no save to compare, so `save` stays null.
        switch (kind)
        {
            case "/proc":
                dir = "/proc";
                break;
            case "read-only" when !IsRoot:
                Directory.CreateDirectory(dir);
                // Seeding has to come before the permissions are removed, or there would be
                // nothing to protect.
                save = SeedSave(dir);
                // Read and execute still let the game list and enter the folder, but not create
                // files in it. `Data` needs the same, since modes are not inherited.
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                File.SetUnixFileMode(Path.Combine(dir, "Data"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case "read-only":
                // Permissions do not hold back root: a read-only mount does.
                Directory.CreateDirectory(dir);
                Sh("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", dir);
                mounts.Add(dir);
                save = SeedSave(dir);
                // The mount starts out writable for the seeding run and only then turns read-only.
                Sh("mount", "-o", "remount,ro", dir);
                break;
        }
        RunsWithoutKeepingProgress(dir, save);
    }

    [RootFact]
    public void AFullDiskRunsTheGameAndSaysProgressIsNotKept()
    {
        string dir = Path.Combine(root, "data");
        Directory.CreateDirectory(dir);
        Sh("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", dir);
        mounts.Add(dir);
        var save = SeedSave(dir);
        // The copy ends with an error once the 64 KB are used up; the closing `true` makes the
        // shell return 0, which `Sh` requires.
        Sh("sh", "-c", $"cat /dev/zero > {dir}/filler 2>/dev/null; true");
        RunsWithoutKeepingProgress(dir, save);
    }

    /// <summary>
    /// The game must play all 30 frames and exit with 0 while admitting the loss; an earlier save,
    /// if there is one, must match byte for byte.
    /// </summary>
    void RunsWithoutKeepingProgress(string dir, byte[]? save)
    {
        var r = Start(dir);
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Contains("progress is not kept", r.Output);
        Assert.Contains("stopped after 30 frames", r.Output);
        AssertNoTrace(r);
        if (save != null) Assert.Equal(save, File.ReadAllBytes(Path.Combine(dir, "Data", "Save")));
    }

    // A save from an earlier run, to see that nothing overwrites it.
    static byte[] SeedSave(string dir)
    {
        // A seeding run that wrote no save fails here too, because reading the missing file
        // throws.
        var seeded = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir }, null, TimeSpan.FromSeconds(60));
        Assert.True(seeded.ExitCode == 0, seeded.Output);
        return File.ReadAllBytes(Path.Combine(dir, "Data", "Save"));
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysTheGameIsRunningAndExitsCleanly()
    {
        string dir = Path.Combine(root, "shared");
        Directory.CreateDirectory(dir);
        // The test process holds the lock itself, playing the first copy for as long as the block
        // lasts.
        using (var held = SafeFile.TryLock(Path.Combine(dir, "wildshot.lock")))
        {
            Assert.NotNull(held);
            Assert.Null(SafeFile.TryLock(Path.Combine(dir, "wildshot.lock")));
            var r = Start(dir);
            Assert.True(r.ExitCode == 6, r.Output);
            Assert.Contains("already running", r.Output);
            // Without a preferences file, the second copy evidently left before saving any.
            Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
        }
        // Leaving the block released the lock, so the same folder must work again.
        var after = Start(dir);
        Assert.True(after.ExitCode == 0, after.Output);
    }
}

/// <summary>A test that mounts a small file system, which only root may do.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public static bool IsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    public RootFactAttribute()
    {
        // xUnit reports a test with `Skip` set as skipped, so other users see the reason instead
        // of a failure.
        if (!IsRoot) Skip = "needs root to mount a small tmpfs (run the tests as root, as CI does in its container)";
    }
}
