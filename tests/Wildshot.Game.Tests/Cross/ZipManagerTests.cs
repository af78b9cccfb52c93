/*
 * Feeds ZipManager small archives built on the spot and checks which files end up on disk. Scratch
 * owns a temporary root holding the archive and the target folder, and deletes it all on disposal.
 * Unpack starts the manager and waits for it to finish, after which the tests compare the done
 * callback's count, the refused names, the error text and the files left under the root.
 */
using System.IO.Compression;
using Wildshot.Game.Cross;

namespace Wildshot.Game.Tests.Cross;

public class ZipManagerTests
{
    sealed class Scratch : IDisposable
    {
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "wildshot-zip-" + Guid.NewGuid().ToString("N"));
        public string Games => Path.Combine(Root, "Video");
        public string Folder => Path.Combine(Games, "Game");

        public Scratch() => Directory.CreateDirectory(Games);

        /// <summary>
        /// Builds a.zip from the given entries in order. Disposing the archive on return writes its
        /// directory, so the caller receives the path of a complete file.
        /// </summary>
        public string Zip(params (string name, byte[] data, bool link)[] entries)
        {
            string path = Path.Combine(Root, "a.zip");
            using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
            foreach (var (name, data, link) in entries)
            {
                var e = zip.CreateEntry(name, CompressionLevel.SmallestSize);
                // The upper 16 bits of the attributes hold the Unix file mode. 0xA1FF is octal
                // 120777, a symbolic link, and the entry's content is then the link's target.
                if (link) e.ExternalAttributes = (0xA1FF << 16);
                using var s = e.Open();
                s.Write(data);
            }
            return path;
        }

        /// <summary>Every file under the scratch root, relative to it.</summary>
        public string[] Files() => Directory.GetFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f)).Where(f => f != "a.zip").OrderBy(f => f, StringComparer.Ordinal).ToArray();

        public void Dispose() => Directory.Delete(Root, true);
    }

    static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    static ZipManager Unpack(string zip, string folder, Action done, CrossLimits? limits = null)
    {
        var z = new ZipManager(zip, folder, done, limits);
        // Joining first means the callback count and the folder are final when a test looks at
        // them. Work that hangs fails after 20 seconds.
        Assert.True(z.Join(TimeSpan.FromSeconds(20)));
        return z;
    }

    [Theory]
    [InlineData("../escaped.txt")]
    [InlineData("sub/../../escaped.txt")]
    [InlineData("../../escaped.txt")]
    [InlineData("..\\escaped.txt")]
    [InlineData("ABSOLUTE")]
    [InlineData("LINK")]
    public void HostileEntriesAreRefusedAndTheRestUnpacksInsideTheFolder(string hostile)
    {
        using var s = new Scratch();
        string outside = Path.Combine(s.Root, "absolute.txt");
        bool link = hostile == "LINK";
        // The scratch root is random, so the absolute path can only be built here and the
        // attribute passes a marker word.
        string name = hostile switch { "ABSOLUTE" => outside, "LINK" => "clip-link.mp4", _ => hostile };
        // The hostile entry sits between two good ones, so finding frame.png proves that unpacking
        // went on after the refusal.
        string zip = s.Zip(("clip.mp4", Text("clip"), false), (name, Text(link ? "/etc/passwd" : "evil"), link), ("sub/frame.png", Text("frame"), false));
        int done = 0;

        var z = Unpack(zip, s.Folder, () => done++);

        Assert.Equal(1, done);
        Assert.Equal(new[] { name }, z.Refused);
        // The listing covers the whole scratch root. An entry that climbed one or two levels would
        // land in Video or in the root and show up here.
        Assert.Equal(new[] { Path.Combine("Video", "Game", "clip.mp4"), Path.Combine("Video", "Game", "sub", "frame.png") }, s.Files());
    }

    [Fact]
    public void AnArchiveThatUnpacksPastTheLimitIsAbandonedAndLeavesNothing()
    {
        using var s = new Scratch();
        // Two megabytes of zeros pack into a few kilobytes.
        string zip = s.Zip(("clip.mp4", Text("clip"), false), ("bomb.bin", new byte[2_000_000], false));
        // The archive itself is far below the limit used next, so only counting unpacked bytes can
        // stop it.
        Assert.True(new FileInfo(zip).Length < 20_000);
        int done = 0;

        var z = Unpack(zip, s.Folder, () => done++, new CrossLimits { MaxUnpackedBytes = 1_000_000 });

        Assert.Equal(0, done);
        Assert.Contains("more than 1000000 bytes", z.Error);
        Assert.Empty(s.Files());
        // Files() does not see empty folders, so this also proves that the target folder is gone,
        // along with clip.mp4, which came before the oversized entry.
        Assert.Empty(Directory.GetDirectories(s.Games));
    }

    [Fact]
    public void AnArchiveThatIsNotAZipCallsNotBackAndMakesNoFolder()
    {
        using var s = new Scratch();
        string zip = Path.Combine(s.Root, "a.zip");
        File.WriteAllText(zip, "not a zip at all");
        int done = 0;
        var z = Unpack(zip, s.Folder, () => done++);
        Assert.Equal(0, done);
        Assert.NotEqual("", z.Error);
        Assert.False(Directory.Exists(s.Folder));
    }
}
