using System.Text;

namespace Sablemane.Game.Hud;

/// <summary>
/// Breaks a long text into lines for a label of a given width, counted in columns: a Latin, Cyrillic or
/// Devanagari letter takes one, a Chinese, Japanese or Korean character two (they are drawn about twice as
/// wide). Lines break at spaces where there are any and between wide characters where there are not.
/// Existing line breaks stay.
/// </summary>
public static class TextWrap
{
    public static string Wrap(string text, int columns)
    {
        if (columns < 4 || text.Length == 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        int lineStart = 0, width = 0, lastBreak = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                sb.Append(ch);
                lineStart = sb.Length; width = 0; lastBreak = -1;
                continue;
            }
            int w = IsWide(ch) ? 2 : 1;
            if (width + w > columns && sb.Length > lineStart)
            {
                if (w == 2 && !IsClosingPunctuation(ch))
                {
                    // a wide character may start a line of its own
                    sb.Append('\n');
                    lineStart = sb.Length;
                    width = 0;
                }
                else if (lastBreak > lineStart)
                {
                    // break at the last space (drop it) or before the last wide character
                    bool space = sb[lastBreak - 1] == ' ';
                    string rest = sb.ToString(lastBreak, sb.Length - lastBreak);
                    sb.Length = space ? lastBreak - 1 : lastBreak;
                    sb.Append('\n');
                    lineStart = sb.Length;
                    sb.Append(rest);
                    width = Columns(rest);
                }
                else
                {
                    sb.Append('\n');
                    lineStart = sb.Length;
                    width = 0;
                }
                lastBreak = -1;
            }
            if (ch == ' ' && sb.Length == lineStart) continue;
            sb.Append(ch);
            width += w;
            if (ch == ' ') lastBreak = sb.Length;
            else if (w == 2 && !IsClosingPunctuation(ch)) lastBreak = sb.Length - 1;
        }
        return sb.ToString();
    }

    private static int Columns(string s)
    {
        int n = 0;
        foreach (char c in s) n += IsWide(c) ? 2 : 1;
        return n;
    }

    public static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u11FF') || (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') ||
        (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFF60');

    // a line never starts with these
    private static bool IsClosingPunctuation(char c) => c is '、' or '。' or '，' or '！' or '？' or '：' or '）' or '」' or 'ー' or '々';
}
