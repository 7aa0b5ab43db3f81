/*
 * Checks that flushing reports its outcome as a bool and does not throw: an existing folder
 * succeeds only on Linux, while a missing or empty path gives false.
 */
using Sablemane.Desktop.Platform;

namespace Sablemane.Desktop.Tests.Platform;

public class UnixFolderFlusherTests
{
    [Fact]
    public void Flushes_a_real_folder_and_refuses_a_missing_one_without_throwing()
    {
        var flusher = new UnixFolderFlusher();
        string missing = Path.Combine(Path.GetTempPath(), "sablemane-missing-" + Guid.NewGuid().ToString("N"));

        Assert.Equal(OperatingSystem.IsLinux(), flusher.Flush(Path.GetTempPath()));
        Assert.False(flusher.Flush(missing));
        Assert.False(flusher.Flush(""));
    }
}
