/*
 * Loads each of the game's hunting grounds through GameSetup and checks where the animals stand
 * around the shooting point. The same scene is then loaded again to show that GameManager and the
 * scene camera survive while the animals are replaced. The level number must be set before the
 * scene loads, because the spawner fills the ground during the load. Log lines are collected
 * throughout, so a failed search for a spawn position is noticed.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Grounds;
using Wildshot.Game.Data;
using Wildshot.Game.Startup;

namespace Wildshot.Game.Tests.Battle;

/// <summary>The battle on the game's own hunting grounds, loaded as the game loads them.</summary>
public class GameGroundTests
{
    public static IEnumerable<object[]> Grounds() => GroundRecipes.All.Select(r => new object[] { r.SceneIndex });

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Every_ground_spawns_its_level_in_the_ring_and_keeps_the_battle_over_a_reload(int scene)
    {
        using var t = new TestWorld(11);
        var logs = new List<string>();
        // Kept in a variable because the finally block must remove this very delegate; the log
        // event would otherwise hold on to it after the test.
        Action<LogLevel, string> listen = (_, text) => logs.Add(text);
        Log.MessageLogged += listen;
        Log.EchoToConsole = false;
        try
        {
            // The tables are static and other tests swap them, so the game's own are loaded before
            // anything reads them.
            HuntGround.RestoreTables();
            GameSetup.Configure(t.World);
            // As the level select does: the level first, then its ground.
            var manager = GameManager.Instance;
            manager.nowLevel = scene;
            t.LoadScene(scene);
            Assert.Same(manager, GameManager.Instance);
            Assert.NotNull(manager.transform.Find("BulletPool"));
            Assert.Equal("SceneCamera", manager.sceneCamera!.name);

            var recipe = GroundRecipes.All.First(r => r.SceneIndex == scene);
            var level = MyData.GetSceneDataByID(scene);
            var spawner = WaveManager.Current!;
            var point = PlayerPointReset.Current!.transforms[0].transform.position;
            // Companions (isSmall) and animals without GroundAniBase are left out; the ring and
            // angle checks apply to the main ground animals.
            var ground = spawner.GetAllAliveEnemy().Select(a => a.GetComponent<GroundAniBase>()).Where(a => a != null && !a.isSmall).ToList();
            Assert.NotEmpty(ground);
            foreach (var a in ground)
            {
                var d = a!.transform.position - point;
                // Distance is measured flat, without height, so a slope does not count. With dir
                // 40 an animal may stand 33 to 47 units away, plus 0.01 for rounding.
                Assert.InRange(new Vector2(d.X, d.Z).Length(), level.dir - 7.01f, level.dir + 7.01f);
                // Atan2(X, Z) gives a heading with 0 along +Z, like a yaw. DeltaAngle takes the
                // short way round, so a yaw of 350 and a heading of 10 differ by 20, not -340.
                Assert.InRange(Mathf.DeltaAngle(recipe.Yaw, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg), -40.01f, 39.01f);
            }
            Assert.True(spawner.passlevelNeedScore > 0);
            Assert.DoesNotContain(logs, l => l.StartsWith("No walkable spawn position", StringComparison.Ordinal));

            // Taken before the reload, since afterwards the spawner no longer leads to these
            // animals.
            var before = spawner.GetAllAliveEnemy();
            t.LoadScene(scene);
            t.StepFrame();
            Assert.Same(manager, GameManager.Instance);
            Assert.True(manager.sceneCamera.Alive);
            Assert.All(before, a => Assert.False(a.Alive));
            Assert.NotEmpty(WaveManager.Current!.GetAllAliveEnemy());
        }
        finally
        {
            Log.MessageLogged -= listen;
        }
    }
}
