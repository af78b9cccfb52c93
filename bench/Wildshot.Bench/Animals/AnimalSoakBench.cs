/*
 * Runs headless worlds frame by frame and turns what happens in them into benchmark figures. Run
 * first times a short stretch without animals, then the full soak; both go through Measure, so
 * setup and timing match and the difference of their medians is the animals' cost. Inside the
 * soak, Startle sets flags that Excused later reads to tell a rightful stop from a stuck animal.
 * MeasureEmission then builds a separate world and times only the drawing calls. Each world runs
 * one frame and bakes its field before anything is spawned.
 */
using System.Diagnostics;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Animals;
using Wildshot.Game.Content.Animals;

namespace Wildshot.Bench.Animals;

/// <summary>
/// Fifteen ground animals and five birds live on a meadow for 100 000 frames of 1/60 s, with a shot
/// landing near one of them every two minutes. It fails on any exception and on any animal that stands
/// unmoved for a minute while it neither lies dead nor waits at the edge after fleeing, and it reports
/// the frame time against the same meadow without animals.
/// </summary>
public sealed class AnimalSoakBench : IBenchmark
{
    const int Frames = 100_000;
    const float Frame = 1f / 60f;
    const float StuckSeconds = 60f;

    static readonly string[] GroundKinds =
        { "rabbit", "fox", "raccoon", "deer", "sheep", "antelope", "wolf", "boar", "zebra", "moose", "bison", "bear", "giraffe", "rhino", "elephant" };
    /// <summary>
    /// Duck appears twice to make five birds; with the fifteen ground kinds that gives the 20
    /// animals named as fixed text in the report labels, so a change to either list needs those
    /// labels changed too.
    /// </summary>
    static readonly string[] BirdKinds = { "duck", "crow", "goose", "eagle", "duck" };

    public string Name => "animals-soak";

    public void Run(BenchReport report)
    {
        Log.EchoToConsole = false;
        int errors = 0;
        var firstErrors = new List<string>();
        // Only the first five error texts are kept for printing, while the counter goes on past
        // them.
        void Count(LogLevel level, string text)
        {
            if (level != LogLevel.Error) return;
            errors++;
            if (firstErrors.Count < 5) firstErrors.Add(text);
        }
        Log.MessageLogged += Count;

        var empty = Measure(withAnimals: false, 6000, out _, out _, out _, out _);
        var full = Measure(withAnimals: true, Frames, out var stuck, out long allocated, out int fled, out double quiet);
        Log.MessageLogged -= Count;

        report.Figure("frames", Frames, "");
        // 100,000 frames at 1/60 s are about 1,667 s, so this reports roughly 27.8 minutes.
        report.Figure("game time", Frames * Frame / 60f, "min");
        report.Figure("animals stuck a minute or more", stuck.Count, "", "0");
        foreach (var s in stuck) Console.WriteLine("    stuck: " + s);
        report.Figure("animals fled to the edge", fled, "");
        report.Figure("error log lines", errors, "");
        foreach (var e in firstErrors) Console.WriteLine("    error: " + e);
        report.Figure("frame, meadow alone (median)", BenchReport.Median(empty), "ms");
        report.Figure("frame, meadow with 20 animals (median)", BenchReport.Median(full), "ms");
        // The two runs differ in length (6,000 and 100,000 frames), so their medians are
        // subtracted rather than paired frames.
        report.Figure("animals' share of a frame (median difference)", BenchReport.Median(full) - BenchReport.Median(empty), "ms", "< 0.5");
        report.Figure("frame with animals, 99th percentile", Percentile(full, 0.99), "ms");
        report.Figure("allocated per frame, second half", allocated / (Frames / 2.0), "bytes");
        report.Figure("frames of the second half that allocated nothing", quiet * 100.0, "%");
        var (triangles, emit) = MeasureEmission();
        report.Figure("triangles of the 20 animals", triangles, "");
        report.Figure("placing the 20 animals' triangles for a camera (median)", emit, "ms");
        // Thrown last, so that every figure is already reported when the benchmark fails.
        if (stuck.Count > 0) throw new InvalidOperationException(stuck.Count + " animals got stuck.");
    }

