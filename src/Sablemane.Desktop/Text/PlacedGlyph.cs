namespace Sablemane.Desktop.Text;

/// <summary>One shaped glyph, placed relative to its line's start on the baseline.</summary>
internal struct PlacedGlyph
{
    public ushort Glyph;
    public FontFace Face;
    /// <summary>The colour layer it is painted in; plain text has only layer 0.</summary>
    public ushort Colour;
    public float X;
    public float Y;
    /// <summary>The UTF-16 index of the first character this glyph was made from.</summary>
    public int Cluster;
}
