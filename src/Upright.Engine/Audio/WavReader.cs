/*
 * Loads a whole 16-bit PCM WAV file into memory and measures its loudness over time windows. Read
 * is the way in, since the constructor is private: it checks the RIFF header, walks the chunks,
 * takes the format from "fmt " and returns at the first "data" chunk. Rms and Peak then turn
 * seconds into frame ranges over the interleaved samples.
 */
using System.Buffers.Binary;

namespace Upright.Engine;

/// <summary>A PCM WAV file read back into floats: for tools and tests that look at what was written.</summary>
public sealed class WavReader
{
    private WavReader(int sampleRate, int channels, float[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] Samples { get; }
    public int Frames => Samples.Length / Channels;
    public double Seconds => Frames / (double)SampleRate;

    /// <summary>Reads a 16-bit PCM WAV file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static WavReader Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var b = bytes.AsSpan();
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        int rate = 0, channels = 0, bits = 0;
        for (int at = 12; at + 8 <= b.Length;)
        {
            var id = b.Slice(at, 4);
            // A declared size beyond the end of the file is cut to the bytes left, so the slice
            // below stays in range and a truncated file still yields its samples.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 4)..]), (uint)(b.Length - at - 8));
            var body = b.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1) throw new InvalidDataException($"{path} is not plain PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // bits stays 0 until a "fmt " chunk has been read, so data that comes before its
                // format is rejected here too.
                if (bits != 16 || channels < 1) throw new InvalidDataException($"{path} is not 16-bit PCM");
                var samples = new float[size / 2];
                // Mirrors the 32767 scale WavWriter multiplies by, so 32767 reads back as exactly
                // 1.
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32767f;
                return new WavReader(rate, channels, samples);
            }
            // Chunks are padded to even length: a 5-byte body advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound data");
    }

    /// <summary>Root mean square of all channels from <paramref name="start"/> for <paramref name="length"/> seconds.</summary>
    public float Rms(double start, double length)
    {
        // At 1000 Hz with 2000 frames, start 1.5 and length 1 give frames 1500 to 2000; the mean
        // covers only those 500.
        int from = Math.Clamp((int)(start * SampleRate), 0, Frames), to = Math.Clamp((int)((start + length) * SampleRate), 0, Frames);
        if (to <= from) return 0f;
        double sum = 0;
        for (int i = from * Channels; i < to * Channels; i++) sum += Samples[i] * (double)Samples[i];
        return (float)Math.Sqrt(sum / ((to - from) * Channels));
    }

    /// <summary>Largest absolute sample from <paramref name="start"/> for <paramref name="length"/> seconds.</summary>
    public float Peak(double start, double length)
    {
        // A window wholly outside the sound clamps to an empty range, so the loop is skipped and
        // the peak is 0.
        int from = Math.Clamp((int)(start * SampleRate), 0, Frames), to = Math.Clamp((int)((start + length) * SampleRate), 0, Frames);
        float peak = 0f;
        for (int i = from * Channels; i < to * Channels; i++) peak = MathF.Max(peak, MathF.Abs(Samples[i]));
        return peak;
    }
}
