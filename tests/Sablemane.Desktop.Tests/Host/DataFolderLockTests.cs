/*
 * Checks the lock that keeps two copies off one data folder, using a fresh temporary folder for
 * each test. TryTake returns null on failure and tells through its out values what went wrong and
 * whether another holder is the cause.
 */
using Sablemane.Desktop.Host;

namespace Sablemane.Desktop.Tests.Host;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sablemane-lock-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_lock_is_held_until_let_go_and_a_second_taker_learns_another_copy_holds_it()
    {
        using (var first = DataFolderLock.TryTake(dir, out var none, out _))
        {
            Assert.NotNull(first);
            Assert.Null(none);
            Assert.Null(DataFolderLock.TryTake(dir, out var problem, out bool elsewhere));
            Assert.True(elsewhere);
            Assert.Contains("another copy", problem);
        }
        // Taking it again proves the using block released it. This lock is disposed by hand and
        // again at the method's end, so Dispose must bear a second call.
        using var again = DataFolderLock.TryTake(dir, out _, out _);
        Assert.NotNull(again);
        // the lock file stays: removing it would let a third copy lock a new file beside a holder of the old one
        again.Dispose();
        Assert.True(File.Exists(Path.Combine(dir, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_in_the_lock_files_place_is_trouble_but_not_another_copy()
    {
        // A directory under the lock's name makes taking it fail with no holder at all.
        Directory.CreateDirectory(Path.Combine(dir, DataFolderLock.FileName));
        Assert.Null(DataFolderLock.TryTake(dir, out var problem, out bool elsewhere));
        Assert.False(elsewhere);
        Assert.NotNull(problem);
    }
}
