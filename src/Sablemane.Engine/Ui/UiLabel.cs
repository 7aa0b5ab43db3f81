namespace Sablemane.Engine;

/// <summary>
/// A text label. With <see cref="RichText"/> on, the colour markup is read into <see cref="Runs"/> for
/// the host to draw; the text is read again only when it changes, since labels that count down set
/// the same text many frames running. A counter that runs on without end can hand its characters over
/// with <see cref="SetText"/>: they are kept in the label's own buffer and become a string only when
/// something reads the text (the host, when it draws a value it has not drawn before).
/// </summary>
public class UiLabel : UiElement
{
    private string text = "";
    private Color color = Color.White;
    private bool richText = true;
    private bool runsStale = true;
    private string plain = "";
    private List<UiTextRun> runs = new();
    // characters handed over by SetText and not yet read as a string
    private char[]? chars;
    private int charCount;
    private bool textInChars;

    public UiLabel() => RaycastTarget = false;

    public string Text
    {
        get
        {
            if (textInChars)
            {
                text = new string(chars!, 0, charCount);
                textInChars = false;
            }
            return text;
        }
        set
        {
            value ??= "";
            bool same = value.AsSpan().SequenceEqual(TextSpan);
            if (textInChars)
            {
                // the string handed in is the buffer's text or replaces it: either way it is the text from now on
                textInChars = false;
                text = value;
                if (same) return;
            }
            else if (same) return;
            text = value;
            runsStale = true;
        }
    }

    /// <summary>The text as its characters, without making a string of ones handed over by <see cref="SetText"/>.</summary>
    public ReadOnlySpan<char> TextSpan => textInChars ? chars.AsSpan(0, charCount) : text.AsSpan();

    /// <summary>
    /// Sets the text from characters put together in place, copying them into the label's own buffer, so a
    /// readout that changes at every kill makes no string until it is drawn; the same characters again change nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(TextSpan)) return;
        if (chars == null || chars.Length < value.Length) chars = new char[Math.Max(32, value.Length * 2)];
        value.CopyTo(chars);
        charCount = value.Length;
        textInChars = true;
        runsStale = true;
    }

    public float FontSize { get; set; } = 32f;
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.TopLeft;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            if (runsStale) return;
            // a fading label changes colour every frame: recolour the plain runs instead of reading the text again
            for (int i = 0; i < runs.Count; i++)
                if (!runs[i].FromMarkup) runs[i] = runs[i] with { Color = value };
            Version++;
        }
    }

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            runsStale = true;
        }
    }

    /// <summary>The text in colour runs, in reading order; the label's own colour where no markup applies.</summary>
    public IReadOnlyList<UiTextRun> Runs
    {
        get
        {
            Refresh();
            return runs;
        }
    }

    /// <summary>The text as it reads on screen, markup taken out.</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            return plain;
        }
    }

    /// <summary>Bumped each time the runs change, for the host's text caches.</summary>
    public int Version { get; private set; }

    private void Refresh()
    {
        if (!runsStale) return;
        runsStale = false;
        Version++;
        string current = Text;
        if (richText) UiMarkup.Parse(current, color, runs);
        else
        {
            runs.Clear();
            if (current.Length > 0) runs.Add(new UiTextRun(current, color, false));
        }
        plain = runs.Count switch
        {
            0 => "",
            1 => runs[0].Text,
            _ => string.Concat(ConcatRuns()),
        };
    }

    private IEnumerable<string> ConcatRuns()
    {
        for (int i = 0; i < runs.Count; i++) yield return runs[i].Text;
    }

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        // the copy must not write into the original's buffer
        if (textInChars) text = new string(chars!, 0, charCount);
        textInChars = false;
        chars = null;
        runs = new List<UiTextRun>();
        runsStale = true;
    }
}
