/*
 * Checks that a frame loop with walking agents, trigger zones, a ray cast and waiting coroutines
 * allocates no managed memory once it has warmed up. Three small behaviours supply the load and
 * count what they did, while the test builds ten lanes, runs a warm-up and compares the thread's
 * allocated bytes around a measured stretch. The counters are asserted too, because a world in
 * which nothing happened would also allocate nothing.
 */
using System.Collections;

namespace Wildshot.Engine.Tests.Navigation;

using Physics = Wildshot.Engine.Physics;

/// <summary>A hunt in miniature: walking agents, bodies in trigger zones, a ray cast per frame, routines waiting.</summary>
public class HuntFrameAllocationTests
{
    sealed class Sight : Behaviour
    {
        public int Hits;
        protected internal override void Update()
        {
            if (Physics.Raycast(new Vector3(-30, 20, -30), new Vector3(1, -0.6f, 1), out _, 200f)) Hits++;
        }
    }

    sealed class Wanderer : Behaviour
    {
        public NavMeshAgent Agent = null!;
        public Vector3 A, B;
        public int Legs;
        bool toB;
        protected internal override void Update()
        {
            if (Agent.remainingDistance > Agent.stoppingDistance + 0.1f) return;
            toB = !toB;
            // Counts legs begun, not finished. A leg is about 40 long, roughly 8 s at 5 units per
            // second, so 50 s begins about six.
            Legs++;
            Agent.SetDestination(toB ? B : A);
        }
    }

    sealed class Counter : Behaviour
    {
        public int Enters, Ticks;
        /// <summary>
        /// Shared by all counters, so the endless loop below creates no wait object per pass.
        /// </summary>
        static readonly WaitForSeconds Tick = new(0.25f);
        protected internal override void Start() => StartCoroutine(Ticking());
        IEnumerator Ticking()
        {
            while (true)
            {
                yield return Tick;
                Ticks++;
                // The extra frame makes a pass slightly longer than 0.25 s, so 50 s gives somewhat
                // under 200 ticks.
                yield return null;
            }
        }
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    [Fact]
    public void AgentsBodiesRayCastsAndRoutinesAllocateNothingPerFrame()
    {
        using var world = new TestWorld();
        var field = new Field();
        var sight = new GameObject("sight").AddComponent<Sight>();
        var walkers = new List<Wanderer>();
        // One lane each, far enough apart that the trigger zones never meet: the contact table keeps its size.
        for (int i = 0; i < 10; i++)
        {
            float z = -40f + i * 7f;
            var agent = field.Agent(-45f, z);
            agent.stoppingDistance = 0.5f;
            var wander = agent.gameObject.AddComponent<Wanderer>();
            wander.Agent = agent;
            wander.A = field.OnGround(-45f, z);
            wander.B = field.OnGround(-5f, z + 2f);
            agent.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            var zone = agent.gameObject.AddComponent<SphereCollider>();
            zone.radius = 1.5f;
            zone.isTrigger = true;
            agent.gameObject.AddComponent<Counter>();
            walkers.Add(wander);
        }
        world.StepSeconds(20f); // a round trip: paths and lists reach their sizes

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.StepSeconds(30f);
        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(walkers, w => Assert.True(w.Legs >= 4, w.name));
        var counter = walkers[0].GetComponent<Counter>()!;
        Assert.True(counter.Ticks > 150 && counter.Enters > 0);
        Assert.True(sight.Hits > 0);
    }
}
