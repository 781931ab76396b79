using System.Globalization;
using System.Text;
using Upright.Engine;

namespace Upright.Game.Replays;

/// <summary>
/// The replays folder in the data folder: every attempt as "attempt-DATE-TIME-LNNN.replay", the newest
/// <see cref="Keep"/> kept, and replays saved under a name in "saved/", which are never removed. Files
/// are written off the frame, one after another on a worker, each atomically (a temporary file, flushed,
/// then renamed over), so a crash or a full disk never leaves half a replay; a failed write is logged
/// and the game goes on.
/// </summary>
public sealed class ReplayFolder
{
    /// <summary>Attempts kept; older ones are removed as new ones are written.</summary>
    public const int Keep = 50;

    public const string Extension = ".replay";
    private const string AttemptPrefix = "attempt-";
    private const int MaxNameLength = 48;

    private readonly object gate = new();
    private Task pending = Task.CompletedTask;
    private DateTime lastName;

    public ReplayFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    /// <summary>The folder, e.g. DATA/replays.</summary>
    public string Path { get; }

    /// <summary>Where named replays go.</summary>
    public string SavedPath => System.IO.Path.Combine(Path, "saved");

    /// <summary>
    /// A fresh file name for an attempt on zero-based level <paramref name="level"/>, by the clock to the
    /// millisecond; names sort in the order they were given (a second name in the same millisecond gets the next one).
    /// </summary>
    public string NewAttemptName(int level, DateTime now)
    {
        var at = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerMillisecond, now.Kind);
        if (at <= lastName) at = lastName.AddMilliseconds(1);
        lastName = at;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:yyyyMMdd-HHmmss-fff}-L{2:000}{3}", AttemptPrefix, at, level + 1, Extension);
    }

    /// <summary>Queues <paramref name="replay"/> to be written as the attempt file <paramref name="fileName"/> (replacing it), then trims the folder.</summary>
    public void WriteAttempt(Replay replay, string fileName)
    {
        string text = ReplayText.Write(replay);
        string file = System.IO.Path.Combine(Path, fileName);
        Enqueue(() =>
        {
            if (WriteAtomically(file, text)) Trim();
        });
    }

    /// <summary>
    /// Queues <paramref name="replay"/> to be written under <paramref name="name"/> in <see cref="SavedPath"/>;
    /// returns the file name used (the name made safe), or null when nothing of the name is usable.
    /// </summary>
    public string? WriteNamed(Replay replay, string name)
    {
        string? safe = SafeName(name);
        if (safe == null) return null;
        string file = System.IO.Path.Combine(SavedPath, safe + Extension);
        // Belt and braces: whatever the name held, the file lies in the saved folder.
        if (!string.Equals(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file)), SavedPath, StringComparison.Ordinal)) return null;
        string text = ReplayText.Write(replay);
        Enqueue(() => WriteAtomically(file, text));
        return safe + Extension;
    }

    /// <summary>
    /// A name reduced to letters, digits, '-' and '_' (spaces and other marks become '-'), without leading
    /// dots or dashes, at most <see cref="MaxNameLength"/> characters; null when nothing is left.
    /// </summary>
    public static string? SafeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        name = name.Trim();
        if (name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) name = name[..^Extension.Length];
        var b = new StringBuilder(Math.Min(name.Length, MaxNameLength));
        foreach (char ch in name)
        {
            if (b.Length >= MaxNameLength) break;
            bool plain = ch is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_';
            if (plain) b.Append(ch);
            else if (b.Length > 0 && b[^1] != '-') b.Append('-');
        }
        string s = b.ToString().Trim('-');
        return s.Length == 0 ? null : s;
    }

    /// <summary>Waits until every queued write is done (at exit), at most <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task t;
        lock (gate) t = pending;
        try { return t.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    /// <summary>The attempt files, oldest first.</summary>
    public List<string> AttemptFiles()
    {
        if (!Directory.Exists(Path)) return new List<string>();
        var files = Directory.GetFiles(Path, AttemptPrefix + "*" + Extension).ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private void Enqueue(Action write)
    {
        lock (gate) pending = pending.ContinueWith(_ => write(), TaskScheduler.Default);
    }

    private static bool WriteAtomically(string file, string text)
    {
        string temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            using (var s = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                s.Write(bytes, 0, bytes.Length);
                s.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The replay could not be written to {file}: {e.Message}");
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }

    private void Trim()
    {
        try
        {
            var files = AttemptFiles();
            for (int i = 0; i < files.Count - Keep; i++) File.Delete(files[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old replays could not be removed from {Path}: {e.Message}");
        }
    }
}
