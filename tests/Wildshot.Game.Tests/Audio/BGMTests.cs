/*
 * The BGM component is checked for its immediately starting loop and for the extra sound that
 * IsSingle enables after a drawn delay. Build wires two audio sources to it through a template,
 * and the tests then step the world and watch which source plays.
 */
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Tests.Audio;

public class BGMTests
{
    static (BGM bgm, AudioSource music, AudioSource extra) Build(TestWorld w, bool isSingle)
    {
        var clip = new AudioClip("loop", new float[1000], 1, 1000);
        // The factory fills these captured variables, so they may be read only after Instantiate.
        AudioSource? music = null, extra = null;
        var template = w.World.Assets.RegisterTemplate("Scene/Music", () =>
        {
            var go = new GameObject("Music");
            music = go.AddComponent<AudioSource>();
            music.clip = clip;
            music.loop = true;
            // With automatic playback off on both sources, a playing one must have been started by
            // BGM.
            music.playOnAwake = false;
            extra = go.AddComponent<AudioSource>();
            extra.clip = clip;
            extra.playOnAwake = false;
            var bgm = go.AddComponent<BGM>();
            bgm.audioso = music;
            bgm.audioSingle = extra;
            bgm.IsSingle = isSingle;
            return go;
        });
        var copy = template.Instantiate();
        return (copy.GetComponent<BGM>()!, music!, extra!);
    }

    [Fact]
    public void TheLoopStartsAtCreationAndNoExtraSoundWithoutIsSingle()
    {
        using var w = new TestWorld(frameDuration: 0.1f);
        var (_, music, extra) = Build(w, isSingle: false);
        Assert.True(music.isPlaying);
        // Passes the longest possible delay of 30 seconds.
        w.StepSeconds(40f);
        Assert.False(extra.isPlaying);
    }

    [Fact]
    public void TheExtraSoundPlaysFifteenOrThirtySecondsAfterStartAsDrawn()
    {
        var seen = new HashSet<int>();
        // Tries seeds until both draws have occurred; a repeated draw is skipped to save its long
        // run.
        for (int seed = 1; seed <= 40 && seen.Count < 2; seed++)
        {
            using var w = new TestWorld(seed, frameDuration: 0.05f);
            var (bgm, _, extra) = Build(w, isSingle: true);
            w.StepFrame();
            int drawn = bgm.intOneToThree;
            Assert.InRange(drawn, 0, 1);
            if (!seen.Add(drawn)) continue;

            // A draw of 0 gives 15 seconds and a draw of 1 gives 30.
            float expected = 15 * drawn + 15;
            // Starts at 1 to count the frame already stepped before the draw was read.
            int frames = 1;
            while (!extra.isPlaying && frames < 1000)
            {
                w.StepFrame();
                frames++;
            }
            Assert.InRange(frames * 0.05f, expected, expected + 0.1f);
            Assert.Equal(0f, bgm.timer);
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
    }
}
