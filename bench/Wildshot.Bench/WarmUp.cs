using System.Diagnostics;
using System.Runtime;

namespace Wildshot.Bench;

/// <summary>
/// Runs frames until the runtime has stopped compiling. Tiered compilation keeps swapping optimised code in
/// for seconds after start (a method is recompiled once it has been called often, then again with what its
/// first runs showed), so a fixed few hundred headless frames, a fraction of a second, measure code that is
/// still partly unoptimised. The warm-up ends once a whole second of frames has gone by without a method
/// compiled, or at the cap, and says which.
/// </summary>
public static class WarmUp
{
    const int Block = 100, MinFrames = 600;
    const double QuietSeconds = 1.0, MaxSeconds = 30.0;

    public readonly record struct Outcome(int Frames, double Seconds, bool Settled, double LastBlockMedianMs, long MethodsCompiled)
    {
        public override string ToString() =>
            $"warm-up {Frames} frames in {Seconds:0.0} s ({MethodsCompiled} methods compiled meanwhile), " +
            $"{(Settled ? $"settled (no compiling for the last {QuietSeconds:0.#} s)" : "NOT settled (cap reached)")}, last 100 frames' median {LastBlockMedianMs:0.###} ms";
    }

    public static Outcome UntilSettled(Action frame)
    {
        var total = Stopwatch.StartNew();
        var sw = new Stopwatch();
        var times = new double[Block];
        long startCount = JitInfo.GetCompiledMethodCount(), lastCount = startCount;
        double quietSince = 0;
        int frames = 0;
        while (true)
        {
            for (int i = 0; i < Block; i++)
            {
                sw.Restart();
                frame();
                times[i] = sw.Elapsed.TotalMilliseconds;
            }
            frames += Block;
            double seconds = total.Elapsed.TotalSeconds;
            long count = JitInfo.GetCompiledMethodCount();
            if (count != lastCount)
            {
                lastCount = count;
                quietSince = seconds;
            }
            bool settled = frames >= MinFrames && seconds - quietSince >= QuietSeconds;
            if (settled || seconds >= MaxSeconds)
                return new Outcome(frames, seconds, settled, BenchReport.Median(times), count - startCount);
        }
    }
}
