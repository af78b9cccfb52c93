/*
 * Exercises the stage page: its snapping level list, the ground loaded for each level, the black
 * fade, star and lock display, and the weapon picker. MenuWorld's completeLevel sets how far the
 * player has got, and the list opens on the level after it. Tests then drag, tap or click, step
 * time until the list settles, and compare the list's nearest index, the manager's nowLevel and
 * LevelLoads, which records the grounds loaded in order, starting with the one loaded on opening.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Screens;

namespace Wildshot.Game.Tests.Screens;

public class StagePanelTests
{
    static Vector2 ListCentre(MenuWorld menu) => MenuWorld.ScreenPoint(menu.Stage.listView2!);

    /// <summary>Drags the level list by a number of entries (positive: toward later levels) and lets it settle.</summary>
    static void Swipe(MenuWorld menu, int entries)
    {
        var centre = ListCentre(menu);
        float scale = MenuWorld.Height / 1080f;
        // An entry is 250 units wide at a height of 1080, so the distance is scaled to the real
        // screen height. It is subtracted because pulling the list left brings later levels in: 3
        // entries means 750 scaled units leftward.
        menu.Drag(centre, centre - new Vector2(entries * 250f * scale, 0f), 30, hold: 20);
        menu.Test.StepSeconds(2f);
    }

    /// <summary>
    /// Grounds repeat every five levels, counted from 1: level 6 is back on ground 1, and level 10
    /// gives 5 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 1)]
    [InlineData(10, 5)]
    [InlineData(11, 1)]
    public void FiveGroundsTakeTurns(int level, int scene) => Assert.Equal(scene, StagePanel.LevelScene(level));

    [Fact]
    public void WithNothingWonTheListStaysOnLevelOne()
    {
        using var menu = new MenuWorld();
        Swipe(menu, 3);
        Assert.Equal(1, menu.Stage.listView2!.NearestIndex);
        Assert.Equal(1, menu.Manager.nowLevel);
        // Entry 0 lies before level 1 in the list, yet the list must not come to rest on it.
        Swipe(menu, -2);
        Assert.Equal(1, menu.Stage.listView2.NearestIndex);
        Assert.Equal(new[] { 1 }, menu.LevelLoads);
    }

    [Fact]
    public void WithSevenWonTheListOpensOnEightStopsOnEarlierLevelsAndLoadsTheirGround()
    {
        using var menu = new MenuWorld(completeLevel: 7);
        Assert.Equal(8, menu.Stage.listView2!.NearestIndex);
        // Level 8 plays on ground 3, since 8 - 5 = 3.
        Assert.Equal(new[] { 3 }, menu.LevelLoads);
        Swipe(menu, 2);
        // Level 8 is the furthest reachable with seven won, so the list springs back and no load
        // is added.
        Assert.Equal(8, menu.Stage.listView2.NearestIndex);
        Swipe(menu, -3);
        Assert.Equal(5, menu.Stage.listView2.NearestIndex);
        Assert.Equal(5, menu.Manager.nowLevel);
        Assert.Equal(new[] { 3, 5 }, menu.LevelLoads);
        Assert.Equal(0f, menu.Shell.blackBg!.color.A, 3);
    }

    [Fact]
    public void TheBlackFadeCoversTheLoadAndRunsItsActionsInOrder()
    {
        using var menu = new MenuWorld();
        var seen = new List<string>();
        // Both lambdas read their values when they run, so the strings record how dark the screen
        // was at the first action and how many loads had happened by the second.
        menu.Stage.MyLoadScene(1, () => seen.Add("black " + menu.Shell.blackBg!.color.A), () => seen.Add("loaded " + menu.LevelLoads.Count));
        menu.Test.StepSeconds(0.25f);
        Assert.InRange(menu.Shell.blackBg!.color.A, 0.3f, 0.9f);
        // At 0.65 s in all, the first action has run at nearly full black and the second has not.
        // The second has run by 1.15 s, and the screen is clear again by 1.75 s.
        menu.Test.StepSeconds(0.4f);
        Assert.Single(seen);
        Assert.StartsWith("black 0.99", seen[0]);
        menu.Test.StepSeconds(0.5f);
        // The count is 2 because opening the menu had already loaded ground 1 once.
        Assert.Equal("loaded 2", seen[1]);
        menu.Test.StepSeconds(0.6f);
        Assert.Equal(0f, menu.Shell.blackBg.color.A, 3);
        Assert.Equal(new[] { 1, 1 }, menu.LevelLoads);
    }

    [Fact]
    public void SnappingBackOntoTheCurrentLevelLoadsNothing()
    {
        using var menu = new MenuWorld(completeLevel: 4);
        // Ends the snap while the list already rests on level 5, so the opening load must remain
        // the sole one.
        menu.Stage.listView2!.FinishSnapNow();
        menu.Test.StepSeconds(1.5f);
        Assert.Equal(new[] { 5 }, menu.LevelLoads);
    }

    [Fact]
    public void PlayWhileTheListMovesDoesNothing()
    {
        using var menu = new MenuWorld(completeLevel: 4);
        var centre = ListCentre(menu);
        menu.Input.Press(centre);
        menu.Test.StepFrame();
        // Moves the pointer 200 pixels in ten frames without releasing it, which keeps the list in
        // its moving state.
        for (int i = 1; i <= 10; i++)
        {
            menu.Input.MovePointer(centre + new Vector2(i * 20f, 0f));
            menu.Test.StepFrame();
        }
        Assert.True(menu.Stage.isMoving);
        // The handler is called directly, as the pointer is still holding the list.
        menu.Stage.btn_PlayClick();
        Assert.Equal(GameState.Menu, menu.Manager.gameState);
        Assert.Null(menu.Top);
        menu.Input.Release();
        menu.Test.StepSeconds(2f);
        Assert.False(menu.Stage.isMoving);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(2, true, 2)]
    [InlineData(3, true, 3)]
    public void ALevelShowsItsSavedStars(int saved, bool bar, int shown)
    {
        using var menu = new MenuWorld(completeLevel: 3);
        SaveData2.Instance.SetLevelStarCount(3, saved);
        // The stars are saved after the entries were built, so the shown ones must be refreshed to
        // pick them up.
        menu.Stage.listView2!.RefreshShownItems();
        var entry = menu.Stage.listView2.ShownEntries.First(e => e.Index == 3).GetComponent<LevelItem>()!;
        // The star bar is two levels above each star, and with no stars saved the whole bar is
        // hidden.
        Assert.Equal(bar, entry.starList[0].transform.parent!.parent!.gameObject.activeSelf);
        Assert.Equal(shown, entry.starList.Count(s => s.activeSelf));
        Assert.Equal("3", entry.text_Level!.text);
    }

    [Fact]
    public void EntryZeroIsAnEmptySlotBeforeLevelOne()
    {
        using var menu = new MenuWorld();
        var zero = menu.Stage.listView2!.ShownEntries.First(e => e.Index == 0).GetComponent<LevelItem>()!;
        Assert.False(zero.mContentRootObj!.activeSelf);
    }

    [Fact]
    public void WithOneWeaponTheArrowsOnlyFlashTheCounter()
    {
        using var menu = new MenuWorld(prepare: s => { s.List_WeaponGot.Add(0); s.nowSelectWeapon = 0; });
        var stage = menu.Stage;
        menu.Click(stage.btn_Right!);
        menu.Test.StepSeconds(0.05f);
        Assert.Equal("My Gun 1/1", stage.text_WeaponCount!.text);
        Assert.True(stage.text_WeaponCount.color.A > 0.1f);
        // The counter flashes up on the click and has faded out again within 0.85 s.
        menu.Test.StepSeconds(0.8f);
        Assert.Equal(0f, stage.text_WeaponCount.color.A, 3);
        menu.Click(stage.btn_Left!);
        Assert.Equal(0, SaveData.Instance.nowSelectWeapon);
        // Single also fails if two models are active at once, so this checks that the others are
        // hidden.
        Assert.True(stage.list_WeaponModel.Single(m => m.activeSelf).name == "Arm_S01");
    }

    [Fact]
    public void TheArrowsWalkThroughTheOwnedWeaponsAndShowEachModel()
    {
        using var menu = new MenuWorld(prepare: s => { s.List_WeaponGot.Add(0); s.List_WeaponGot.Add(7); s.List_WeaponGot.Add(13); s.nowSelectWeapon = 7; });
        var stage = menu.Stage;
        Assert.Equal("My Gun 2/3", stage.text_WeaponCount!.text);
        menu.Click(stage.btn_Right!);
        Assert.Equal(13, SaveData.Instance.nowSelectWeapon);
        Assert.Equal("Arm_P01", stage.list_WeaponModel.Single(m => m.activeSelf).name);
        // 13 is the last owned weapon, so a further press stays there instead of wrapping round to
        // 0.
        menu.Click(stage.btn_Right!);
        Assert.Equal(13, SaveData.Instance.nowSelectWeapon);
        menu.Click(stage.btn_Left!);
        menu.Click(stage.btn_Left!);
        Assert.Equal(0, SaveData.Instance.nowSelectWeapon);
        Assert.Equal("My Gun 1/3", stage.text_WeaponCount.text);
        // No click or frame comes between this and the check, so the counter has to follow the
        // list of owned weapons at once.
        SaveData.Instance.List_WeaponGot.Add(2);
        Assert.Equal("My Gun 1/4", stage.text_WeaponCount.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void TheWeaponPictureIsDrawnOnlyRoundWhereTheTurningModelLands(int weapon)
    {
        using var menu = new MenuWorld(prepare: s => { s.List_WeaponGot.Add(weapon); s.nowSelectWeapon = weapon; });
        var shown = menu.Stage.list_WeaponModel.Single(m => m.activeSelf);
        var preview = shown.GetComponent<LivePreview>()!;
        var cam = preview.previewCamera!;
        // Twelve samples 0.3 s apart follow the turning model for 3.6 s, so the drawn part is
        // checked at many angles. It must stay at or below half the picture and still enclose the
        // model.
        for (int step = 0; step < 12; step++)
        {
            menu.Test.StepSeconds(0.3f);
            var part = cam.targetTexture!.filledPart;
            Assert.InRange(part.Width * part.Height, 0.01f, 0.5f);
            PictureParts.AssertModelInside(cam, preview.model!);
        }
    }

    static LevelItem Entry(MenuWorld menu, int level) =>
        menu.Stage.listView2!.ShownEntries.Single(e => e.Index == level).GetComponent<LevelItem>()!;

    [Fact]
    public void ATapOnAReachableRingChoosesItsLevelAndALockedOneShowsALockAndStays()
    {
        // Three won makes level 4 current, level 3 reachable and level 5 the first locked one.
        using var menu = new MenuWorld(completeLevel: 3);
        Assert.Equal(4, menu.Manager.nowLevel);
        var locked = Entry(menu, 5);
        Assert.True(locked.lockIcon!.activeSelf);
        Assert.False(locked.text_Level!.gameObject.activeSelf);
        Assert.False(Entry(menu, 3).lockIcon!.activeSelf);

        menu.Click(locked.disc!);
        menu.Test.StepSeconds(2f);
        Assert.Equal(4, menu.Manager.nowLevel);

        menu.Click(Entry(menu, 3).disc!);
        menu.Test.StepSeconds(2f);
        Assert.Equal(3, menu.Stage.listView2!.NearestIndex);
        Assert.Equal(3, menu.Manager.nowLevel);
        Assert.Contains(3, menu.LevelLoads);
    }
}
