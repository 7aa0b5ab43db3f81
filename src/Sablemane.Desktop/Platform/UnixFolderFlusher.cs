using System.Runtime.InteropServices;
using System.Text;
using Sablemane.Engine;

namespace Sablemane.Desktop.Platform;

/// <summary>
/// Flushes a folder through the C library (open, fsync, close), which .NET cannot do itself. On
/// systems without that library, or when a call is missing, it does nothing from then on.
/// </summary>
public sealed class UnixFolderFlusher : IFolderFlusher
{
    // O_RDONLY: a folder opens read-only like a file, and the flag has this value on every Linux
    private const int ReadOnly = 0;
    private bool unavailable = !OperatingSystem.IsLinux();

    public bool Flush(string folder)
    {
        if (unavailable || string.IsNullOrEmpty(folder)) return false;
        try
        {
            byte[] path = Encoding.UTF8.GetBytes(folder + "\0");
            int fd = open(path, ReadOnly);
            if (fd < 0) return false;
            bool flushed = fsync(fd) == 0;
            close(fd);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
