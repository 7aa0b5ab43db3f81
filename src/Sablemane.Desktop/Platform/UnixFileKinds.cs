using System.Runtime.InteropServices;
using System.Text;
using Sablemane.Engine;

namespace Sablemane.Desktop.Platform;

/// <summary>
/// Asks the C library's stat for a file's type before the game opens it. Where the call or the layout
/// of its answer is unknown (another system, another processor), it answers "regular" and the reads
/// stay bounded all the same.
/// </summary>
public sealed class UnixFileKinds : IFileKinds
{
    private const int TypeMask = 0xF000, Regular = 0x8000;
    private bool unavailable = !OperatingSystem.IsLinux() || ModeOffset() < 0;

    public bool IsRegularFileOrAbsent(string path)
    {
        if (unavailable) return true;
        byte[] name = Encoding.UTF8.GetBytes(path + "\0");
        var buffer = new byte[256];
        try
        {
            int rc;
            try { rc = stat(name, buffer); }
            catch (EntryPointNotFoundException) { rc = __xstat(XstatVersion(), name, buffer); }
            if (rc != 0) return true; // absent or unreachable: the open that follows says which
            int mode = BitConverter.ToInt32(buffer, ModeOffset());
            return (mode & TypeMask) == Regular;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return true;
        }
    }

    // where st_mode sits in the kernel's struct stat: after st_dev, st_ino and (on x86-64) st_nlink
    private static int ModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => -1,
    };

    private static int XstatVersion() => RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int stat(byte[] path, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int __xstat(int version, byte[] path, byte[] buffer);
}
