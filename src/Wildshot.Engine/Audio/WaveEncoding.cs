/*
 * Packs a clip's float samples into the caller's buffer as a complete WAV image: the fixed header
 * first, then the samples in clip order, two bytes each.
 */
namespace Wildshot.Engine;

/// <summary>Writes a clip's float samples as a 16-bit PCM WAV file image.</summary>
static class WaveEncoding
{
    public const int HeaderSize = 44;

    public static int FileSize(AudioClip clip) => HeaderSize + clip.Samples.Length * 2;

    /// <summary>Fills <paramref name="file"/>, which is <see cref="FileSize"/> bytes long.</summary>
    public static void Write(AudioClip clip, Span<byte> file)
    {
        var samples = clip.Samples;
        int dataSize = samples.Length * 2;
        int blockAlign = clip.channels * 2;
        "RIFF"u8.CopyTo(file);
        // This size counts the bytes after itself, so it is the file size less 8: 100 samples make
        // 200 data bytes, 236 here and 244 in all.
        WriteInt(file, 4, 36 + dataSize);
        "WAVEfmt "u8.CopyTo(file[8..]);
        WriteInt(file, 16, 16);
        WriteShort(file, 20, 1);
        WriteShort(file, 22, clip.channels);
        WriteInt(file, 24, clip.frequency);
        WriteInt(file, 28, clip.frequency * blockAlign);
        WriteShort(file, 32, blockAlign);
        WriteShort(file, 34, 16);
        "data"u8.CopyTo(file[36..]);
        WriteInt(file, 40, dataSize);
        var pcm = file[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the product within a short: 1 and anything above give 32767, -1
            // and anything below give -32767.
            short s = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BitConverter.TryWriteBytes(pcm[(i * 2)..], s);
        }
    }

    static void WriteInt(Span<byte> at, int offset, int value) => BitConverter.TryWriteBytes(at[offset..], value);
    static void WriteShort(Span<byte> at, int offset, int value) => BitConverter.TryWriteBytes(at[offset..], (short)value);
}
