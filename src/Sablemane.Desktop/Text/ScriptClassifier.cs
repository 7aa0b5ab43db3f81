/*
 * Sorts code points into scripts by comparing ranges, and answers the character questions that
 * line breaking asks. TextLayoutBuilder uses the script to choose a face for each character;
 * Common and Inherited have no face of their own and take one from their neighbours. It then
 * combines BreaksAnywhere with the space and punctuation tests to decide where a line may end.
 */
namespace Sablemane.Desktop.Text;

/// <summary>Which script a code point belongs to, and where a line may break.</summary>
internal static class ScriptClassifier
{
    /// <summary>
    /// The tests run in ascending order and many check only an upper bound, so moving one changes
    /// what it matches. Latin here also covers Greek and Cyrillic.
    /// </summary>
    public static TextScript Of(int cp)
    {
        // Setting bit 0x20 folds capitals onto small letters, and the unsigned cast turns anything
        // below 'a' into a huge number. 'Q' gives 16 and is Latin; '5' gives -44, which wraps and
        // is Common.
        if (cp < 0x80)
            return (uint)((cp | 0x20) - 'a') < 26 ? TextScript.Latin : TextScript.Common;
        if (cp < 0x0300)
            return cp < 0x00C0 || cp == 0xD7 || cp == 0xF7 || cp >= 0x02B0 ? TextScript.Common : TextScript.Latin;
        if (cp < 0x0370) return TextScript.Inherited;
        if (cp < 0x0530) return TextScript.Latin;
        if (cp is >= 0x0900 and < 0x0980) return TextScript.Devanagari;
        if (cp is >= 0x1100 and < 0x1200) return TextScript.Hangul;
        if (cp is >= 0x1AB0 and < 0x1B00) return TextScript.Inherited;
        if (cp is >= 0x1CD0 and < 0x1D00) return TextScript.Devanagari;
        if (cp is >= 0x1DC0 and < 0x1E00) return TextScript.Inherited;
        if (cp is >= 0x1E00 and < 0x2000) return TextScript.Latin;
        // Zero-width joiners must stay in the run of the letter before them for shaping, so they
        // are caught before the next test would call them Common.
        if (cp is 0x200C or 0x200D) return TextScript.Inherited;
        if (cp < 0x2E80) return cp is >= 0x20D0 and < 0x2100 ? TextScript.Inherited : TextScript.Common;
        // This takes in East Asian punctuation such as "。", which therefore gets the Han face.
        if (cp < 0x3040) return TextScript.Han;
        if (cp < 0x3100) return TextScript.Kana;
        if (cp is >= 0x3130 and < 0x3190) return TextScript.Hangul;
        if (cp is >= 0x31F0 and < 0x3200) return TextScript.Kana;
        if (cp is >= 0x3200 and < 0xA000) return TextScript.Han;
        if (cp is >= 0xA8E0 and < 0xA900) return TextScript.Devanagari;
        if (cp is >= 0xA960 and < 0xA980) return TextScript.Hangul;
        if (cp is >= 0xAC00 and < 0xD800) return TextScript.Hangul;
        if (cp is >= 0xF900 and < 0xFB00) return TextScript.Han;
        if (cp is >= 0xFE00 and < 0xFE10) return TextScript.Inherited;
        if (cp is >= 0xFE20 and < 0xFE30) return TextScript.Inherited;
        if (cp is >= 0xFE30 and < 0xFE50) return TextScript.Han;
        // Half-width katakana lie inside the wider range tested next, so they must be picked out
        // first.
        if (cp is >= 0xFF66 and < 0xFFA0) return TextScript.Kana;
        if (cp is >= 0xFF00 and < 0xFFF0) return TextScript.Han;
        if (cp is >= 0x20000 and < 0x40000) return TextScript.Han;
        // Emoji end up here, and so do lone surrogates.
        return TextScript.Other;
    }

    /// <summary>East Asian text has no spaces between words, so a line may end after almost any character.</summary>
    public static bool BreaksAnywhere(TextScript script) =>
        script is TextScript.Han or TextScript.Kana or TextScript.Hangul;

    /// <summary>
    /// The no-break space is not listed, so it is neither trimmed at a line end nor offers a break.
    /// </summary>
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>Closing marks must not start a line, in either script family ("。" and "!" stay with their word).</summary>
    public static bool MustNotStartLine(char c) =>
        c is ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or '»'
            or '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〉' or '》'
            or 'ー' or '…' or '‥' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '・'
            or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or '।' or '॥';

    /// <summary>Opening marks must not end a line.</summary>
    public static bool MustNotEndLine(char c) =>
        c is '(' or '[' or '{' or '¿' or '¡' or '«' or '（' or '「' or '『' or '【' or '〈' or '《';
}
