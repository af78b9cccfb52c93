/*
 * Runs the game twice over one data folder to check that a single visit to the shop hides the dot
 * on its button for good. The first world is disposed before the second opens the same folder, and
 * the folder is deleted even when an assertion fails.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>What a second start of the same installation remembers of the first.</summary>
public class RestartTests
{
    static GameObject ShopDot(GameWorld game) => game.Shell.btn_Shop!.transform.Find("RedPoint")!.gameObject;

    [Fact]
    public void TheShopsNewItemDotStaysAwayOnceTheShopHasBeenOpened()
    {
        string data = GameWorld.NewDataRoot();
        try
        {
            using (var first = new GameWorld(dataRoot: data))
            {
                Assert.True(ShopDot(first).activeSelf);
                first.Click(first.Shell.btn_Shop!);
                Assert.False(ShopDot(first).activeSelf);
            }
            // Both worlds share one process, so only the file itself shows that the flag reached
            // the disk.
            Assert.Contains("ShopSeen", File.ReadAllText(Path.Combine(data, "prefs.json")));
            using var again = new GameWorld(seed: 7, dataRoot: data);
            Assert.False(ShopDot(again).activeSelf);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
