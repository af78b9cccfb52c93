/*
 * Checks how the promotion save record is written, read back and repaired. CrossSaveManager writes
 * the file, while the static CrossSaveData.Instance reads it on first use and then keeps it in
 * memory, so a test must place its file before touching Instance or call Forget to read again.
 */
using Wildshot.Engine;
using Wildshot.Game.Cross;

namespace Wildshot.Game.Tests.Cross;

public class CrossSaveTests
{
    [Fact]
    public void TheSaveManagerWritesAnEmptyRecordFirstAndTheRecordWithItsMembersInOrderAfter()
    {
        using var env = new CrossEnv();
        var manager = new GameObject(env.World.World, "Cross").AddComponent<CrossSaveManager>();
        // Adding the component is enough to create the file. The exact text pins member names,
        // order and starting values.
        Assert.Equal("{\"packageNeeds\":null,\"DownLoadVideo\":0,\"DownLoadGif\":0,\"ZipVideoUnpackNum\":0,\"ZipGifUnpackNum\":0,"
            + "\"NeedOpenOtherGame\":false,\"ad_cache_start\":false,\"ad_cache_end\":false}", File.ReadAllText(CrossSaveData.FilePath));

        var save = CrossSaveData.Instance!;
        save.packageNeeds = new() { new CrossPackageNeed { package_name = "p", game_name = "G: 1", status = 2 } };
        save.DownLoadVideo = 1;
        save.ad_cache_start = true;
        manager.Save();
        Assert.Empty(Directory.GetFiles(CrossSaveData.Folder, "*.tmp"));

        // Without Forget, Instance would return the object just saved and the comparison would
        // prove nothing about the file.
        CrossSaveData.Forget();
        var read = CrossSaveData.Instance!;
        Assert.Equal(("p", "G: 1", 2, 1, true), (read.packageNeeds![0].package_name, read.packageNeeds[0].game_name, read.packageNeeds[0].status, read.DownLoadVideo, read.ad_cache_start));
    }

    [Theory]
    [InlineData("{not json", 0, 0)]
    [InlineData("{\"packageNeeds\":[{}],\"DownLoadVideo\":9,\"ZipVideoUnpackNum\":-3}", 1, 0)]
    public void AnUnreadableSaveIsKeptAsideAndCountersAreBroughtIntoRange(string text, int videos, int unpacked)
    {
        using var env = new CrossEnv();
        Directory.CreateDirectory(CrossSaveData.Folder);
        File.WriteAllText(CrossSaveData.FilePath, text);

        var save = CrossSaveData.Instance!;

        // With one game listed, 9 comes down to 1 and -3 goes up to 0. Unparsable text gives a
        // fresh record of zeros.
        Assert.Equal((videos, unpacked), (save.DownLoadVideo, save.ZipVideoUnpackNum));
        bool broken = text.StartsWith("{not", StringComparison.Ordinal);
        Assert.Equal(broken ? 1 : 0, Directory.GetFiles(CrossSaveData.Folder, "CrossSave.unreadable-*").Length);
    }
}
