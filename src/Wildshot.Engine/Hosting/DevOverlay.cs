using System.Diagnostics;
using Raylib_cs;
using Wildshot.Engine.Platform;

namespace Wildshot.Engine;

/// <summary>
/// The developer overlay of a window, shown and hidden with F3: a graph of the last frames' times, and
/// twice a second the median frame, draw calls and triangles, the CPU of software GL's rasteriser
/// threads and of the main thread per frame, the bytes the frame allocated, and what each camera drew.
/// It draws last, and the bytes are counted before it draws, so its own text is not in them.
/// </summary>
public sealed class DevOverlay : IRenderer
{
    const int History = 120, Refresh = 30, GraphHeight = 60;
    const float Budget = 1000f / 60f;

    readonly double[] times = new double[History];
    readonly double[] sorted = new double[History];
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<string> lines = new();
    double lastFrame;
    int frames;
    long bytesMark = GC.GetAllocatedBytesForCurrentThread(), bytesPeak, bytesSum;
    ThreadCpu.Sample? cpuMark;
    bool shown;

    public int Order => 1000;

    public void Render(World world)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesMark;
        double now = clock.Elapsed.TotalMilliseconds;
        times[frames % History] = now - lastFrame;
        lastFrame = now;
        frames++;
        bytesPeak = Math.Max(bytesPeak, allocated);
        bytesSum += allocated;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) shown = !shown;
        if (shown)
        {
            if (frames % Refresh == 0 || lines.Count == 0) Summarise(world);
            Draw(world);
        }
        bytesMark = GC.GetAllocatedBytesForCurrentThread();
    }

    void Summarise(World world)
    {
        lines.Clear();
        int count = Math.Min(frames, History);
        Array.Copy(times, sorted, count);
        Array.Sort(sorted, 0, count);
        double median = sorted[count / 2], p90 = sorted[Math.Min(count - 1, count * 9 / 10)];
        lines.Add($"frame {median:0.00} ms median, {p90:0.00} p90 (last {count})");
        SceneRenderer? scene = null;
        foreach (var r in world.Renderers)
            if (r is SceneRenderer s) scene = s;
        if (scene != null)
        {
            var stats = scene.LastFrame;
            lines.Add($"draw calls {stats.DrawCalls}, triangles {stats.Triangles}, cameras {stats.Cameras} drawn, {stats.SkippedCameras} skipped");
        }
        var cpu = ThreadCpu.Now();
        if (cpu is { } c && cpuMark is { } m)
            lines.Add($"CPU per frame: raster {(c.RasterSeconds - m.RasterSeconds) * 1000.0 / Refresh:0.0} ms, main {(c.MainSeconds - m.MainSeconds) * 1000.0 / Refresh:0.0} ms");
        cpuMark = cpu;
        lines.Add($"allocated per frame: {bytesSum / Refresh} B mean, {bytesPeak} B most");
        bytesSum = bytesPeak = 0;
        if (scene == null) return;
        foreach (var cam in scene.LastFrameCameras)
            lines.Add($"  {cam.Camera.name}: {cam.Triangles} tris, {cam.DrawCalls} draws, {cam.SubmitMilliseconds:0.00} ms to submit");
    }

    void Draw(World world)
    {
        Rlgl.DrawRenderBatchActive();
        const int x = 8, width = History * 3;
        int y = 8;
        Raylib.DrawRectangle(x - 4, y - 4, Math.Max(width, 520) + 8, GraphHeight + 12 + lines.Count * 18, new Raylib_cs.Color(0, 0, 0, 170));
        // Bars for the last frames, oldest on the left; the line marks a sixtieth of a second.
        for (int i = 0; i < History; i++)
        {
            double t = times[(frames + i) % History];
            int h = (int)Math.Min(GraphHeight, t / (2 * Budget) * GraphHeight);
            var colour = t > Budget ? new Raylib_cs.Color(230, 80, 60, 255) : new Raylib_cs.Color(120, 220, 120, 255);
            Raylib.DrawRectangle(x + i * 3, y + GraphHeight - h, 2, h, colour);
        }
        Raylib.DrawLine(x, y + GraphHeight / 2, x + width, y + GraphHeight / 2, new Raylib_cs.Color(255, 255, 255, 140));
        y += GraphHeight + 6;
        foreach (var line in lines)
        {
            Raylib.DrawText(line, x, y, 16, new Raylib_cs.Color(255, 255, 255, 255));
            y += 18;
        }
        Rlgl.DrawRenderBatchActive();
    }
}
