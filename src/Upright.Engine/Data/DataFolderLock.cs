using System.Globalization;
using System.Text;

namespace Upright.Engine;

/// <summary>
/// One running copy of the game per data folder. A second copy on the same folder would save its stale
/// state over the first one's progress and write into the same log, so the launcher holds this lock for
/// the whole run: an exclusive lock on the file <see cref="FileName"/> in the folder, which the system
/// drops when the process ends, a crash included. The file itself stays (removing it would race with a
/// copy that is just opening it); it holds the id of the process that locked it last.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "upright.lock";

    private FileStream? stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Locks <paramref name="folder"/> (which must exist). False when another process holds it. True with
    /// <paramref name="held"/> null and <paramref name="problem"/> set when the lock file cannot be opened at
    /// all (a read-only folder, say): the caller carries on unguarded, as nothing can be saved there anyway.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? held, out string? problem)
    {
        held = null;
        problem = null;
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive, non-blocking advisory lock on Unix and a share lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the lock file '{path}' cannot be opened: {e.Message}";
            return true;
        }
        try
        {
            byte[] pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
            // The id is only a hint for a person; the lock holds without it.
        }
        held = new DataFolderLock(stream);
        return true;
    }

    // The lock is taken, as opposed to any other trouble with the file (a full disk, say). On Unix the
    // runtime reports the failed lock with the errno EWOULDBLOCK (11 on Linux, 35 on macOS) as HResult;
    // on Windows as a sharing or lock violation.
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    /// <summary>Releases the folder for the next copy.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
