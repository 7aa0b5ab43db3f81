namespace Sablemane.Engine;

/// <summary>
/// A text label. With <see cref="RichText"/> on, the colour markup is read into <see cref="Runs"/> for
/// the host to draw; the text is read again only when it changes, since labels that count down set
/// the same text many frames running.
/// </summary>
public class UiLabel : UiElement
{
    private string text = "";
    private Color color = Color.White;
    private bool richText = true;
    private bool runsStale = true;
    private string plain = "";
    private List<UiTextRun> runs = new();

    public UiLabel() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            runsStale = true;
        }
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
        if (richText) UiMarkup.Parse(text, color, runs);
        else
        {
            runs.Clear();
            if (text.Length > 0) runs.Add(new UiTextRun(text, color, false));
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
        runs = new List<UiTextRun>();
        runsStale = true;
    }
}
