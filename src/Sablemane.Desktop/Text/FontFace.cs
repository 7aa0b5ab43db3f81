namespace Sablemane.Desktop.Text;

/// <summary>The faces the text layer asks for. The order is the order faces are tried when a glyph is missing.</summary>
internal enum FontFace : byte
{
    Latin,
    Devanagari,
    ChineseSimplified,
    Japanese,
    Korean,
    Fallback,
}
