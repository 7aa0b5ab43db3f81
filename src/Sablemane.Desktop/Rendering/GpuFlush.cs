using System.Runtime.InteropServices;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Hands the work queued so far to the driver without waiting for it. With a software renderer the
/// triangles are sorted into tiles on our thread and shaded on the others only once a batch is handed
/// over, so handing over part-way through a pass lets the shading of the first part run while the rest
/// is still being sorted, instead of all of it after the last draw. raylib does not offer the call, so it
/// is looked up in the system's GL library; where it cannot be found this does nothing.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly string[] Libraries = OperatingSystem.IsWindows()
        ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS()
            ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };

    private static delegate* unmanaged<void> flush;
    private static bool looked;

    public static bool Available
    {
        get
        {
            Find();
            return flush != null;
        }
    }

    public static void Now()
    {
        Find();
        if (flush != null) flush();
    }

    private static void Find()
    {
        if (looked) return;
        looked = true;
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
            {
                flush = (delegate* unmanaged<void>)fn;
                return;
            }
        }
    }
}
