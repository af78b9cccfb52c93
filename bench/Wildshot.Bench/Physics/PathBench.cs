/*
 * Times navigation in two stages that share one headless host, one ground and one baked mesh. Run
 * bakes the mesh three times, collects 200 pairs of points that both lie on it, then times path
 * queries between them and measures their allocations separately. WalkingAgents comes last because
 * its agents walk on the mesh that Run baked. There a Wanderer gives each animal a fresh goal
 * whenever it nears the old one, and EnterCounter tallies zone entries, so the frames carry agent,
 * collider and trigger work together.
 */
using System.Diagnostics;
using Wildshot.Engine;

namespace Wildshot.Bench.Physics;

/// <summary>
/// Navigation on a full ground: the bake, path queries between points 150 units apart, and the
/// per-frame cost of 40 animals walking (agent, body, capsule and head sphere each) through trigger zones.
/// </summary>
public sealed class PathBench : IBenchmark
{
    public string Name => "nav-path";

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost();
        var world = host.World;
        // Set before the ground is built, because neither BenchGround.Build nor the GameObject
        // constructors below are handed a world.
        World.Current = world;
        BenchGround.Build(1);

        var bakeTimes = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 3; i++)
        {
            sw.Restart();
            NavMesh.Bake(new Bounds(Vector3.Zero, new Vector3(BenchGround.Extent, 40, BenchGround.Extent)), 0.5f);
            bakeTimes.Add(sw.Elapsed.TotalMilliseconds);
        }

        // Pairs 150 units apart on the mesh, across the rocks and trees.
        var rnd = new Random(3);
        var pairs = new List<(Vector3 a, Vector3 b)>();
        // Runs until 200 pairs are found, so it relies on enough of the ground being walkable. The
        // fixed seed makes the pairs repeatable.
        while (pairs.Count < 200)
        {
            float angle = (float)(rnd.NextDouble() * Math.PI * 2);
            var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            // The middle lies within 20 units of the origin on each axis, so an end 75 units away
            // stays within 95 on each axis.
            var mid = new Vector3((float)(rnd.NextDouble() * 40 - 20), 0, (float)(rnd.NextDouble() * 40 - 20));
            Vector3 a = mid - dir * 75f, b = mid + dir * 75f;
            if (!NavMesh.SamplePosition(new Vector3(a.X, BenchGround.Height(a.X, a.Z), a.Z), out var ha, 1f)) continue;
            if (!NavMesh.SamplePosition(new Vector3(b.X, BenchGround.Height(b.X, b.Z), b.Z), out var hb, 1f)) continue;
            // Keeps the points found on the mesh, not the raw ones, so the ends of a pair may be
            // slightly more or less than 150 units apart.
            pairs.Add((ha.position, hb.position));
        }

        // One path object serves the queries throughout, so its creation stays out of the
        // allocation figure. Its results must be read before the next query.
        var path = new NavMeshPath();
        // Long enough for the JIT to settle on its final code.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
            foreach (var (a, b) in pairs) NavMesh.CalculatePath(a, b, path);

        var times = new List<double>();
        int complete = 0, cornerSum = 0;
        double lengthSum = 0;
        for (int round = 0; round < 5; round++)
            foreach (var (a, b) in pairs)
            {
                sw.Restart();
                bool ok = NavMesh.CalculatePath(a, b, path);
                times.Add(sw.Elapsed.TotalMilliseconds);
                // Counts each pair once, in the first round, while the timings collect 5 × 200 =
                // 1000 samples.
                if (round == 0 && ok && path.status == NavMeshPathStatus.PathComplete)
                {
                    complete++;
                    cornerSum += path.corners.Count;
                    lengthSum += path.Length;
                }
            }

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (a, b) in pairs) NavMesh.CalculatePath(a, b, path);
        // Covers the calling thread alone, and this separate pass keeps the growth of the times
        // list out of the count.
        long pathBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        report.Figure("bake 200 × 200 units at 0.5 (median of 3)", BenchReport.Median(bakeTimes), "ms");
        report.Figure("150-unit path query, median", BenchReport.Median(times), "ms", "< 1");
        var sorted = times.OrderBy(t => t).ToList();
        // With 1000 samples the index is 950, the 951st fastest query.
        report.Figure("150-unit path query, 95th percentile", sorted[(int)(sorted.Count * 0.95)], "ms");
        report.Figure("150-unit path query, slowest", sorted[^1], "ms");
        report.Figure("paths complete", complete, $"of {pairs.Count}");
        // The lower bound of 1 gives a mean of 0 instead of a division by zero when no path is
        // complete.
        report.Figure("mean corners per path", (double)cornerSum / Math.Max(1, complete), "");
        report.Figure("mean path length / straight distance", lengthSum / Math.Max(1, complete) / 150.0, "");
        report.Figure("bytes allocated per path query", (double)pathBytes / pairs.Count, "B", "0");

        WalkingAgents(host, report);
    }

    sealed class Wanderer : Behaviour
    {
        public NavMeshAgent Agent = null!;
        public Random Rnd = null!;
        protected override void Update()
        {
            // Picks a new goal 5 to 15 units away in a random direction once the agent is inside
            // its stopping distance, so the animals keep moving.
            if (Agent.remainingDistance >= Agent.stoppingDistance) return;
            Vector3 p = transform.position;
            float angle = (float)(Rnd.NextDouble() * Math.PI * 2), d = 5f + (float)Rnd.NextDouble() * 10f;
            Agent.SetDestination(p + new Vector3(MathF.Cos(angle) * d, 0, MathF.Sin(angle) * d));
        }
    }

    sealed class EnterCounter : Behaviour
    {
        /// <summary>
        /// Static, so the eight zones add to one total. It is not reset, which is why the caller
        /// subtracts an earlier reading.
        /// </summary>
        public static int Enters;
        protected override void OnTriggerEnter(Collider other) => Enters++;
    }

    static void WalkingAgents(HeadlessHost host, BenchReport report)
    {
        var rnd = new Random(4);
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("animal" + i);
            // Steps of 0.157 radians take 40 animals once round the circle while the radius grows
            // from 30 to 69, a spiral that keeps them apart at the start.
            float a = i * 0.157f, r = 30f + i;
            go.transform.position = new Vector3(MathF.Sin(a) * r, BenchGround.Height(MathF.Sin(a) * r, MathF.Cos(a) * r), MathF.Cos(a) * r);
            go.AddComponent<Rigidbody>().isKinematic = true;
            var body = go.AddComponent<CapsuleCollider>();
            body.center = new Vector3(0, 1, 0);
            var head = new GameObject("head");
            head.transform.SetParent(go.transform, false);
            head.transform.localPosition = new Vector3(0, 1.5f, 0.8f);
            head.AddComponent<SphereCollider>().radius = 0.3f;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 4f;
            agent.stoppingDistance = 2f;
            agent.acceleration = 1000f;
            agent.angularSpeed = 1000f;
            var w = go.AddComponent<Wanderer>();
            w.Agent = agent;
            // The animals draw from one generator, so the order of their updates decides which
            // numbers each one gets.
            w.Rnd = rnd;
        }
        // Trigger zones the animals keep walking in and out of.
        for (int i = 0; i < 8; i++)
        {
            var zone = new GameObject("zone" + i);
            zone.transform.position = new Vector3(MathF.Sin(i * 0.8f) * 40f, 0, MathF.Cos(i * 0.8f) * 40f);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(12, 40, 12);
            box.isTrigger = true;
            zone.AddComponent<EnterCounter>();
        }
        for (int i = 0; i < 20000; i++) host.RunFrame();
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 3000; i++)
        {
            sw.Restart();
            host.RunFrame();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // Read after the timed loop, so the reported enters belong to the 3000 frames of the
        // allocation loop below.
        int enters = EnterCounter.Enters;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3000; i++) host.RunFrame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        report.Figure("trigger enters in those frames", EnterCounter.Enters - enters, "");
        report.Figure("frame with 40 wandering animals, median", BenchReport.Median(times), "ms");
        report.Figure("bytes allocated per frame", bytes / 3000.0, "B", "0");
    }
}
