using System.Text;

namespace Sablemane.Engine;

/// <summary>
/// Reads the colour markup of labels: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> up to
/// <c>&lt;/color&gt;</c>, nested as deep as wanted. Texts come from translators and quest tables, so
/// nothing here may throw: a tag that is not one of these, a colour that does not parse, or a closing
/// tag with nothing open is shown as the characters it is, and a colour left open runs to the end.
/// </summary>
public static class UiMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static List<UiTextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<UiTextRun>();
        Parse(text, baseColor, runs);
        return runs;
    }

    public static void Parse(string text, Color baseColor, List<UiTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // most labels carry no markup: their one run is the text itself, with nothing to copy
        if (text.IndexOf('<') < 0)
        {
            runs.Add(new UiTextRun(text, baseColor, false));
            return;
        }
        var open = new List<Color>();
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryOpenTag(text, i, out var color, out int next))
                {
                    Flush(runs, pending, open, baseColor);
                    open.Add(color);
                    i = next;
                    continue;
                }
                if (open.Count > 0 && string.Compare(text, i, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    Flush(runs, pending, open, baseColor);
                    open.RemoveAt(open.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush(runs, pending, open, baseColor);
    }

    /// <summary>The text as it reads, tags taken out.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text, Color.White);
        if (runs.Count == 1) return runs[0].Text;
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.Text);
        return sb.ToString();
    }

    private static bool TryOpenTag(string text, int at, out Color color, out int next)
    {
        color = default;
        next = at;
        if (string.Compare(text, at, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int start = at + Open.Length;
        int end = text.IndexOf('>', start);
        if (end < 0) return false;
        var value = text.AsSpan(start, end - start).Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value, out color)) return false;
        next = end + 1;
        return true;
    }

    private static void Flush(List<UiTextRun> runs, StringBuilder pending, List<Color> open, Color baseColor)
    {
        if (pending.Length == 0) return;
        bool marked = open.Count > 0;
        var color = marked ? open[^1] : baseColor;
        if (runs.Count > 0 && runs[^1].FromMarkup == marked && runs[^1].Color == color)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending.ToString() };
        else
            runs.Add(new UiTextRun(pending.ToString(), color, marked));
        pending.Clear();
    }
}
