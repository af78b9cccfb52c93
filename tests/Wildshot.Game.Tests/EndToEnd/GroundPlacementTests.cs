/*
 * Opens the grounds of levels 1, 3 and 5 and checks that their ground animals stand on the
 * navigation mesh and that no warning mentions NavMesh. A log listener gathers the warnings
 * throughout.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Tests.EndToEnd;

public class GroundPlacementTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void EveryGroundPlacesItsAnimalsOnTheMeshWithoutAWarning(int completed)
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        // Attached before the game is built, so that warnings from loading the first ground are
        // caught as well.
        Log.MessageLogged += listen;
        try
        {
            using var game = new GameWorld(before: _ => { }, seed: 11 + completed);
            // Zero stays on level 1; 2 completed levels unlock level 3, which is then picked in
            // the stage list.
            if (completed > 0)
            {
                Wildshot.Game.Save.SaveData.Instance.SetCompleteLevel(completed);
                game.Stage.listView2!.SnapTo(completed + 1);
                Assert.True(game.Test.StepUntil(() => game.Manager.nowLevel == completed + 1 && Wildshot.Game.Battle.WaveManager.Current != null, 10f));
                game.Test.StepSeconds(2f);
            }
            game.Test.StepSeconds(1.5f);
            var animals = new ScriptedHunter(game).Animals();
            Assert.NotEmpty(animals);
            foreach (var a in animals)
                if (a.GetComponent<GroundAniBase>() is { } ground) Assert.True(ground.GetComponent<NavMeshAgent>()!.isOnNavMesh, a.name + " is off the mesh");
            Assert.DoesNotContain(warnings, w => w.Contains("NavMesh"));
        }
        finally
        {
            // The event outlives the test, so a listener left attached would go on collecting from
            // later tests.
            Log.MessageLogged -= listen;
        }
    }
}
