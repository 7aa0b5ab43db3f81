/*
 * Lays out 16-bit mono PCM as a complete WAV image in a buffer the caller owns. Size that buffer
 * with SizeOf for the same sample count, then Write fills in the header and the samples after it.
 */
using System.Buffers.Binary;

namespace Sablemane.Desktop.Audio;

/// <summary>PCM wrapped in a RIFF header: raylib's music streams only read whole files, even from memory.</summary>
internal static class WavFile
{
    public const int HeaderBytes = 44;

    /// <summary>
    /// Two bytes per sample: 100 samples need 44 + 200 = 244 bytes.
    /// </summary>
    public static int SizeOf(int samples) => HeaderBytes + samples * 2;

    public static void Write(ReadOnlySpan<short> pcm, int sampleRate, Span<byte> into)
    {
        int dataBytes = pcm.Length * 2;
        "RIFF"u8.CopyTo(into);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        var samples = into[HeaderBytes..];
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], pcm[i]);
    }
}
