using Raylib_cs;

namespace Sablemane.Desktop.Text;

/// <summary>A cached piece of text: its layout always, one texture per colour layer once it has been drawn.</summary>
internal sealed class TextEntry
{
    public TextEntry(in TextKey key, TextLayout layout, Color[]? layerColours)
    {
        Key = key;
        Layout = layout;
        LayerColours = layerColours;
    }

    public TextKey Key { get; }
    public TextLayout Layout { get; }

    /// <summary>The colours of the markup layers (1 and up) of a coloured text; null for plain text.</summary>
    public Color[]? LayerColours { get; }

    public Texture2D[]? Textures { get; set; }
    public int PadX { get; set; }
    public int PadY { get; set; }

    /// <summary>A rough weight of the layout alone, so a flood of measured-only strings is bounded too.</summary>
    public long LayoutBytes => 64 + Layout.Glyphs.Length * 24L + Layout.Lines.Length * 16L;
}
