using System.Text;

namespace Upright.Engine;

/// <summary>
/// The log's file: lines are buffered and reach the disk when <see cref="Flush"/> is called (the log
/// does it on a timer, at every warning or error and when it closes). Past <see cref="MaxBytes"/> the
/// file is rotated: upright.log becomes upright.log.1, that one upright.log.2, and so on up to
/// <see cref="OldFiles"/> old files. A file that cannot be written (full disk, removed folder) is dropped
/// without disturbing the caller, reported once on standard error and opened again after a pause.
/// Not thread-safe: the log calls it under its lock.
/// </summary>
internal sealed class LogFile
{
    public const long DefaultMaxBytes = 5L * 1024 * 1024;
    public const int DefaultOldFiles = 2;
    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(30);

    private readonly Func<string, Stream> open;
    private StreamWriter? writer;
    private long size;
    private DateTime retryAt;
    private long lost;
    private long unflushed;
    private bool reported;

    /// <param name="path">The current file; old ones get ".1", ".2" appended.</param>
    /// <param name="maxBytes">Size at which the file is rotated.</param>
    /// <param name="oldFiles">Rotated files kept.</param>
    /// <param name="open">Opens a file for appending (tests pass streams that fail).</param>
    public LogFile(string path, long maxBytes = DefaultMaxBytes, int oldFiles = DefaultOldFiles, Func<string, Stream>? open = null)
    {
        FilePath = path;
        MaxBytes = maxBytes;
        OldFiles = oldFiles;
        this.open = open ?? OpenAppend;
        TryOpen();
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int OldFiles { get; }

    /// <summary>Whether lines currently reach the file.</summary>
    public bool IsWriting => writer != null;

    /// <summary>Lines that could not be written since the file was lost (reported in the file when it is back).</summary>
    public long LostLines => lost;

    public void Write(string line, DateTime now) => Write(ReadOnlySpan<char>.Empty, line, now);

    /// <summary>Writes <paramref name="head"/> and <paramref name="line"/> as one line.</summary>
    public void Write(ReadOnlySpan<char> head, ReadOnlySpan<char> line, DateTime now)
    {
        if (writer == null && (now < retryAt || !TryOpen()))
        {
            lost++;
            return;
        }
        try
        {
            if (lost > 0)
            {
                Append($"{now:yyyy-MM-dd HH:mm:ss.fff} W {lost} log lines could not be written to this file.");
                lost = 0;
            }
            int bytes = Encoding.UTF8.GetByteCount(head) + Encoding.UTF8.GetByteCount(line) + 1;
            if (size > 0 && size + bytes > MaxBytes) Rotate();
            writer!.Write(head);
            writer.WriteLine(line);
            size += bytes;
            unflushed++;
        }
        catch (Exception e)
        {
            lost++;
            Fail(e, now);
        }
    }

    public void Flush()
    {
        if (writer == null) return;
        try
        {
            writer.Flush();
            unflushed = 0;
        }
        catch (Exception e) { Fail(e, DateTime.Now); }
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Close()
    {
        Flush();
        var w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (Exception) { }
    }

    private void Append(string line)
    {
        writer!.WriteLine(line);
        size += Encoding.UTF8.GetByteCount(line) + 1;
        unflushed++;
    }

    private void Rotate()
    {
        writer!.Flush();
        unflushed = 0;
        writer.Dispose();
        writer = null;
        for (int i = OldFiles; i >= 1; i--)
        {
            string from = i == 1 ? FilePath : FilePath + "." + (i - 1);
            if (File.Exists(from)) File.Move(from, FilePath + "." + i, overwrite: true);
        }
        if (OldFiles == 0) File.Delete(FilePath);
        writer = NewWriter();
        size = 0;
    }

    private bool TryOpen()
    {
        try
        {
            writer = NewWriter();
            size = writer.BaseStream.CanSeek ? writer.BaseStream.Length : 0;
            reported = false;
            return true;
        }
        catch (Exception e)
        {
            Fail(e, DateTime.Now);
            return false;
        }
    }

    private StreamWriter NewWriter() => new(open(FilePath), new UTF8Encoding(false), 16 * 1024) { AutoFlush = false };

    private void Fail(Exception e, DateTime now)
    {
        var w = writer;
        writer = null;
        retryAt = now + RetryAfter;
        lost += unflushed;
        unflushed = 0;
        // Disposing the writer would write its buffer again and throw again: close only the stream.
        try { w?.BaseStream.Dispose(); }
        catch (Exception) { }
        if (reported) return;
        reported = true;
        try { Console.Error.WriteLine($"The log file '{FilePath}' cannot be written ({e.Message}); the game goes on without it."); }
        catch (Exception) { }
    }

    // Unbuffered: the writer holds the only buffer, so closing the stream after a failure writes nothing more.
    private static Stream OpenAppend(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }
}
