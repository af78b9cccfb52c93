/*
 * Tests probing, decoding and playback of video against short clips made on the spot with the
 * ffmpeg command-line tool. Clip writes a file into a temporary folder owned by the test instance;
 * the decoder test reads it directly, while the player tests pass it to Player, which builds a
 * world with an image and an audio source. Decoding advances in real time outside the simulated
 * frames, so waits are bounded by a wall clock rather than a frame count. The tool paths and the
 * log event are static, and the code puts both back after use.
 */
using System.Diagnostics;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Engine.Video;

namespace Wildshot.Engine.Tests.Video;

public sealed class VideoTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildshot-video-" + Guid.NewGuid().ToString("N"));

    public VideoTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The tool paths are shared by the whole process, and one test points them at missing
        // files; without this, later tests would inherit them.
        Ffmpeg.UseTools("ffmpeg", "ffprobe");
        Directory.Delete(folder, true);
    }

    /// <summary>A solid red clip of the given size and number of frames at 12 a second, with a tone.</summary>
    string Clip(string name, int width, int height, int frames)
    {
        string path = Path.Combine(folder, name);
        // The extension picks the codecs: VP9 with Opus for .webm, H.264 with AAC for anything
        // else.
        string codec = name.EndsWith(".webm", StringComparison.Ordinal) ? "libvpx-vp9" : "libx264";
        string audio = name.EndsWith(".webm", StringComparison.Ordinal) ? "libopus" : "aac";
        var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true };
        // Length is frames / 12 seconds, so 6 frames give 0.5. Invariant culture keeps the decimal
        // point on machines that write a comma.
        foreach (var a in new[]
        {
            "-v", "error", "-y", "-f", "lavfi", "-i", $"color=c=0xff0000:s={width}x{height}:r=12", "-f", "lavfi", "-i", "sine=f=440:r=44100",
            "-t", (frames / 12.0).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "-c:v", codec, "-pix_fmt", "yuv420p", "-c:a", audio, path,
        }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Error output is drained before waiting; a full pipe would otherwise block ffmpeg and the
        // wait would not end.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, err);
        return path;
    }

    /// <summary>
    /// The last case shrinks 200×100 by four to fit 50, which gives 50×25; the expected height is
    /// the even number 24.
    /// </summary>
    [Theory]
    [InlineData("clip.mp4", 64, 48, 640, 64, 48)]
    [InlineData("clip.webm", 64, 48, 640, 64, 48)]
    [InlineData("wide.mp4", 200, 100, 50, 50, 24)]
    public void AClipDecodesIntoItsFramesAtItsSizeOrShrunkToTheLimit(string name, int w, int h, int maxSide, int outW, int outH)
    {
        string path = Clip(name, w, h, 12);
        var info = Ffmpeg.Probe(path, out string error);
        Assert.True(info != null, error);
        Assert.Equal((w, h, 12.0, true), (info!.Width, info.Height, info.FrameRate, info.HasAudio));

        using var decoder = VideoDecoder.Start(path, info, maxSide);
        int frames = 0;
        byte[]? first = null;
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // Takes whatever is ready before looking at Finished, and repeats until the decoder is
            // done or 20 seconds have passed.
            while (decoder.TryTake(out var f))
            {
                // Copied because the buffer goes back to the decoder just below and may be filled
                // with another frame.
                first ??= (byte[])f.Clone();
                frames++;
                decoder.Recycle(f);
            }
            return decoder.Finished;
        }, 20000));

        Assert.Equal(12, frames);
        Assert.Equal((outW, outH), (decoder.Width, decoder.Height));
        // Four bytes a pixel: 64×48 gives 12288.
        Assert.Equal(outW * outH * 4, first!.Length);
        // Pure red shifts slightly through lossy YUV encoding, so the colour bytes get a tolerance
        // while alpha must be exactly 255.
        Assert.InRange(first[0], 240, 255);
        Assert.InRange(first[1], 0, 15);
        Assert.Equal(255, first[3]);
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it; playback does not begin until Play
    /// is called.
    /// </summary>
    static (TestWorld world, VideoPlayer player, Image image) Player(string url, bool loop)
    {
        var world = new TestWorld();
        var go = new GameObject(world.World, "Video", new RectTransform());
        var image = go.AddComponent<Image>();
        var sound = go.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        var player = go.AddComponent<VideoPlayer>();
        (player.url, player.isLooping, player.targetImage, player.audioOutput) = (url, loop, image, sound);
        return (world, player, image);
    }

    /// <summary>
    /// Steps frames with a short sleep between them, giving the decoder real time to deliver. After
    /// 20 seconds it gives up and returns the condition's final value.
    /// </summary>
    static bool StepUntil(TestWorld world, Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < until)
        {
            world.StepFrame();
            Thread.Sleep(1);
        }
        return condition();
    }

    [Fact]
    public void ThePlayerShowsEveryFrameOnceIntoTheImageAndPlaysTheSound()
    {
        var (world, player, image) = Player(Clip("clip.mp4", 64, 48, 12), loop: false);
        using (world)
        {
            int ends = 0;
            player.loopPointReached += _ => ends++;
            player.Play();
            // Relies on isPlaying being true as soon as Play returns; otherwise the wait would end
            // at once with no frames shown.
            Assert.True(StepUntil(world, () => !player.isPlaying));

            Assert.Equal("", player.lastError);
            Assert.Equal(12, player.framesShown);
            Assert.Equal(1, ends);
            Assert.Equal((64, 48), (player.width, player.height));
            Assert.Same(player.texture, image.sprite!.texture);
            // 12 frames at 12 a second last one second; the margin allows for audio encoder
            // padding.
            Assert.InRange(player.audioOutput!.clip!.length, 0.9f, 1.1f);
        }
    }

    [Fact]
    public void ALoopingClipStartsOverAndStoppingEndsIt()
    {
        var (world, player, _) = Player(Clip("clip.webm", 32, 32, 6), loop: true);
        using (world)
        {
            int ends = 0;
            player.loopPointReached += _ => ends++;
            player.Play();
            // 14 frames of a 6-frame clip are two full passes plus two frames, hence two ends and
            // a zero-based frame index of 1.
            bool looped = StepUntil(world, () => player.framesShown >= 14);
            Assert.True(looped, $"shown {player.framesShown} playing {player.isPlaying} error {player.lastError}");
            Assert.Equal(2, ends);
            Assert.Equal(1, player.frame);
            Assert.True(player.isPlaying);
            player.Stop();
            world.StepFrames(5);
            Assert.False(player.isPlaying);
        }
    }

    [Fact]
    public void WithoutFfmpegThePlayerReportsAnErrorAndTheLogSaysWhyOnce()
    {
        string clip = Clip("clip.mp4", 32, 32, 3);
        // Neither path exists in the fresh folder, so starting the tools fails.
        Ffmpeg.UseTools(Path.Combine(folder, "no-ffmpeg"), Path.Combine(folder, "no-ffprobe"));
        var lines = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            // The lock keeps the list intact if a message is logged from another thread.
            lock (lines) lines.Add(text);
        }
        Log.MessageLogged += OnLog;
        var (world, player, _) = Player(clip, loop: true);
        try
        {
            using (world)
            {
                var errors = new List<string>();
                player.errorReceived += (_, why) => errors.Add(why);
                player.Play();
                Assert.True(StepUntil(world, () => errors.Count == 1));
                // A second attempt must raise the error again, although the log line may appear
                // only once in total.
                player.Play();
                Assert.True(StepUntil(world, () => errors.Count == 2));
                Assert.False(player.isPlaying);
                Assert.False(VideoPlayer.CanPlay);
            }
        }
        finally
        {
            // The event is static and would keep calling this handler after the test.
            Log.MessageLogged -= OnLog;
        }
        lock (lines) Assert.Single(lines, l => l.StartsWith("Videos cannot play: ffmpeg is not usable", StringComparison.Ordinal));
    }
}
