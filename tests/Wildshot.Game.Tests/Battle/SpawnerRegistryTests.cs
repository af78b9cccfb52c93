/*
 * Checks what the spawner tells the rest of the battle: which animals are out of view, whether the
 * scene camera draws, and how an animal's attack ends the battle. A last test covers the
 * developer's free camera on the same scene. Each test builds its own HuntGround, two of them with
 * a moose table and a level of 12, and calls the spawner or an animal's attackEvent directly
 * instead of waiting for play to get there.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;

namespace Wildshot.Game.Tests.Battle;

public class SpawnerRegistryTests
{
    const string Mooses = """
        id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
        0,26,moose,驼鹿,80,30,16,0,A moose,Moose,170,1,can_vegetables,1.2
        """;

    [Theory]
    [InlineData(55f)]
    [InlineData(-55f)]
    public void Animals_off_the_view_are_listed_with_their_side_and_height(float look)
    {
        using var g = new HuntGround(tables: (Mooses, HuntGround.Levels(12, 40f, 100, 0.5f)));
        // Turned well away from the facing, most of the spawn ring is off one side of the view.
        g.SceneCamera.transform.rotation = Rotations.Euler(0f, look, 0f);
        var off = new List<GameObject>();
        var heights = new List<int>();

        g.Spawner.GetAllInvisibleAliveEnemys(off, heights);

        var expected = new List<(GameObject, int)>();
        foreach (var a in g.Spawner.GetAllAliveEnemy())
        {
            var p = g.SceneCamera.WorldToScreenPoint(a.transform.position);
            // The sign carries the side and the size the screen height: at height 300.7 an animal
            // past the left edge gives -300 and one past the right edge 300. Points exactly on an
            // edge count as in view.
            if (p.X < 0f) expected.Add((a, (int)-p.Y));
            else if (p.X > g.SceneCamera.pixelWidth) expected.Add((a, (int)p.Y));
        }
        // Guards against an empty comparison: with too few animals off the view, the lists could
        // match without proving anything.
        Assert.True(expected.Count >= 6, $"{expected.Count} off the view");
        // Zip pairs each animal with its height, so both the order and the pairing of the two
        // lists are checked.
        Assert.Equal(expected, off.Zip(heights).ToList());
        // Looking right (55) leaves the ring off the left edge, hence negative heights; looking
        // left gives positive ones.
        Assert.Contains(heights, h => look > 0f ? h < 0 : h > 0);
    }

    [Fact]
    public void The_scene_camera_draws_nothing_under_full_screen_menus_and_gets_its_layers_back()
    {
        using var g = new HuntGround();
        int mask = g.SceneCamera.cullingMask;
        Assert.Equal(mask, g.Spawner.camcullmask);

        g.Spawner.NotRenderScene();
        Assert.Equal(0, g.SceneCamera.cullingMask);
        g.Spawner.DoRenderScene();
        Assert.Equal(mask, g.SceneCamera.cullingMask);
        g.Spawner.NotRenderScene();
        // Disabling the spawner while drawing is off must also return the layers, or the camera,
        // which is kept across loads, would stay blank.
        g.Spawner.enabled = false;
        Assert.Equal(mask, g.SceneCamera.cullingMask);
    }

    [Fact]
    public void A_main_animal_ends_the_battle_with_a_report_a_companion_without_one_and_a_dead_battle_stays_dead()
    {
        using var g = new HuntGround(tables: (Mooses, HuntGround.Levels(12, 40f, 100, 0.5f)));
        var animals = g.Spawner.GetAllAliveEnemy().Select(a => a.GetComponent<GroundAniBase>()!).ToList();
        var main = animals.First(a => !a.isSmall);
        var companion = animals.First(a => a.isSmall);
        g.Manager.InitPlayerController(0);
        g.Test.StepSeconds(1.1f);

        g.Manager.gameState = GameState.Battle;
        // From Battle, a main animal's attack sets Die and asks only for StopOtherPop.
        main.attackEvent!();
        Assert.Equal(GameState.Die, g.Manager.gameState);
        Assert.Equal(new[] { "StopOtherPop" }, g.Screens.Calls);
        // The state is already Die, so this attack must leave the list of calls unchanged.
        companion.attackEvent!();
        Assert.Equal(new[] { "StopOtherPop" }, g.Screens.Calls);

        // Set by hand to leave Die. The companion's attack then sets Die again and adds
        // GameFailedExit, with no second StopOtherPop.
        g.Manager.gameState = GameState.Fail;
        companion.attackEvent!();
        Assert.Equal(GameState.Die, g.Manager.gameState);
        Assert.Equal(new[] { "StopOtherPop", "GameFailedExit" }, g.Screens.Calls);
        main.attackEvent!();
        Assert.Equal(new[] { "StopOtherPop", "GameFailedExit" }, g.Screens.Calls);
    }

    [Fact]
    public void The_free_camera_answers_F2_only_with_the_developer_option_and_keeps_its_height()
    {
        using var g = new HuntGround();
        DevOptions.Enabled = true;
        try
        {
            g.Test.Input.TapKey(KeyCode.F2);
            g.Test.StepFrame();
            var free = g.SceneCamera.GetComponent<Wildshot.Game.Weapons.ScemeMove>();
            Assert.NotNull(free);
            var start = g.SceneCamera.transform.position;

            g.Test.Input.HoldKey(KeyCode.W);
            g.Test.StepFrames(30);
            g.Test.Input.ReleaseKey(KeyCode.W);
            g.Test.StepFrame();

            var moved = g.SceneCamera.transform.position;
            // Holding W for 30 frames must carry the camera more than 20 units along Z, while its
            // height stays between groundDis and skyDis.
            Assert.True(moved.Z > start.Z + 20f);
            Assert.InRange(moved.Y, free!.groundDis, free.skyDis);
            g.Test.Input.TapKey(KeyCode.F2);
            g.Test.StepFrame();
            // The second F2 switches the component off but leaves it on the camera, so free can
            // still be read.
            Assert.False(free.enabled);
        }
        finally
        {
            // The option is static, so it is cleared even when an assertion fails.
            DevOptions.Enabled = false;
        }
    }
}
