using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wildshot.Engine;

/// <summary>
/// Where the start-up goes: named marks from the start of Main to the first frames on screen, with the
/// JIT's time and the GPU uploads and shader builds between marks. The game logs it once the home screen
/// is drawn, and the cold-start benchmark reads that line.
/// </summary>
public static class StartupTimeline
{
    public readonly record struct Mark(string Name, double Seconds, double JitSeconds, long JitMethods, double UploadSeconds, double ShaderSeconds, double FontSeconds, int Collections);

    /// <summary>The log line's first words; the benchmark looks for them.</summary>
    public const string LinePrefix = "Start-up:";

    /// <summary>Frames after the start watched for hitches (work left for later must not make one).</summary>
    public const int WatchedFrames = 60;

    static readonly List<Mark> marks = new();
    static readonly double[] frameSeconds = new double[WatchedFrames];
    static int framesShown;
    static double lastFrameAt;
    static DateTime mainBegan;
    static long origin;
    static long uploadTicks, shaderTicks, fontTicks;
    static bool open;
    // The JIT's totals when the timeline began, so the first step shows only its own share.
    static (double seconds, long methods) beginJit;
    static int beginCollections;

    public static bool Open => open;
    public static IReadOnlyList<Mark> Marks => marks;

    /// <summary>Starts a fresh timeline (at the top of Main); marks and costs are counted from here.</summary>
    public static void Begin()
    {
        marks.Clear();
        uploadTicks = shaderTicks = fontTicks = 0;
        framesShown = 0;
        mainBegan = DateTime.UtcNow;
        origin = Stopwatch.GetTimestamp();
        beginJit = (System.Runtime.JitInfo.GetCompilationTime().TotalSeconds, System.Runtime.JitInfo.GetCompiledMethodCount());
        beginCollections = GC.CollectionCount(0);
        open = true;
    }

    /// <summary>Ends the timeline: later marks and costs are not kept.</summary>
    public static void Close() => open = false;

    public static void Add(string name)
    {
        if (!open) return;
        // The window opens on the main thread while the world is built on another.
        lock (marks) marks.Add(new Mark(name, Stopwatch.GetElapsedTime(origin).TotalSeconds,
            System.Runtime.JitInfo.GetCompilationTime().TotalSeconds, System.Runtime.JitInfo.GetCompiledMethodCount(),
            uploadTicks / (double)Stopwatch.Frequency, shaderTicks / (double)Stopwatch.Frequency, fontTicks / (double)Stopwatch.Frequency, GC.CollectionCount(0)));
    }

    /// <summary>
    /// A frame is on screen: the first two become marks, the rest are timed for hitches. True when
    /// the last watched frame is done (the caller then logs <see cref="Describe"/> and closes).
    /// </summary>
    public static bool FrameShown()
    {
        if (!open || framesShown >= WatchedFrames) return false;
        double now = Stopwatch.GetElapsedTime(origin).TotalSeconds;
        if (framesShown < 2) Add($"frame {framesShown + 1} on screen");
        else frameSeconds[framesShown] = now - lastFrameAt;
        lastFrameAt = now;
        framesShown++;
        return framesShown == WatchedFrames;
    }

    /// <summary>Counts a mesh or texture upload that began at <paramref name="startTimestamp"/>.</summary>
    public static void CountUpload(long startTimestamp)
    {
        if (open) uploadTicks += Stopwatch.GetTimestamp() - startTimestamp;
    }

    /// <summary>Counts a shader build that began at <paramref name="startTimestamp"/>.</summary>
    public static void CountShader(long startTimestamp)
    {
        if (open) shaderTicks += Stopwatch.GetTimestamp() - startTimestamp;
    }

    /// <summary>Counts rasterising a font's glyph sheets, begun at <paramref name="startTimestamp"/>.</summary>
    public static void CountFont(long startTimestamp)
    {
        if (open) fontTicks += Stopwatch.GetTimestamp() - startTimestamp;
    }

    /// <summary>
    /// One line: when Main began (wall clock, so a launcher can add the runtime's own start), the time of
    /// each mark since then with the step's length, JIT and GPU-load share, and the later frames' times.
    /// </summary>
    public static string Describe()
    {
        var s = new StringBuilder(LinePrefix);
        var c = CultureInfo.InvariantCulture;
        s.Append(c, $" Main began {mainBegan:HH:mm:ss.ffffff} UTC;");
        var previous = new Mark("", 0, beginJit.seconds, beginJit.methods, 0, 0, 0, beginCollections);
        Mark[] all;
        lock (marks) all = marks.ToArray();
        foreach (var m in all)
        {
            s.Append(c, $" {m.Name} at {m.Seconds * 1000:0} ms (+{(m.Seconds - previous.Seconds) * 1000:0}: jit {(m.JitSeconds - previous.JitSeconds) * 1000:0} ms/{m.JitMethods - previous.JitMethods} methods");
            double upload = m.UploadSeconds - previous.UploadSeconds, shader = m.ShaderSeconds - previous.ShaderSeconds;
            if (upload > 0) s.Append(c, $", uploads {upload * 1000:0}");
            if (shader > 0) s.Append(c, $", shaders {shader * 1000:0}");
            double fonts = m.FontSeconds - previous.FontSeconds;
            if (fonts > 0) s.Append(c, $", fonts {fonts * 1000:0}");
            if (m.Collections > previous.Collections) s.Append(c, $", {m.Collections - previous.Collections} GC");
            s.Append(");");
            previous = m;
        }
        if (framesShown > 2)
        {
            var later = frameSeconds.AsSpan(2, framesShown - 2).ToArray();
            int longest = 0;
            for (int i = 1; i < later.Length; i++) if (later[i] > later[longest]) longest = i;
            Array.Sort(later);
            s.Append(c, $" frames 3-{framesShown}: median {later[later.Length / 2] * 1000:0.0} ms, longest {frameSeconds[longest + 2] * 1000:0.0} ms (frame {longest + 3})");
        }
        return s.ToString().TrimEnd(';');
    }


    /// <summary>Marks the end of each of the first two frames' drawing (before the picture is sent to the screen).</summary>
    public sealed class DrawnMarker : IRenderer
    {
        public int Order => int.MaxValue;

        public void Render(World world)
        {
            if (open && framesShown < 2) Add($"frame {framesShown + 1} drawn");
        }
    }
}
