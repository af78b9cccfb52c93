/*
 * Measures ray throughput on the test ground for two sets of 20,000 rays prepared in advance.
 * After a warm-up, Run times the sets in alternating batches, so both meet similar machine
 * conditions, and turns each batch into a rate. A last untimed pass measures allocations, away
 * from the lists that grow during timing. The medians, a combined rate and the hit shares then go
 * to the report.
 */
using System.Diagnostics;
using Wildshot.Engine;

namespace Wildshot.Bench.Physics;

using Physics = Wildshot.Engine.Physics;

/// <summary>
/// Ray casts against a full ground: the spawner's kind (straight down from height 2000 over 10 000
/// units) and the weapon's kind (1000 units from the shooting point into the view), in rays per second.
/// </summary>
public sealed class RaycastBench : IBenchmark
{
    public string Name => "physics-raycast";

    const int Batch = 20_000;
    const int Batches = 40;

    public void Run(BenchReport report)
    {
        var host = new HeadlessHost();
        var world = host.World;
        World.Current = world;
        BenchGround.Build(1);
        host.RunFrame();

        var rnd = new Random(2);
        var down = new Vector3[Batch];
        var eye = new Vector3(0, BenchGround.Height(0, 0) + 1.7f, 0);
        // Filled before timing starts, so random numbers and trigonometry cost nothing in the
        // measured loops.
        var aims = new Vector3[Batch];
        for (int i = 0; i < Batch; i++)
        {
            // Spawn ring: 20 to 90 units out, within ±40° of the view.
            float bearing = (float)(rnd.NextDouble() * 80 - 40) * Mathf.Deg2Rad;
            float d = 20f + (float)rnd.NextDouble() * 70f;
            down[i] = new Vector3(d * MathF.Sin(bearing), 2000f, d * MathF.Cos(bearing));
            // Yaw spans 40 degrees to either side and pitch runs from -2 to 10 degrees.
            float yaw = (float)(rnd.NextDouble() * 80 - 40), pitch = (float)(rnd.NextDouble() * 12 - 2);
            aims[i] = Vector3.Transform(Vectors.Forward, Rotations.Euler(pitch, yaw, 0));
        }

        // Long enough for the JIT to settle on its final code.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
            for (int i = 0; i < Batch; i++)
            {
                Physics.Raycast(down[i], Vectors.Down, out _, 10000f);
                Physics.Raycast(eye, aims[i], out _, 1000f);
            }

        // Summed over the 40 batches, hence the later division by both Batches and Batch. The
        // shares show whether the rays really meet the ground and its objects.
        int hitsDown = 0, hitsAim = 0;
        var downRates = new List<double>();
        var aimRates = new List<double>();
        var sw = new Stopwatch();
        for (int b = 0; b < Batches; b++)
        {
            sw.Restart();
            for (int i = 0; i < Batch; i++)
                if (Physics.Raycast(down[i], Vectors.Down, out _, 10000f)) hitsDown++;
            double dt = sw.Elapsed.TotalSeconds;
            sw.Restart();
            for (int i = 0; i < Batch; i++)
                if (Physics.Raycast(eye, aims[i], out _, 1000f)) hitsAim++;
            double at = sw.Elapsed.TotalSeconds;
            downRates.Add(Batch / dt);
            aimRates.Add(Batch / at);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Batch; i++)
        {
            Physics.Raycast(down[i], Vectors.Down, out _, 10000f);
            Physics.Raycast(eye, aims[i], out _, 1000f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Harmonic mean, the true rate when equal numbers of both kinds are cast: 100,000 and
        // 300,000 rays/s combine to 150,000, not 200,000, since the slower kind takes more of the
        // time.
        var mixed = downRates.Zip(aimRates, (a, c) => 2.0 / (1.0 / a + 1.0 / c)).ToList();
        report.Figure($"colliders registered", world.GetSystem<PhysicsSystem>().ColliderCount, "");
        report.Figure("down rays (spawner), median", BenchReport.Median(downRates), "rays/s", ">= 100000");
        report.Figure("view rays (weapon, 1000 units), median", BenchReport.Median(aimRates), "rays/s", ">= 100000");
        report.Figure("half and half, median", BenchReport.Median(mixed), "rays/s", ">= 100000");
        report.Figure("share of down rays that hit", (double)hitsDown / Batches / Batch, "");
        report.Figure("share of view rays that hit", (double)hitsAim / Batches / Batch, "");
        // Each pass of the allocation loop casts two rays, so the divisor is 40,000.
        report.Figure("bytes allocated per ray", (double)bytes / (2 * Batch), "B", "0");
    }
}
