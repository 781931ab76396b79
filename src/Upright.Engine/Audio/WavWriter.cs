using System.Buffers.Binary;

namespace Upright.Engine;

/// <summary>
/// Streams 16-bit PCM stereo to a WAV file. The header's sizes are rewritten at every
/// <see cref="Flush"/> and at <see cref="Dispose"/>, so the file stays readable while it grows.
/// </summary>
public sealed class WavWriter : IDisposable
{
    public const int Channels = 2;
    private const int HeaderBytes = 44;

    private readonly FileStream file;
    private readonly byte[] block = new byte[4096 * Channels * 2];
    private long frames;

    public WavWriter(string path, int sampleRate)
    {
        SampleRate = sampleRate;
        Path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        file = new FileStream(Path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        WriteHeader();
    }

    public string Path { get; }
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel) written so far.</summary>
    public long Frames => frames;

    /// <summary>Appends interleaved left/right samples in -1..1 (clipped).</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        while (interleaved.Length > 0)
        {
            int n = Math.Min(interleaved.Length, block.Length / 2);
            for (int i = 0; i < n; i++)
            {
                short s = (short)Math.Clamp(MathF.Round(interleaved[i] * 32767f), -32767f, 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * 2), s);
            }
            file.Write(block, 0, n * 2);
            frames += n / Channels;
            interleaved = interleaved[n..];
        }
    }

    /// <summary>Writes the sizes into the header and pushes everything to the disk.</summary>
    public void Flush()
    {
        long end = file.Position;
        WriteHeader();
        file.Position = end;
        file.Flush();
    }

    public void Dispose()
    {
        Flush();
        file.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        uint data = (uint)Math.Min(uint.MaxValue - HeaderBytes, frames * Channels * 2);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        file.Position = 0;
        file.Write(h);
    }
}
