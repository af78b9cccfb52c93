/*
 * Decodes a WAVE file held in memory into an audio clip of float samples. Read checks the header,
 * then walks the chunks, taking the layout from the format chunk and returning at the first data
 * chunk; Tag compares the four-letter chunk names.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Sounds;

/// <summary>Reads the committed voice recordings: RIFF WAVE, 16-bit PCM.</summary>
public static class WavFile
{
    public static AudioClip Read(string name, byte[] bytes)
    {
        var data = new ReadOnlySpan<byte>(bytes);
        // The length test comes first because Tag does no bounds check of its own.
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw new InvalidDataException($"Sound {name} is not a WAVE file.");
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            int size = BitConverter.ToInt32(data.Slice(pos + 4, 4));
            int body = pos + 8;
            // A size read as negative, such as -1, becomes the rest of the file, as does 1000 when
            // only 600 bytes remain.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (Tag(data, pos, "fmt "))
            {
                int format = BitConverter.ToUInt16(data.Slice(body, 2));
                channels = BitConverter.ToUInt16(data.Slice(body + 2, 2));
                rate = BitConverter.ToInt32(data.Slice(body + 4, 4));
                bits = BitConverter.ToUInt16(data.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels < 1)
                    throw new InvalidDataException($"Sound {name}: only 16-bit PCM WAVE is read (format {format}, {bits} bits).");
            }
            else if (Tag(data, pos, "data"))
            {
                if (channels == 0) throw new InvalidDataException($"Sound {name}: sample data before its format.");
                // Counts samples across all channels, which stay interleaved; an odd last byte is
                // dropped.
                var samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BitConverter.ToInt16(data.Slice(body + 2 * i, 2)) / 32768f;
                return new AudioClip(name, samples, channels, rate);
            }
            // Chunks are padded to even length: a size of 5 advances by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"Sound {name} has no sample data.");
    }

    static bool Tag(ReadOnlySpan<byte> data, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
            if (data[at + i] != tag[i]) return false;
        return true;
    }
}
