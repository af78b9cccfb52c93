/*
 * Fills a scene with small scripts that do almost nothing, so that what is measured is mainly the
 * engine's own loop. After a warm-up the same host runs twice: one pass times each frame, the next
 * counts allocations and collections with no stopwatch involved.
 */
using System.Collections;
using System.Diagnostics;
using Wildshot.Engine;

namespace Wildshot.Bench.Engine;

/// <summary>The engine loop on an idle scene: allocations and GC count over 10 000 headless frames.</summary>
public sealed class IdleFrameBench : IBenchmark
{
    public string Name => "engine-idle";

    sealed class Spinner : Behaviour
    {
        float angle;
        protected override void Update()
        {
            angle += Time.deltaTime * 30f;
            // Only Update writes the rotation; the other two callbacks just change the field, and
            // their effect shows at the next Update.
            transform.localRotation = Rotations.Euler(0, angle, 0);
        }

        protected override void FixedUpdate() => angle += 0.001f;
        protected override void LateUpdate() => angle -= 0.0005f;
    }

    sealed class Waiter : Behaviour
    {
        protected override void Start() => StartCoroutine(Loop());

        static IEnumerator Loop()
        {
            // One wait object is reused for the whole loop, since a new one per pass would add to
            // the bytes being counted.
            var wait = new WaitForSeconds(0.25f);
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
    }

    static void RunFrames(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost();
        var world = host.World;
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("spinner" + i);
            go.AddComponent<Spinner>();
            // Every tenth object gets a routine, 20 out of 200, as the report label says.
            if (i % 10 == 0) go.AddComponent<Waiter>();
        }
        // Long enough for the JIT to settle on its final code.
        for (int i = 0; i < 5000; i++) host.RunFrame();

        const int frames = 10_000;
        var times = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.RunFrame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }

        // Counted in a loop of its own so the timing code cannot add to it.
        int gen0 = GC.CollectionCount(0);
        // Bytes are counted for this thread only, while the collection count covers the whole
        // process.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(host, frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int collections = GC.CollectionCount(0) - gen0;

        report.Figure("frame time, 200 behaviours + 20 routines (median)", BenchReport.Median(times), "ms");
        // The cast keeps fractions: 5000 bytes over 10 000 frames shows as 0.5, where integer
        // division would give 0.
        report.Figure("bytes allocated per frame", (double)allocated / frames, "B", "0");
        report.Figure("gen-0 collections over 10 000 frames", collections, "", "0");
        World.Current = world;
    }
}
