/*
 * Checks how clips are encoded as 16-bit wave data, and that the Raylib sound device can be opened
 * on a machine with or without sound. The first test compares header fields and samples byte for
 * byte; the second plays and stops a voice and counts the warnings logged meanwhile.
 */
using System.Runtime.InteropServices;
using Wildshot.Engine.Platform;

namespace Wildshot.Engine.Tests.Audio;

public class AudioDeviceTests
{
    [Fact]
    public void ClipsBecome16BitPcmWavesWithAnExactHeader()
    {
        var clip = new AudioClip("x", new[] { 0f, 1f, -1f, 0.5f, 2f, -3f }, 2, 22050);
        var bytes = new byte[WaveEncoding.FileSize(clip)];
        WaveEncoding.Write(clip, bytes);
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes[..4]));
        // The RIFF size leaves out its own first 8 bytes: 56 - 8 = 48.
        Assert.Equal(36 + 12, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes[8..16]));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));          // channels
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));      // rate
        Assert.Equal(22050 * 4, BitConverter.ToInt32(bytes, 28));  // bytes per second
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));         // bits
        Assert.Equal(12, BitConverter.ToInt32(bytes, 40));
        var pcm = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(44)).ToArray();
        // Samples are scaled by 32767 and rounded, so 0.5 becomes 16384. Values beyond 1 or -1 are
        // clamped; without that, 2 would overflow a short.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }

    [Fact]
    public void OpeningTheSoundCardNeverFailsAndWithoutOneWarnsOnceAndRunsSilent()
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        // Attached before the device opens, since that is when the warning comes, and detached in
        // the finally because the event is static.
        Log.MessageLogged += Listen;
        try
        {
            using var device = RaylibAudioDevice.OpenOrSilent();
            var clip = new AudioClip("beep", new float[800], 1, 8000);
            int voice = device.Play(clip, 1f, 1f, false);
            device.Update(0.016f);
            // The beep lasts 0.1 s, so its voice is still active after 0.016 s, even on a silent
            // device.
            Assert.True(device.IsActive(voice));
            device.Stop(voice);
            Assert.False(device.IsActive(voice));
            if (device.IsAudible) Assert.Empty(warnings);
            else Assert.Single(warnings);
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }
    }
}
