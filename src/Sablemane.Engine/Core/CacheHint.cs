using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Sablemane.Engine;

/// <summary>
/// Asks the processor to start loading memory a loop will read a little later, so that a walk over a
/// crowd too large for the nearer caches overlaps its waits instead of taking them one by one. A hint
/// only: it reads nothing, changes nothing, never faults (an address the collector has since moved is
/// just a wasted load) and does nothing where the instruction is missing.
/// </summary>
internal static class CacheHint
{
    /// <summary>The cache line holding an element of an array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Element<T>(T[] array, int index) where T : struct
    {
        if (!Sse.IsSupported || (uint)index >= (uint)array.Length) return;
        Sse.Prefetch0(Unsafe.AsPointer(ref array[index]));
    }

    /// <summary>The first cache line of an object (its type word and first fields).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o)
    {
        if (!Sse.IsSupported || o == null) return;
        Sse.Prefetch0(*(void**)Unsafe.AsPointer(ref o));
    }
}
