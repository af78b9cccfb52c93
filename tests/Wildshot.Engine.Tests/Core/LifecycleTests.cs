/*
 * Drives the engine's object lifecycle through small worlds that are stepped by hand, one frame at
 * a time. Private behaviours log or count what the engine calls on them, and the tests compare
 * those logs with the expected order after each change. What happens inside a call is asserted
 * before the next step, and what waits for the end of the frame is asserted on both sides of a
 * step. A test builds its world before its objects, because GameObject and SceneManager are used
 * without naming a world. Most tests use TestWorld, while the host test builds a World and a
 * HeadlessHost subclass to watch points inside a frame.
 */
using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Each overridden hook appends its own name, so the list holds the call order as well as the
    /// counts. FixedUpdate is not overridden, so fixed steps leave no trace and cannot upset the
    /// exact sequences compared below.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    sealed class Marker : Behaviour
    {
        public int Value;
        /// <summary>
        /// Starts at -1 so that a failed check tells two cases apart: -1 means Awake never ran, and
        /// 0 means it ran before Value was filled in.
        /// </summary>
        public int ValueSeenInAwake = -1;
        protected internal override void Awake() => ValueSeenInAwake = Value;
    }

    [Fact]
    public void HooksRunInOrderAndDestroyWaitsForTheEndOfTheFrame()
    {
        using var w = new TestWorld();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // No frame has been stepped yet, so AddComponent itself must have run both hooks. Start is
        // missing because it waits for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        w.StepFrame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls);

        Component.Destroy(go);
        // Destroy only schedules the end of the object, so code later in the same frame can still
        // use it.
        Assert.True(go.Alive);
        w.StepFrame();
        Assert.True(go.IsDestroyed);
        // Takes just the last two entries, which fixes the order of the closing hooks and shows
        // that nothing is called after OnDestroy.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls.Skip(r.Calls.Count - 2));
        // Destroy waits for the end of the frame, so that frame's Update still ran.
        Assert.Equal(2, r.Calls.Count(c => c == "Update"));
    }

    [Fact]
    public void InactiveObjectsWakeOnlyWhenActivated()
    {
        using var w = new TestWorld();
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child is active while it stands alone. It has to be parented before the recorder is
        // added, or AddComponent would run Awake at once and the list would not stay empty.
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        w.StepFrame();
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        // Switching the parent on reaches down to the child's components inside the SetActive
        // call. The list is compared with no frame stepped, so Start is not in it yet.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", r.Calls[^1]);
        // The two flags part here: activeSelf keeps the child's own setting, while
        // activeInHierarchy also takes the parent's into account.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void TemplatesFillFieldsBeforeAwakeAndNameTheirCopies()
    {
        using var w = new TestWorld();
        // The builder sets Value only after AddComponent has returned. On an ordinary active
        // object Awake would already have run by then and seen 0, so the 7 checked below shows
        // that a copy gets its fields before its Awake runs.
        var template = w.World.Assets.RegisterTemplate("Prefabs/Thing", () =>
        {
            var root = new GameObject("Thing");
            root.AddComponent<Marker>().Value = 7;
            return root;
        });
        var copy = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal("Thing(Clone)", copy.name);
        Assert.Equal(7, copy.GetComponent<Marker>()!.ValueSeenInAwake);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        // Loading by path returns the very object that RegisterTemplate returned, not an equal
        // one.
        Assert.Same(template, w.World.Assets.Load<Template>("Prefabs/Thing"));
    }

    [Fact]
    public void SceneLoadKeepsOnlyObjectsMarkedToSurvive()
    {
        using var w = new TestWorld();
        GameObject? built = null;
        // A scene is registered as an index, a name and a builder that makes its objects when the
        // scene loads. The second builder also stores its object in built, which stays null until
        // scene 1 has really been built.
        w.World.Scenes.Registry.Register(0, "Zero", () => new GameObject("first"));
        w.World.Scenes.Registry.Register(1, "One", () => built = new GameObject("second"));
        w.LoadScene(0);
        // Made after scene 0 has loaded, so the keeper is present when the next load clears the
        // world, and only the DontDestroyOnLoad mark tells it from "first".
        var keep = new GameObject("keeper");
        Component.DontDestroyOnLoad(keep);
        var first = GameObject.Find("first")!;

        SceneManager.LoadScene(1);
        Assert.True(first.Alive); // loads wait for the end of the frame
        w.StepFrame();
        Assert.True(first.IsDestroyed);
        Assert.True(keep.Alive);
        Assert.NotNull(built);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Same(built, GameObject.Find("second"));
    }

    /// <summary>
    /// AfterFrame runs inside RunFrame, so the names it collects show which scene was active when
    /// the host would show the frame, ahead of FrameFinished.
    /// </summary>
    sealed class ShowingHost : HeadlessHost
    {
        public readonly List<string> SceneWhenShown = new();
        public ShowingHost(World world) : base(world) { }
        protected override void AfterFrame() => SceneWhenShown.Add(World.Scenes.ActiveScene.name);
    }

    [Fact]
    public void AHostShowsTheFrameThatAskedForALoadBeforeTheLoadRuns()
    {
        var world = new World();
        var host = new ShowingHost(world);
        world.Scenes.Registry.Register(0, "Zero", () => new GameObject("first"));
        world.Scenes.Registry.Register(1, "One", () => new GameObject("second"));
        // LoadNow does not wait for the end of a frame, so "Zero" is already active when the first
        // RunFrame begins.
        world.Scenes.LoadNow(0);
        var seenAfter = new List<string>();
        host.FrameFinished += h => seenAfter.Add(h.World.Scenes.ActiveScene.name);

        SceneManager.LoadScene(1);
        // The first frame runs with the load pending and the second with nothing pending, so the
        // second entry in each list shows that the new scene stays.
        host.RunFrame();
        host.RunFrame();

        // The frame that asked is shown while scene 0 still stands; the load has run before the frame counts as finished.
        Assert.Equal(new[] { "Zero", "One" }, host.SceneWhenShown);
        Assert.Equal(new[] { "One", "One" }, seenAfter);
        Assert.NotNull(GameObject.Find("second"));
        Assert.Null(GameObject.Find("first"));
    }

    [Fact]
    public void EveryAsynchronousLoadAskedForInOneFrameCompletesWithTheLoadThatRuns()
    {
        using var w = new TestWorld();
        w.World.Scenes.Registry.Register(0, "Zero", () => new GameObject("first"));
        w.World.Scenes.Registry.Register(1, "One", () => new GameObject("second"));
        w.LoadScene(0);
        // Both requests fall in one frame and only the later one decides the scene, so index 1 is
        // active afterwards. The earlier handle must still complete, or a routine waiting on it
        // would hang.
        var early = SceneManager.LoadSceneAsync(0);
        var late = SceneManager.LoadSceneAsync(1);
        Assert.False(early.isDone || late.isDone);
        w.StepFrame();
        Assert.True(early.isDone && late.isDone);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void FindWalksPathsAndSkipsInactiveObjects()
    {
        using var w = new TestWorld();
        var root = new GameObject("UICanvas");
        var bg = new GameObject("bg");
        bg.transform.SetParent(root.transform);
        var pop = new GameObject("PopPanel");
        pop.transform.SetParent(bg.transform);
        Assert.Same(pop, GameObject.Find("UICanvas/bg/PopPanel"));
        // Transform.Find takes a path relative to its own transform, so "UICanvas" is left out
        // here, while GameObject.Find above starts from the root's name.
        Assert.Same(pop.transform, root.transform.Find("bg/PopPanel"));
        bg.SetActive(false);
        // PopPanel itself is still switched on; its inactive parent is enough to hide it from
        // GameObject.Find. Transform.Find ignores activity and still reaches it.
        Assert.Null(GameObject.Find("PopPanel"));
        Assert.Same(pop.transform, root.transform.Find("bg/PopPanel"));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacement()
    {
        using var w = new TestWorld();
        var a = new GameObject("a");
        a.transform.position = new Vector3(10, 0, 0);
        a.transform.rotation = Rotations.Euler(0, 90, 0);
        a.transform.localScale = new Vector3(2, 2, 2);
        var b = new GameObject("b");
        b.transform.position = new Vector3(10, 0, 5);
        b.transform.SetParent(a.transform);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 5), b.transform.position) < 1e-4f);
        // The child lies 5 along world +Z from the parent. A yaw of 90 turns the parent's own +X
        // to world -Z, so that offset is -5 on its X axis, and dividing by the scale of 2 gives
        // -2.5.
        Assert.True(Vector3.Distance(new Vector3(-2.5f, 0, 0), b.transform.localPosition) < 1e-4f);
        // Once attached, the child follows its parent: raising the parent by 1 raises the child's
        // world position by 1, although its local position was never written.
        a.transform.position += new Vector3(0, 1, 0);
        Assert.True(Vector3.Distance(new Vector3(10, 1, 5), b.transform.position) < 1e-4f);
    }

    [Fact]
    public void SiblingOrderFollowsSetAsLastSibling()
    {
        using var w = new TestWorld();
        var p = new GameObject("p");
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject("k" + i)).ToArray();
        foreach (var k in kids) k.transform.SetParent(p.transform);
        kids[0].transform.SetAsLastSibling();
        // Enumerating a transform yields its children in sibling order. Moving k0 to the end
        // shifts the others down, from k0, k1, k2 to k1, k2, k0, which gives k0 index 2.
        Assert.Equal(new[] { "k1", "k2", "k0" }, p.transform.Cast<Transform>().Select(t => t.name));
        Assert.Equal(2, kids[0].transform.GetSiblingIndex());
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ALenientWorldLogsExceptionsAndGoesOn()
    {
        using var w = new TestWorld();
        // With this off, an exception from a hook is counted in ExceptionCount instead of leaving
        // StepFrames.
        w.World.ThrowExceptions = false;
        var r = new GameObject("r").AddComponent<Recorder>();
        new GameObject("t").AddComponent<Thrower>();
        w.StepFrames(3);
        // One throw in each of three frames. The count also shows that a behaviour that throws is
        // not switched off but is called again in the next frame.
        Assert.Equal(3, w.World.ExceptionCount);
        Assert.Equal(3, r.Calls.Count(c => c == "Update"));
    }

    /// <summary>
    /// Steps rises only if the engine picks hooks by name alone. The overloads with parameters must
    /// stay ordinary methods, so three frames give Frames 3 and Steps 0.
    /// </summary>
    sealed class Overloads : Behaviour
    {
        public int Frames, Steps;
        protected internal override void Update() => Frames++;
        public void Update(int n) => Steps += n;
        public void LateUpdate(float dt) => Steps++;
    }

    [Fact]
    public void MethodsThatOnlyShareAHooksNameAreNotHooks()
    {
        using var w = new TestWorld();
        var o = new GameObject("o").AddComponent<Overloads>();
        w.StepFrames(3);
        Assert.Equal((3, 0), (o.Frames, o.Steps));
    }

    /// <summary>
    /// The methods are private and override nothing, so a call by name through SendMessage is the
    /// only way they are reached here.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        void runtoattack() => Heard.Add("runtoattack");
        void attack(string who) => Heard.Add("attack " + who);
        void fail() => throw new InvalidOperationException("from the listener");
    }

    [Fact]
    public void MessagesReachNamedMethodsAndTheirErrorsComeOutAsThrown()
    {
        using var w = new TestWorld();
        var go = new GameObject("battle");
        var l = go.AddComponent<Listener>();
        go.SendMessage("runtoattack");
        go.SendMessage("attack", "bear");
        // No method has this name, and the message passes without an exception or an entry in
        // Heard.
        go.SendMessage("nobody");
        Assert.Equal(new[] { "runtoattack", "attack bear" }, l.Heard);
        // Assert.Throws accepts only the exact type, so an exception wrapped by reflection in a
        // TargetInvocationException would fail here.
        Assert.Equal("from the listener", Assert.Throws<InvalidOperationException>(() => go.SendMessage("fail")).Message);
    }
}
