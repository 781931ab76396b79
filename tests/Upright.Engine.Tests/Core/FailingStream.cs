namespace Upright.Engine.Tests;

/// <summary>A file on a full disk: takes <paramref name="room"/> bytes, then every write and flush fails as the system would.</summary>
internal sealed class FailingStream(long room) : MemoryStream
{
    /// <summary>A write was refused for want of room.</summary>
    public bool Full { get; private set; }

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Length + count > room)
        {
            Full = true;
            throw new IOException("No space left on device");
        }
        base.Write(buffer, offset, count);
    }

    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

    public override void Flush()
    {
        if (Full) throw new IOException("No space left on device");
        base.Flush();
    }
}