    /// <summary>
    /// Without animals the lists stay empty, so the startling and the stuck check do nothing and
    /// the stuck list comes back empty.
    /// </summary>
    static List<double> Measure(bool withAnimals, int frames, out List<string> stuck, out long allocated, out int fled, out double quiet)
    {
        var world = new World { ThrowExceptions = true };
        World.Current = world;
        GameRandom.Seed(11);
        var host = new HeadlessHost(world) { FrameDuration = Frame };
        var field = new AnimalField(world);
        host.RunFrame();
        field.Bake();
        var animals = new List<GameObject>();
        if (withAnimals)
        {
            foreach (var kind in GroundKinds) animals.Add(field.Spawn(kind, 45f));
            foreach (var kind in BirdKinds) animals.Add(field.Spawn(kind, 45f));
        }
        // Place and time of each animal's last real move, and whether a shot made it flee; all
        // three arrays share the index of the animals list.
        var lastPlace = new Vector3[animals.Count];
        var lastMove = new float[animals.Count];
        var fledOnce = new bool[animals.Count];
        var times = new List<double>(frames);
        var random = new Random(3);
        var watch = new Stopwatch();
        stuck = new List<string>();
        allocated = 0;
        long before = 0;
        int quietFrames = 0;
        for (int f = 0; f < frames; f++)
        {
            // Counting starts at the halfway frame, which leaves spawning and early warm-up out of
            // the allocation figure.
            if (f == frames / 2) before = GC.GetAllocatedBytesForCurrentThread();
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            float now = f * Frame;
            // 7,200 frames are 120 s; frame 0 is skipped, so 100,000 frames give 13 shots, the
            // last at frame 93,600.
            if (withAnimals && f > 0 && f % 7200 == 0) Startle(animals, random, fledOnce);
            watch.Restart();
            host.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
            // Read before the stuck check below, so the strings made there cannot spoil a quiet
            // frame, though they do count in the total allocated.
            if (f >= frames / 2 && GC.GetAllocatedBytesForCurrentThread() == frameStart) quietFrames++;
            for (int i = 0; i < animals.Count; i++)
            {
                var p = animals[i].transform.position;
                // Squared distance: 0.0025 means 0.05 units. The stored place changes only when
                // that is passed, so slow drift adds up and still counts as moving. Frame 0 always
                // stores the starting place.
                if (Vector3.DistanceSquared(p, lastPlace[i]) > 0.0025f || f == 0)
                {
                    lastPlace[i] = p;
                    lastMove[i] = now;
                    continue;
                }
                // Being excused does not restart the clock: an animal that attacks on the spot for
                // 70 s and then wanders without moving is reported at once.
                if (now - lastMove[i] < StuckSeconds || Excused(animals[i], fledOnce[i])) continue;
                stuck.Add($"{animals[i].name} at {p} in {animals[i].GetComponent<IEnemyInfo>()!.state} since {lastMove[i]:0} s");
                // Now minus infinity is below any limit, so one standstill is reported once. A
                // later move sets a real time again, and the same animal can then be listed a
                // second time.
                lastMove[i] = float.PositiveInfinity;
            }
        }
        if (frames > 1) allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        fled = fledOnce.Count(x => x);
        quiet = quietFrames / (double)(frames - frames / 2);
        host.Dispose();
        return times;
    }

    /// <summary>Poses the same 20 animals and measures what drawing them costs the CPU: their triangles placed by their bones.</summary>
    static (int triangles, double ms) MeasureEmission()
    {
        var world = new World { ThrowExceptions = true };
        World.Current = world;
        GameRandom.Seed(11);
        var host = new HeadlessHost(world) { FrameDuration = Frame };
        var field = new AnimalField(world, rocks: 0);
        host.RunFrame();
        field.Bake();
        var renderers = new List<AnimalBodyRenderer>();
        foreach (var kind in GroundKinds) renderers.Add(field.Spawn(kind, 45f).GetComponent<AnimalBodyRenderer>()!);
        foreach (var kind in BirdKinds) renderers.Add(field.Spawn(kind, 45f).GetComponent<AnimalBodyRenderer>()!);
        var camera = new GameObject("SceneCamera").AddComponent<Camera>();
        var batch = new CountingBatch();
        var times = new List<double>();
        var watch = new Stopwatch();
        for (int f = 0; f < 600; f++)
        {
            host.RunFrame();
            // Reset each frame, so the triangle count returned is that of the last frame alone.
            batch.Vertices = 0;
            watch.Restart();
            foreach (var r in renderers) r.Render(batch, camera);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        host.Dispose();
        // Three vertices make a triangle. The first 100 of the 600 timings are dropped as warm-up,
        // leaving 500 for the median.
        return (batch.Vertices / 3, BenchReport.Median(times.Skip(100).ToList()));
    }

    /// <summary>Takes the triangles and only counts them.</summary>
    sealed class CountingBatch : GeometryBatch
    {
        public int Vertices;
        protected override void Reserve(int vertices) { }
        protected override void Vertex(Vector3 position, Vector3 normal, uint rgba, Vector2 uv) => Vertices++;
    }

    /// <summary>A shot lands near one wandering ground animal: it flees or runs by its hit points.</summary>
    static void Startle(List<GameObject> animals, Random random, bool[] fledOnce)
    {
        // Draws with repeats, as many times as there are animals, so it may find no wandering
        // ground animal and startle none.
        for (int tries = 0; tries < animals.Count; tries++)
        {
            int i = random.Next(animals.Count);
            var ground = animals[i].GetComponent<GroundAniBase>();
            if (ground == null || ground.CurrentState != AnimalState.wander) continue;
            ground.EnemyFlee();
            // The flag is set only if the animal really ended up fleeing, and it is never cleared
            // during the run.
            if (ground.CurrentState == AnimalState.flee) fledOnce[i] = true;
            return;
        }
    }

    /// <summary>The dead lie still, and an animal that fled waits at the edge until something moves it.</summary>
    static bool Excused(GameObject animal, bool fled)
    {
        var state = animal.GetComponent<IEnemyInfo>()!.state;
        // An attacker may stand its ground too. Standing still is excused only after a flight that
        // Startle caused; otherwise it counts as stuck.
        return state is AnimalState.die or AnimalState.attacking || (fled && state == AnimalState.still);
    }

    /// <summary>
    /// Sorts a copy, so the caller's order is kept. With 100,000 values, 0.99 picks index 99,000;
    /// the minimum keeps a share of 1 on the last element. The list must not be empty.
    /// </summary>
    static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, sorted.Length * p)];
    }
}
