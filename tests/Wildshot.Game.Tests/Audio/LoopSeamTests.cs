/*
 * Builds small synthetic buffers, runs one Effects or Reverb call on each and compares the samples
 * around the point where the end meets the start. The buffers are local, so the tests share no
 * state and need no order.
 */
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Tests.Audio;

/// <summary>The three ways a loop is closed: notes folded round, beds cross-faded, reverb carried over.</summary>
public class LoopSeamTests
{
    [Fact]
    public void FoldingPutsWhatRingsPastTheEndAtTheStart()
    {
        var buf = new float[130];
        buf[5] = 1f;
        buf[105] = 0.5f;
        buf[125] = 0.25f;
        // Index 105 lands on 105 - 100 = 5 and adds to the 1 already there, giving 1.5; index 125
        // lands alone on 25.
        var loop = Effects.Fold(buf, 100);
        Assert.Equal(100, loop.Length);
        Assert.Equal(1.5f, loop[5]);
        Assert.Equal(0.25f, loop[25]);
    }

    [Fact]
    public void CrossfadedBedRunsOnSmoothlyAcrossTheSeam()
    {
        const int length = 5000, fade = 1000;
        var bed = new float[length + fade];
        for (int i = 0; i < bed.Length; i++) bed[i] = MathF.Sin(2f * MathF.PI * 37.3f * i / Synth.Rate);

        var loop = Effects.CrossfadeLoop(bed, length);

        float cutJump = MathF.Abs(bed[0] - bed[length - 1]);
        float seamJump = MathF.Abs(loop[0] - loop[length - 1]);
        float ordinaryStep = 2f * MathF.PI * 37.3f / Synth.Rate;
        Assert.True(cutJump > 20 * ordinaryStep, "the fixture must have a real jump when cut plainly");
        // A sine of this pitch moves at most 2πf / Rate per sample, so a seam within 1% of that is
        // no bigger than its normal motion.
        Assert.True(seamJump <= 1.01f * ordinaryStep, $"seam step {seamJump} against {ordinaryStep}");
        Assert.Equal(bed[fade], loop[fade]);
    }

    [Fact]
    public void LoopedReverbCarriesTheEndsTailIntoTheStart()
    {
        var plain = new float[Synth.Rate];
        // The impulse sits 200 samples before the end, so most of a longer tail can only be heard
        // if it wraps to the start.
        plain[^200] = 1f;
        var looped = (float[])plain.Clone();

        Reverb.Apply(plain, 1f, 0.8f, 0.5f);
        Reverb.ApplyLooped(looped, 1f, 0.8f, 0.5f);

        Assert.All(plain[..2000], v => Assert.Equal(0f, v));
        Assert.Contains(looped[..2000], v => MathF.Abs(v) > 1e-4f);
    }
}
