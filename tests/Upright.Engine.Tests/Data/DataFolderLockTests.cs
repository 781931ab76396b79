using Upright.Engine;

namespace Upright.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("upright-lock-tests-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_held_folder_refuses_a_second_holder_until_it_is_released()
    {
        Assert.True(DataFolderLock.TryAcquire(dir, out var first, out var problem));
        Assert.NotNull(first);
        Assert.Null(problem);

        Assert.False(DataFolderLock.TryAcquire(dir, out var second, out _));
        Assert.Null(second);

        first!.Dispose();
        // The file keeps the holder's id for a person who looks (other readers are locked out while it is held).
        Assert.Equal(Environment.ProcessId.ToString(), File.ReadAllText(Path.Combine(dir, DataFolderLock.FileName)).Trim());
        Assert.True(DataFolderLock.TryAcquire(dir, out var third, out _));
        Assert.NotNull(third);
        third!.Dispose();
        // The file stays behind; only the lock goes.
        Assert.True(File.Exists(Path.Combine(dir, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_reported_as_a_problem_not_as_a_folder_in_use()
    {
        // A folder in the lock file's place: it can be neither created nor opened, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(dir, DataFolderLock.FileName));
        Assert.True(DataFolderLock.TryAcquire(dir, out var held, out var problem));
        Assert.Null(held);
        Assert.Contains(DataFolderLock.FileName, problem);
    }
}
