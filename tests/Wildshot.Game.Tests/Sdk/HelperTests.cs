/*
 * Checks the timing of ZebHelper's coroutines by running them on a bare Host behaviour and
 * stepping the world's clock.
 */
using Wildshot.Game.Sdk;

namespace Wildshot.Game.Tests.Sdk;

public class HelperTests
{
    [Fact]
    public void WaitUntilChecksAtOnceAndThenEveryInterval()
    {
        using var env = new SdkTestEnv();
        int checks = 0;
        bool ended = false;
        var host = new Wildshot.Engine.GameObject("host").AddComponent<Host>();
        host.StartCoroutine(Run());
        System.Collections.IEnumerator Run()
        {
            yield return ZebHelper.WaitUntil(() => ++checks >= 3, 2);
            ended = true;
        }
        // StartCoroutine runs up to the first wait, so one check has already happened. With an
        // interval of 2 s the next ones fall between 1.9 and 2.1 s and before 4.2 s.
        Assert.Equal(1, checks);
        env.World.StepSeconds(1.9f);
        Assert.Equal(1, checks);
        env.World.StepSeconds(0.2f);
        Assert.Equal(2, checks);
        env.World.StepSeconds(2.1f);
        Assert.Equal((3, true), (checks, ended));

        bool called = false;
        host.StartCoroutine(ZebHelper.WaitForEndOfFrame(() => called = true));
        // Starting the coroutine must not call back yet; the next frame does.
        Assert.False(called);
        env.World.StepFrame();
        Assert.True(called);
    }

    sealed class Host : Wildshot.Engine.Behaviour { }
}
