namespace Sablemane.Desktop.Text;

/// <summary>
/// The writing systems the game's twelve languages use, as far as choosing a face goes. Greek and
/// Cyrillic count as Latin because the Latin face carries them.
/// </summary>
internal enum TextScript : byte
{
    /// <summary>Spaces, digits, punctuation: they take the face of the text around them.</summary>
    Common,
    /// <summary>Combining marks and joiners: they must stay in the run of the letter they sit on.</summary>
    Inherited,
    Latin,
    Devanagari,
    Han,
    Kana,
    Hangul,
    /// <summary>Anything else: whichever face has the glyph.</summary>
    Other,
}
