using System.Runtime.InteropServices;

namespace Sablemane.Desktop.Rendering;

/// <summary>
/// Whether the pictures are made by a software rasteriser on the processor rather than by a graphics card.
/// There a frame's pixels cost the processor the machine's other work also wants, and a wait for the
/// rasteriser before the swap costs nothing (the swap waits for it anyway); on a card it would stall the
/// processor on every frame.
/// </summary>
internal static unsafe class RendererKind
{
    private const int GlRenderer = 0x1F01;
    private static bool? software;

    /// <summary>The current context's renderer, looked up once (needs a current GL context).</summary>
    public static bool IsSoftware => software ??= IsSoftwareName(RendererName());

    /// <summary>Names the common software rasterisers give themselves.</summary>
    public static bool IsSoftwareName(string? name) =>
        name != null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                         || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                         || name.Contains("swrast", StringComparison.OrdinalIgnoreCase)
                         || name.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
                         || name.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
                         || name.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    private static string? RendererName()
    {
        var getString = (delegate* unmanaged<int, byte*>)GlLibrary.Find("glGetString");
        if (getString == null) return null;
        byte* text = getString(GlRenderer);
        return text == null ? null : Marshal.PtrToStringAnsi((IntPtr)text);
    }
}
