using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Wildshot.Engine.Platform;

namespace Wildshot.Engine.Video;

/// <summary>What a clip holds, as ffprobe tells it.</summary>
public sealed record VideoInfo(int Width, int Height, double FrameRate, double Duration, bool HasAudio);

/// <summary>
/// The system's ffmpeg and ffprobe: whether they are there, and what a clip holds. Nothing here
/// runs on the main thread's frame: callers start these from worker threads.
/// </summary>
public static class Ffmpeg
{
    static readonly object gate = new();
    static string ffmpeg = "ffmpeg", ffprobe = "ffprobe";
    static bool? available;
    static string missingReason = "";
    // Bumped when the programs change, so a check that started before the change cannot store its answer.
    static int toolsGeneration;

    // A probe reply is a few kilobytes; anything much larger is not ffprobe talking.
    const int ProbeReplyLimit = 256 * 1024;
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The programs to run; tests point them at nothing to see the game without ffmpeg.</summary>
    public static void UseTools(string ffmpegPath, string ffprobePath)
    {
        lock (gate)
        {
            ffmpeg = ffmpegPath;
            ffprobe = ffprobePath;
            available = null;
            loggedMissing = false;
            toolsGeneration++;
        }
    }

    public static string FfmpegPath { get { lock (gate) return ffmpeg; } }

    /// <summary>True when both programs start; checked once (a worker thread should ask first, it runs them).</summary>
    public static bool IsAvailable
    {
        get
        {
            string a, b;
            int generation;
            lock (gate)
            {
                if (available.HasValue) return available.Value;
                a = ffmpeg;
                b = ffprobe;
                generation = toolsGeneration;
            }
            string reason = "";
            bool ok = Starts(a, ref reason) && Starts(b, ref reason);
            lock (gate)
            {
                if (generation != toolsGeneration) return ok;
                available = ok;
                missingReason = reason;
            }
            return ok;
        }
    }

    /// <summary>Why <see cref="IsAvailable"/> is false, for the log.</summary>
    public static string MissingReason { get { lock (gate) return missingReason; } }

    static bool Starts(string program, ref string reason)
    {
        try
        {
            var psi = Tool(program, "-version");
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000))
            {
                p.Kill(true);
                reason = $"{program} -version did not finish";
                return false;
            }
            if (p.ExitCode == 0) return true;
            reason = $"{program} -version exited with {p.ExitCode}";
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            reason = $"{program} could not be started ({e.Message})";
            return false;
        }
    }

    internal static ProcessStartInfo Tool(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            CreateNoWindow = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>The first video stream's size and rate, or null when the file is not a clip ffprobe can read.</summary>
    public static VideoInfo? Probe(string path, out string error)
    {
        error = "";
        string program;
        lock (gate) program = ffprobe;
        string json;
        try
        {
            // The path is one argument of its own, never parsed by a shell.
            using var p = Process.Start(Tool(program, "-v", "error", "-show_streams", "-show_format", "-of", "json", "file:" + Path.GetFullPath(path)))!;
            p.StandardInput.Close();
            var stderr = p.StandardError.ReadToEndAsync();
            var buffer = new char[ProbeReplyLimit];
            int read = 0, n;
            while (read < buffer.Length && (n = p.StandardOutput.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (!p.WaitForExit((int)ProbeTimeout.TotalMilliseconds))
            {
                p.Kill(true);
                error = "ffprobe did not finish";
                return null;
            }
            if (p.ExitCode != 0)
            {
                error = "ffprobe: " + Trim(stderr.Result);
                return null;
            }
            json = new string(buffer, 0, read);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            error = e.Message;
            return null;
        }
        return Parse(json, out error);
    }

    static VideoInfo? Parse(string json, out string error)
    {
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            int w = 0, h = 0;
            double rate = 0, duration = 0;
            bool audio = false, video = false;
            if (root.TryGetProperty("streams", out var streams))
            {
                foreach (var s in streams.EnumerateArray())
                {
                    string type = s.TryGetProperty("codec_type", out var t) ? t.GetString() ?? "" : "";
                    if (type == "audio") audio = true;
                    if (type != "video" || video) continue;
                    video = true;
                    w = s.TryGetProperty("width", out var wv) ? wv.GetInt32() : 0;
                    h = s.TryGetProperty("height", out var hv) ? hv.GetInt32() : 0;
                    rate = Rate(s, "avg_frame_rate");
                    if (rate <= 0) rate = Rate(s, "r_frame_rate");
                    duration = Number(s, "duration");
                }
            }
            if (duration <= 0 && root.TryGetProperty("format", out var format)) duration = Number(format, "duration");
            if (!video || w <= 0 || h <= 0)
            {
                error = "no video stream";
                return null;
            }
            if (rate <= 0 || rate > 240) rate = 25;
            return new VideoInfo(w, h, rate, duration, audio);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            error = "unreadable ffprobe reply: " + e.Message;
            return null;
        }
    }

    static double Rate(JsonElement s, string name)
    {
        if (!s.TryGetProperty(name, out var v) || v.GetString() is not { } text) return 0;
        var parts = text.Split('/');
        if (parts.Length != 2
            || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double num)
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double den)
            || den == 0) return 0;
        return num / den;
    }

    static double Number(JsonElement s, string name) =>
        s.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
        && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0;

    internal static string Trim(string text)
    {
        text = text.Trim();
        return text.Length > 300 ? text[..300] + "…" : text;
    }

    /// <summary>Writes once to the log why clips cannot play.</summary>
    internal static void LogMissingOnce()
    {
        lock (gate)
        {
            if (loggedMissing) return;
            loggedMissing = true;
        }
        Log.Warning($"Videos cannot play: ffmpeg is not usable ({MissingReason}).");
    }

    static bool loggedMissing;
}
