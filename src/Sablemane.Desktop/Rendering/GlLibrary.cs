using System.Runtime.InteropServices;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// The system's GL library, for the few plain GL calls raylib does not pass on. Each call is looked up by
/// name once; where the library or the call cannot be found the caller gets null and keeps to what raylib offers.
/// </summary>
internal static class GlLibrary
{
    private static readonly string[] Libraries = OperatingSystem.IsWindows()
        ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS()
            ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };

    private static IntPtr library;
    private static bool looked;

    /// <summary>The address of <paramref name="name"/>, or zero.</summary>
    public static IntPtr Find(string name)
    {
        if (!looked)
        {
            looked = true;
            foreach (var lib in Libraries)
                if (NativeLibrary.TryLoad(lib, out library)) break;
        }
        return library != IntPtr.Zero && NativeLibrary.TryGetExport(library, name, out var fn) ? fn : IntPtr.Zero;
    }
}
