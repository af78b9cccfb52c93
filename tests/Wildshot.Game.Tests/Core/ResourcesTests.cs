/*
 * Tests how Resources turns a requested path into an asset, with and without the remapping table
 * mixconfig. WorldWith writes the given files to a temporary folder and then opens a TestWorld
 * whose AssetLoader reads from there, and the static Resources calls work on that world. With a
 * table, a src path leads to the first of its dst entries that exists, and the asset takes the
 * item's name.
 */
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core;

public class ResourcesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildshot-res-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is created only when a file is written, so it may not exist.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    TestWorld WorldWith(params (string path, string content)[] files)
    {
        foreach (var (path, content) in files)
        {
            string full = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, content);
        }
        return new TestWorld(assets: new AssetLoader(folder));
    }

    [Fact]
    public void WithoutATableLoadsGoStraightToThePath()
    {
        using var w = WorldWith(("Audio/win.txt", "plain"));
        var asset = Resources.Load<TextAsset>("Audio/win");
        Assert.Same(w.World.Assets.Load("Audio/win"), asset);
        // Null stands for having no table at all.
        Assert.Null(Resources.GetPathAllResource("Audio/win"));
    }

    [Fact]
    public void TableItemsRemapAndRenameAndTheFirstMissingOneIsSkipped()
    {
        const string table = """
            {"resource":[
              {"src":"Audio/win","dst":"Packed/missing","name":"win"},
              {"src":"Audio/win","dst":"Packed/a1","name":"win"},
              {"src":"Audio/lose","dst":"Packed/a2","name":"lose"}]}
            """;
        // Packed/missing is left out on purpose, so the first item for Audio/win fails and the
        // second one answers.
        using var w = WorldWith(("mixconfig.json", table), ("Packed/a1.txt", "packed win"), ("Packed/a2.txt", "packed lose"), ("Audio/own.txt", "own"));
        var win = Resources.Load<TextAsset>("Audio/win")!;
        Assert.Equal("packed win", win.text);
        // The name comes from the table item; the file itself is called a1.
        Assert.Equal("win", win.name);

        var all = Resources.LoadAll<TextAsset>("Audio/");
        // The missing item is passed over, and Audio/own does not appear because the table does
        // not list it.
        Assert.Equal(new[] { "win", "lose" }, all.Select(a => a.name));
        // This list is taken from the table without checking files, so the missing item counts as
        // well.
        Assert.Equal(3, Resources.GetPathAllResource("Audio")!.Count);
    }

    [Fact]
    public void PathsCannotLeaveTheResourceFolder()
    {
        using var w = WorldWith(("Datas/x.txt", "x"));
        // The file really exists beside the folder; otherwise a null result would prove nothing
        // about the path check.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "outside-" + Path.GetFileName(folder) + ".txt"), "secret");
        Assert.Null(Resources.Load($"../outside-{Path.GetFileName(folder)}"));
        Assert.NotNull(Resources.Load("Datas/x"));
    }

    [Fact]
    public void WithoutATableALoadedAssetLoadsAgainWithoutAllocating()
    {
        using var w = WorldWith(("Datas/x.txt", "x"));
        w.World.Assets.RegisterTemplate("打地上", () => new GameObject("hit"));
        // The first load may allocate, so it happens before the counter is read. The counter
        // covers this thread only, so work on other threads does not disturb it.
        var first = Resources.Load<Template>("打地上");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Assert.Same(first, Resources.Load<Template>("打地上"));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ATableThatAppearsLaterIsUsedFromThen()
    {
        using var w = WorldWith(("Packed/a1.txt", "packed win"), ("Audio/win.txt", "plain"));
        Assert.Equal("plain", Resources.Load<TextAsset>("Audio/win")!.text);
        w.World.Assets.Register("mixconfig", new TextAsset("mixconfig", """{"resource":[{"src":"Audio/win","dst":"Packed/a1","name":"win"}]}"""));
        // Neither the earlier lack of a table nor the asset already loaded from the plain path may
        // be remembered in a way that hides the new table.
        Assert.Equal("packed win", Resources.Load<TextAsset>("Audio/win")!.text);
    }
}
