using System.Buffers.Binary;

namespace Zuvi.Engine;

/// <summary>Reads RIFF WAVE files of 16-bit PCM samples, any number of channels.</summary>
internal static class WavCodec
{
    internal sealed record Sound(int Frames, int Channels, int Frequency, float[] Samples);

    /// <summary>Decodes a WAV file; throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static Sound Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) throw new InvalidDataException("not a WAV file");
        int channels = 0, frequency = 0;
        bool formatSeen = false;
        int offset = 12;
        while (offset + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 4)..]);
            int body = offset + 8;
            // Compared against what is left: a size near int.MaxValue would overflow the sum and pass.
            if (size < 0 || size > data.Length - body) throw new InvalidDataException("a chunk is longer than the file");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("the format chunk is too short");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);
                // 0xFFFE is the extensible header, which plain PCM files of more than two channels use.
                if ((format != 1 && format != 0xFFFE) || bits != 16) throw new InvalidDataException($"only 16-bit PCM is supported (format {format}, {bits} bits)");
                if (channels <= 0 || frequency <= 0) throw new InvalidDataException("the format chunk has no channels or no rate");
                formatSeen = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!formatSeen) throw new InvalidDataException("the sample data comes before the format");
                int frames = size / 2 / channels;
                var samples = new float[frames * channels];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(body + i * 2)..]) / 32768f;
                return new Sound(frames, channels, frequency, samples);
            }
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException("the file has no sample data");
    }
}
