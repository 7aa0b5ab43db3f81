using System.Runtime.InteropServices;
using System.Text;

namespace Sablemane.Engine;

/// <summary>
/// Flushes a folder's entries to the disk. A rename is only durable once the folder that holds it is
/// flushed; .NET opens no handle on a folder, so on Unix systems the C library does it. Anywhere else,
/// or when the call is missing, nothing happens: the renames are still atomic, only a power cut right
/// after a save could bring back the previous file.
/// </summary>
internal static class FolderSync
{
    // O_RDONLY: a folder opens read-only like a file, and the flag has this value on every Linux
    private const int ReadOnly = 0;
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Sync(string folder)
    {
        if (unavailable) return;
        try
        {
            byte[] path = Encoding.UTF8.GetBytes(folder + "\0");
            int fd = open(path, ReadOnly);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
