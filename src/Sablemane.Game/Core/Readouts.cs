using System.Globalization;
using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// Readouts whose values run on without end or come new at every event (experience, health, the level,
/// the stats and points a level-up brings): such a text is not worth keeping per value, so it is put
/// together in place and handed to the label as characters: it becomes a string only where it is drawn.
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

    /// <summary>Shows <paramref name="prefix"/> followed by the whole number <paramref name="value"/>.</summary>
    public static void Show(UiLabel label, string prefix, int value)
    {
        Span<char> text = stackalloc char[128];
        if (!prefix.AsSpan().TryCopyTo(text) || !value.TryFormat(text[prefix.Length..], out int n, default, CultureInfo.InvariantCulture))
        {
            label.Text = prefix + value.ToString(CultureInfo.InvariantCulture);
            return;
        }
        label.SetText(text[..(prefix.Length + n)]);
    }

    /// <summary>Shows the whole numbers <paramref name="a"/> and <paramref name="b"/> with <paramref name="between"/> between them.</summary>
    public static void Show(UiLabel label, int a, string between, int b)
    {
        Span<char> text = stackalloc char[64];
        if (!a.TryFormat(text, out int n, default, CultureInfo.InvariantCulture)
            || !between.AsSpan().TryCopyTo(text[n..])
            || !b.TryFormat(text[(n + between.Length)..], out int m, default, CultureInfo.InvariantCulture))
        {
            label.Text = a.ToString(CultureInfo.InvariantCulture) + between + b.ToString(CultureInfo.InvariantCulture);
            return;
        }
        label.SetText(text[..(n + between.Length + m)]);
    }
}
