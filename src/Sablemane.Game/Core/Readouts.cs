using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// Counters shown as "a/b" whose values run on without end (experience, a fractional health): such
/// a text cannot be kept per value, so it is put together in place and handed to the label as characters:
/// it becomes a string only where it is drawn.
/// </summary>
public static class Readouts
{
    /// <summary>Shows <paramref name="a"/>, <paramref name="between"/>, <paramref name="b"/> on the label, each number in <paramref name="format"/> ("" for the shortest form).</summary>
    public static void Show(UiLabel label, float a, string between, float b, string format)
    {
        Span<char> text = stackalloc char[96];
        if (!Compose(text, a, between, b, format, out int length))
        {
            label.Text = a.ToString(format, CultureInfo.InvariantCulture) + between + b.ToString(format, CultureInfo.InvariantCulture);
            return;
        }
        label.SetText(text[..length]);
    }

    private static bool Compose(Span<char> into, float a, string between, float b, string format, out int length)
    {
        length = 0;
        if (!a.TryFormat(into, out int n, format, CultureInfo.InvariantCulture)) return false;
        length = n;
        if (!between.AsSpan().TryCopyTo(into[length..])) return false;
        length += between.Length;
        if (!b.TryFormat(into[length..], out n, format, CultureInfo.InvariantCulture)) return false;
        length += n;
        return true;
    }
}
