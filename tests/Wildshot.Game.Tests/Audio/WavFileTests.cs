/*
 * Assembles WAV files in memory with Wave and hands them to WavFile.Read, checking the decoded
 * samples and the refusal of bad input.
 */
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Tests.Audio;

public class WavFileTests
{
    static byte[] Wave(short[] samples, int rate, short bits = 16, short format = 1, bool withList = true)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size is left at zero, so the reading test passes only with a reader that does
        // not depend on it.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write(bits);
        if (withList)
        {
            // Tools put other chunks (here an odd-sized one) before the samples.
            w.Write("LIST"u8);
            // The size says 3 although 4 bytes follow: RIFF pads odd chunks to an even length
            // without counting the pad, so a reader that skips just 3 bytes misses the data chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    [Fact]
    public void ReadsSixteenBitSamplesPastOtherChunks()
    {
        var clip = WavFile.Read("VO_1", Wave(new short[] { 0, 16384, -32768, 32767 }, 22050));
        Assert.Equal("VO_1", clip.name);
        Assert.Equal(22050, clip.frequency);
        // Samples are divided by 32768: 16384 gives 0.5, -32768 gives exactly -1, and 32767 stays
        // just below 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Samples);
    }

    [Fact]
    public void RefusesWhatItCannotRead()
    {
        var notWave = Assert.Throws<InvalidDataException>(() => WavFile.Read("Go", new byte[] { 1, 2, 3 }));
        Assert.Contains("Go", notWave.Message);
        // Only the bit depth differs from a readable file, so the refusal must come from that
        // field.
        Assert.Throws<InvalidDataException>(() => WavFile.Read("Go", Wave(new short[] { 1 }, 22050, bits: 8)));
    }
}
