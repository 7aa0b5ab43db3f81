namespace Sablemane.Game.Localization;

/// <summary>
/// One text in the 12 languages, in the order of the language index: English, Spanish, Russian,
/// Portuguese, Japanese, Chinese (simplified), Hindi, German, Korean, Turkish, French, Italian.
/// "//" breaks a line. The English form is also what the scene shows before a localizer runs.
/// </summary>
public sealed class Tr
{
    public readonly string[] Texts;

    public Tr(string en, string es, string ru, string pt, string ja, string zh, string hi, string de, string ko,
        string tr, string fr, string it) => Texts = new[] { en, es, ru, pt, ja, zh, hi, de, ko, tr, fr, it };

    public string English => Texts[0];

    // each language's text with its line breaks, made the first time it is asked for: a notice or a
    // banner asks again at every showing. Tables are shared by worlds on several threads; two of them
    // making the same text at once both keep an equal one
    private readonly string?[] shown = new string?[12];

    /// <summary>The text for a language index; an index outside the twelve reads as English.</summary>
    public string In(int language)
    {
        int i = Languages.Of(language);
        return shown[i] ??= Texts[i].Replace("//", "\n");
    }
}
