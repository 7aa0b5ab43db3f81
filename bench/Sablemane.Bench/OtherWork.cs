namespace Sablemane.Bench;

/// <summary>
/// Stands in for what runs between two engine steps in the game (drawing, text, the driver): it writes
/// through a buffer of the given size, a byte in every cache line, so the next step finds its data where a
/// game's step would, further out than the core's own stores.
/// </summary>
internal static class OtherWork
{
    private const int Line = 64;
    private static byte[] buffer = Array.Empty<byte>();
    private static byte stamp;

    public static void Walk(int bytes)
    {
        if (buffer.Length < bytes) buffer = new byte[bytes];
        stamp++;
        var b = buffer;
        for (int i = 0; i < bytes; i += Line) b[i] = stamp;
    }
}
