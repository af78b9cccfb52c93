using System.Diagnostics;

namespace Wildshot.Engine.Video;

/// <summary>
/// One pass through a clip: an ffmpeg process turns it into RGBA frames (top row first) that a
/// worker thread reads into a few reusable buffers. The reader waits while the buffers are full,
/// so a clip costs a handful of frames of memory however long it is.
/// </summary>
public sealed class VideoDecoder : IDisposable
{
    const int QueueDepth = 4;

    readonly Process process;
    readonly Thread reader;
    readonly Queue<byte[]> ready = new();
    readonly Stack<byte[]> spare = new();
    readonly object gate = new();
    readonly int frameBytes;
    volatile bool ended, disposed;
    int framesDecoded;
    string error = "";

    public int Width { get; }
    public int Height { get; }
    public VideoInfo Info { get; }

    /// <summary>Frames read from ffmpeg so far (taken or waiting).</summary>
    public int FramesDecoded => Volatile.Read(ref framesDecoded);

    /// <summary>Why the pass stopped early, or "".</summary>
    public string Error { get { lock (gate) return error; } }

    /// <summary>The clip has been read to its end and every frame has been taken.</summary>
    public bool Finished
    {
        get
        {
            lock (gate) return ended && ready.Count == 0;
        }
    }

    VideoDecoder(Process process, VideoInfo info, int width, int height)
    {
        this.process = process;
        Info = info;
        Width = width;
        Height = height;
        frameBytes = width * height * 4;
        reader = new Thread(Read) { IsBackground = true, Name = "video decode" };
        reader.Start();
    }

    /// <summary>The output size: the clip's own, shrunk to fit maxSide, both sides even (ffmpeg's scaler wants that).</summary>
    public static (int width, int height) FitSize(int width, int height, int maxSide)
    {
        double scale = Math.Min(1.0, maxSide / (double)Math.Max(width, height));
        int w = Math.Max(2, (int)Math.Round(width * scale) & ~1);
        int h = Math.Max(2, (int)Math.Round(height * scale) & ~1);
        return (w, h);
    }

    /// <summary>Starts ffmpeg on the clip (call from a worker thread: starting a process takes a while).</summary>
    public static VideoDecoder Start(string path, VideoInfo info, int maxSide)
    {
        var (w, h) = FitSize(info.Width, info.Height, maxSide);
        var psi = Ffmpeg.Tool(Ffmpeg.FfmpegPath, "-v", "error", "-nostdin", "-i", "file:" + Path.GetFullPath(path),
            "-an", "-sn", "-vf", $"scale={w}:{h}:flags=bilinear", "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1");
        var p = Process.Start(psi) ?? throw new InvalidOperationException("ffmpeg did not start");
        return new VideoDecoder(p, info, w, h);
    }

    void Read()
    {
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.BaseStream;
        try
        {
            while (!disposed)
            {
                byte[] buffer;
                lock (gate)
                {
                    while (ready.Count >= QueueDepth && !disposed) Monitor.Wait(gate);
                    if (disposed) break;
                    buffer = spare.Count > 0 ? spare.Pop() : new byte[frameBytes];
                }
                if (!Fill(output, buffer)) break;
                lock (gate) ready.Enqueue(buffer);
                Interlocked.Increment(ref framesDecoded);
            }
            if (!disposed && process.WaitForExit(5000) && process.ExitCode != 0)
                lock (gate) error = "ffmpeg: " + Ffmpeg.Trim(stderr.Result);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            lock (gate) error = e.Message;
        }
        finally
        {
            ended = true;
        }
    }

    // A whole frame or nothing: a cut last frame is dropped.
    bool Fill(Stream s, byte[] buffer)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = s.Read(buffer, read, buffer.Length - read);
            if (n <= 0) return false;
            read += n;
        }
        return true;
    }

    /// <summary>The next frame, if one is waiting; hand it back with <see cref="Recycle"/>.</summary>
    public bool TryTake(out byte[] frame)
    {
        lock (gate)
        {
            if (ready.Count == 0)
            {
                frame = Array.Empty<byte>();
                return false;
            }
            frame = ready.Dequeue();
            Monitor.PulseAll(gate);
            return true;
        }
    }

    public void Recycle(byte[] frame)
    {
        if (frame.Length != frameBytes) return;
        lock (gate) spare.Push(frame);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        lock (gate) Monitor.PulseAll(gate);
        try
        {
            if (!process.HasExited) process.Kill(true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        reader.Join(2000);
        process.Dispose();
    }

    /// <summary>
    /// The clip's sound as interleaved float samples, or null without a sound track or when it fails.
    /// At most maxSeconds are read, so a hostile file cannot fill memory.
    /// </summary>
    public static float[]? DecodeAudio(string path, int sampleRate, int channels, double maxSeconds, out string error)
    {
        error = "";
        long limit = (long)(maxSeconds * sampleRate * channels) * sizeof(float);
        try
        {
            using var p = Process.Start(Ffmpeg.Tool(Ffmpeg.FfmpegPath, "-v", "error", "-nostdin", "-i", "file:" + Path.GetFullPath(path),
                "-vn", "-sn", "-t", maxSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "-ac", channels.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "-ar", sampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture), "-f", "f32le", "pipe:1"))!;
            var stderr = p.StandardError.ReadToEndAsync();
            using var bytes = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = p.StandardOutput.BaseStream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (bytes.Length + n > limit)
                {
                    p.Kill(true);
                    break;
                }
                bytes.Write(chunk, 0, n);
            }
            p.WaitForExit(5000);
            int whole = (int)(bytes.Length / (sizeof(float) * channels)) * channels;
            if (whole == 0)
            {
                error = p.HasExited && p.ExitCode != 0 ? "ffmpeg: " + Ffmpeg.Trim(stderr.Result) : "no sound";
                return null;
            }
            var samples = new float[whole];
            Buffer.BlockCopy(bytes.GetBuffer(), 0, samples, 0, whole * sizeof(float));
            return samples;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            error = e.Message;
            return null;
        }
    }
}
