namespace Sablemane.Desktop.Text;

/// <summary>
/// A string shaped, split into lines and aligned at one size: everything needed to measure it and to
/// paint it. Made once per distinct string and kept in the renderer's cache.
/// </summary>
internal sealed class TextLayout
{
    public TextLayout(float size, PlacedGlyph[] glyphs, TextLine[] lines, int layers, float ascent, float lineHeight)
    {
        Size = size;
        Glyphs = glyphs;
        Lines = lines;
        Layers = layers;
        Ascent = ascent;
        LineHeight = lineHeight;
        float width = 0f;
        foreach (var line in lines) width = MathF.Max(width, line.Width);
        Width = width;
        Height = lines.Length * lineHeight;
    }

    public float Size { get; }
    public PlacedGlyph[] Glyphs { get; }
    public TextLine[] Lines { get; }
    /// <summary>How many colour layers the glyphs are sorted into (<see cref="PlacedGlyph.Colour"/>); 1 for plain text.</summary>
    public int Layers { get; }
    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Ascent { get; }
    public float LineHeight { get; }
    /// <summary>The widest line's advance, spaces at line ends not counted.</summary>
    public float Width { get; }
    public float Height { get; }
}
