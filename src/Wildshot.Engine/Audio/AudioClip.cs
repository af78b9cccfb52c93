namespace Wildshot.Engine;

/// <summary>A sound as mono or interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip : Asset
{
    public float[] Samples { get; }
    public int channels { get; }
    public int frequency { get; }

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        Samples = samples;
        this.channels = channels;
        frequency = sampleRate;
    }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples => Samples.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;
}
