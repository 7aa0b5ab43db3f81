namespace Sablemane.Desktop.Text;

/// <summary>
/// What makes two pieces of text the same texture: the string, the size (in half pixels), the wrap
/// width, how lines align, and for coloured runs a stamp of their colours.
/// </summary>
internal readonly struct TextKey : IEquatable<TextKey>
{
    public TextKey(string text, float size, float wrapWidth, float align, int colourStamp)
    {
        Text = text;
        HalfPixels = Math.Max(1, (int)MathF.Round(size * 2f));
        Wrap = wrapWidth > 0f ? Math.Max(1, (int)MathF.Round(wrapWidth)) : 0;
        Align = align < 0.25f ? (byte)0 : align > 0.75f ? (byte)2 : (byte)1;
        ColourStamp = colourStamp;
    }

    public string Text { get; }
    public int HalfPixels { get; }
    public int Wrap { get; }
    public byte Align { get; }
    public int ColourStamp { get; }

    public float Size => HalfPixels * 0.5f;
    public float AlignFraction => Align * 0.5f;

    public bool Equals(TextKey other) =>
        HalfPixels == other.HalfPixels && Wrap == other.Wrap && Align == other.Align && ColourStamp == other.ColourStamp
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TextKey k && Equals(k);
    public override int GetHashCode() => HashCode.Combine(Text.GetHashCode(StringComparison.Ordinal), HalfPixels, Wrap, Align, ColourStamp);
}
