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
    private static delegate* unmanaged<void> flush, finish;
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

    /// <summary>Hands over the work queued so far and waits until the driver has done all of it.</summary>
    public static void Finish()
    {
        Find();
        if (finish != null) finish();
    }

    private static void Find()
    {
        if (looked) return;
        looked = true;
        flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");
        finish = (delegate* unmanaged<void>)GlLibrary.Find("glFinish");
    }
}
