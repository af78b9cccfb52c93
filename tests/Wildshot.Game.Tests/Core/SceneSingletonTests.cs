/*
 * Tests SceneSingleton, which gives one component of a type per scene through a static Instance.
 * Reading Instance creates an object when the scene has none, and logs an error when it finds more
 * than one. The tests use a small Manager type of their own inside a fresh TestWorld.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Core;

public class SceneSingletonTests
{
    sealed class Manager : SceneSingleton<Manager> { }

    [Fact]
    public void ReadingInstanceCreatesExactlyOneObjectNamedAfterTheType()
    {
        using var w = new TestWorld();
        var first = Manager.Instance;
        Assert.Same(first, Manager.Instance);
        Assert.Equal("Manager", first.gameObject.name);
        Assert.Single(w.World.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void DuplicatesAreLoggedAndDestroyingEitherClearsTheInstance()
    {
        using var w = new TestWorld();
        var errors = new List<string>();
        void OnLog(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        // The log event is static, so the handler is taken off in the finally block even if a
        // check fails.
        Log.MessageLogged += OnLog;
        try
        {
            var a = new GameObject("a").AddComponent<Manager>();
            var b = new GameObject("b").AddComponent<Manager>();
            Assert.Same(a, Manager.Instance);
            Assert.Equal(new[] { "Manager的实例在当前场景不唯一" }, errors);

            Component.Destroy(b.gameObject);
            w.StepFrame();
            // Destroying b clears the reference although a was the one held; the next read
            // searches the scene again and finds a.
            Assert.False(Manager.HasInstance);
            Assert.Same(a, Manager.Instance);
            Assert.Single(errors); // only one left now: no second complaint
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }
}
