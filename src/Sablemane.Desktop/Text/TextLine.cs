namespace Sablemane.Desktop.Text;

/// <summary>A line of a laid-out block: a slice of its glyphs, how wide it is, and where it starts so it sits aligned.</summary>
internal readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float OffsetX);
