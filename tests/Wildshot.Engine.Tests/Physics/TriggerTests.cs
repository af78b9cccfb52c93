namespace Wildshot.Engine.Tests.Physics;

using Physics = Wildshot.Engine.Physics;

public class TriggerTests
{
    /// <summary>Records the contacts its object hears, with the physics step they came in.</summary>
    sealed class ContactLog : Behaviour
    {
        public readonly List<(string kind, string other, int step)> Events = new();
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void OnTriggerEnter(Collider other) => Events.Add(("enter", other.name, Steps));
        protected internal override void OnTriggerExit(Collider other) => Events.Add(("exit", other.name, Steps));
        public int Count(string kind) => Events.Count(e => e.kind == kind);
    }

    /// <summary>A thrown can: it falls faster and faster and drifts forward, moved by its own physics step until it lands.</summary>
    sealed class FallingCan : Behaviour
    {
        public float t, a = 2f, hv = 2f;
        public bool move = true;
        protected internal override void FixedUpdate()
        {
            if (!move) return;
            float dt = Time.deltaTime;
            t += dt;
            float v = 0.5f * a * t * t;
            transform.position += new Vector3(0, -dt * v, 0) + new Vector3(0, 0, dt * hv);
        }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("sceneobj") || other.CompareTag("rock")) move = false;
        }
    }

    static (GameObject can, ContactLog log) Can(Vector3 at, bool kinematic = true)
    {
        var go = new GameObject("can");
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        var s = go.AddComponent<SphereCollider>();
        s.radius = 0.2f;
        s.isTrigger = true;
        var log = go.AddComponent<ContactLog>();
        return (go, log);
    }

    [Fact]
    public void AFallingCanEntersTheGroundOnceAndBothSidesHearIt()
    {
        using var w = new TestWorld();
        var ground = Shapes.Box(new Vector3(0, -1, 0), new Vector3(50, 2, 50), "ground");
        ground.tag = "sceneobj";
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        var sleeper = ground.gameObject.AddComponent<ContactLog>();
        sleeper.enabled = false;
        var (can, canLog) = Can(new Vector3(0, 3, 0));
        can.AddComponent<FallingCan>();

        w.StepSeconds(6f);
        var falling = can.GetComponent<FallingCan>()!;
        Assert.False(falling.move);
        Assert.Equal(new[] { ("enter", "ground") }, canLog.Events.Select(e => (e.kind, e.other)));
        Assert.Equal(new[] { ("enter", "can") }, groundLog.Events.Select(e => (e.kind, e.other)));
        // A disabled behaviour hears contacts too, so a contact can switch it on.
        Assert.Equal(new[] { ("enter", "can") }, sleeper.Events.Select(e => (e.kind, e.other)));
        // It stopped in the very step it reached the ground: its bottom is at most one step's drop inside.
        float bottom = can.transform.position.Y - 0.2f;
        Assert.InRange(bottom, -0.1f, 0.001f);
        Assert.Equal(canLog.Events[0].step, groundLog.Events[0].step);

        // Lifted clear it exits once; put back it enters again.
        can.transform.position = new Vector3(0, 5, 0);
        w.StepSeconds(0.1f);
        can.transform.position = new Vector3(0, 0, 0);
        w.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter", "exit", "enter" }, canLog.Events.Select(e => e.kind));
        Assert.Equal(new[] { "enter", "exit", "enter" }, groundLog.Events.Select(e => e.kind));
    }

    [Fact]
    public void ABodyFallsUnderGravityOntoAHeightfieldAndTriggersIt()
    {
        using var w = new TestWorld();
        var ground = Shapes.Terrain(40f, 21, (x, z) => 0.1f * x);
        ground.tag = "rock";
        var (can, log) = Can(new Vector3(5, 10, 5), kinematic: false);
        var body = can.GetComponent<Rigidbody>()!;

        w.StepSeconds(0.5f);
        // After 0.5 s of free fall (in 0.02 s steps) it has dropped about g t² / 2.
        Assert.InRange(10f - can.transform.position.Y, 1.1f, 1.35f);
        Assert.Empty(log.Events);
        Assert.True(w.StepUntil(() => log.Count("enter") > 0, 3f));
        Assert.Equal("ground", log.Events[0].other);
        Assert.True(body.velocity.Y < -5f);
        // Nothing stops a body: it sinks on, still inside the solid ground for a while, and leaves it at the
        // ground's depth below the lowest sample (−2 at the grid's edge).
        w.StepSeconds(0.3f);
        Assert.Single(log.Events);
        Assert.True(w.StepUntil(() => log.Count("exit") > 0, 3f));
        float top = can.transform.position.Y + 0.2f;
        Assert.InRange(top, -2f - HeightfieldCollider.Depth - 0.6f, -2f - HeightfieldCollider.Depth);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ATriggerThatGoesAwayMidContactSendsExitToTheOtherSide(string how)
    {
        using var w = new TestWorld();
        var zone = Shapes.Box(Vector3.Zero, new Vector3(4, 4, 4), "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var (can, canLog) = Can(Vector3.Zero);
        w.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter" }, canLog.Events.Select(e => e.kind));

        switch (how)
        {
            case "disable": zone.enabled = false; break;
            case "deactivate": zone.gameObject.SetActive(false); break;
            default: Component.Destroy(zone.gameObject); break;
        }
        w.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter", "exit" }, canLog.Events.Select(e => e.kind));
        Assert.Equal("zone", canLog.Events[1].other);
        // An object that went away hears nothing more; one whose collider was only disabled hears the exit too.
        Assert.Equal(how == "disable" ? new[] { "enter", "exit" } : new[] { "enter" }, zoneLog.Events.Select(e => e.kind));
    }

    [Fact]
    public void ContactsNeedABodyOnOneSideAndATriggerOnOne()
    {
        using var w = new TestWorld();
        // Two overlapping triggers without a body: no contact.
        var a = Shapes.Sphere(Vector3.Zero, 1f, "a");
        a.isTrigger = true;
        var b = Shapes.Sphere(new Vector3(0.5f, 0, 0), 1f, "b");
        b.isTrigger = true;
        var logA = a.gameObject.AddComponent<ContactLog>();
        // A body whose colliders are all solid, inside solid ground: no contact either.
        Shapes.Box(new Vector3(20, 0, 0), new Vector3(4, 4, 4), "solid ground");
        var mover = Shapes.Sphere(new Vector3(20, 0, 0), 0.5f, "solid mover");
        mover.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var moverLog = mover.gameObject.AddComponent<ContactLog>();
        w.StepSeconds(0.2f);
        Assert.Empty(logA.Events);
        Assert.Empty(moverLog.Events);

        // A body on b's object: now the pair counts, and a child collider's contact also reaches the body's object.
        b.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        var child = Shapes.Sphere(new Vector3(20, 0, 0), 0.3f, "child trigger");
        child.isTrigger = true;
        child.transform.SetParent(mover.transform);
        var childLog = child.gameObject.AddComponent<ContactLog>();
        w.StepSeconds(0.1f);
        Assert.Equal(new[] { ("enter", "b") }, logA.Events.Select(e => (e.kind, e.other)));
        Assert.Equal(new[] { ("enter", "solid ground") }, childLog.Events.Select(e => (e.kind, e.other)));
        Assert.Equal(new[] { ("enter", "solid ground") }, moverLog.Events.Select(e => (e.kind, e.other)));
    }

    [Fact]
    public void ContactsSeeRotatedAndStretchedShapes()
    {
        using var w = new TestWorld();
        // A plank 10 long along its local X, turned 90° so it runs along world Z.
        var plank = Shapes.Box(Vector3.Zero, new Vector3(10, 1, 1), "plank");
        plank.transform.rotation = Rotations.Euler(0, 90, 0);
        var (can, log) = Can(new Vector3(0, 0, 4.5f));
        w.StepSeconds(0.1f);
        Assert.Equal(1, log.Count("enter"));
        can.transform.position = new Vector3(4.5f, 0, 0);
        w.StepSeconds(0.1f);
        Assert.Equal(1, log.Count("exit"));
        // A capsule lying along X reaches the can there.
        var capsule = Shapes.Capsule(new Vector3(2, 0, 0), 0.3f, 5.5f, direction: 0, name: "log");
        w.StepSeconds(0.1f);
        Assert.Equal(new[] { "enter", "exit", "enter" }, log.Events.Select(e => e.kind));
        Assert.Equal("log", log.Events[2].other);
        capsule.transform.localScale = new Vector3(0.5f, 1, 1);
        w.StepSeconds(0.1f);
        Assert.Equal("exit", log.Events[^1].kind);
    }
}
