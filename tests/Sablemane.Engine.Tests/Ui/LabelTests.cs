using Sablemane.Engine;

namespace Sablemane.Engine.Tests.Ui;

public class LabelTests
{
    // runs written as text|RRGGBBAA, the label's own colour (white) shown as "-"
    [Theory]
    [InlineData("", "")]
    [InlineData("plain text", "plain text|-")]
    [InlineData("a <color=#ff0000>red</color> b", "a |- ; red|FF0000FF ;  b|-")]
    [InlineData("<color=#00ffffff>cyan</color>", "cyan|00FFFFFF")]
    [InlineData("<COLOR=#00FF0080>half</Color>", "half|00FF0080")]
    [InlineData("<color=#ff0000>r<color=#0000ff>b</color>r</color>", "r|FF0000FF ; b|0000FFFF ; r|FF0000FF")]
    [InlineData("x<color=#ff0000>open to the end", "x|- ; open to the end|FF0000FF")]
    [InlineData("<color=#ff0000>a</color></color>b", "a|FF0000FF ; </color>b|-")]
    [InlineData("<color=#gg0000>bad</color>", "<color=#gg0000>bad</color>|-")]
    [InlineData("<color=#ff00>short</color>", "<color=#ff00>short</color>|-")]
    [InlineData("<color=ff0000>no hash</color>", "<color=ff0000>no hash</color>|-")]
    [InlineData("<color=#ff0000 unterminated", "<color=#ff0000 unterminated|-")]
    [InlineData("<b>bold</b> 3 < 4", "<b>bold</b> 3 < 4|-")]
    [InlineData("<color=#ff0000></color>x", "x|-")]
    [InlineData("a<color=#ffffff>b</color>", "a|- ; b|FFFFFFFF")]
    public void Colour_markup_is_read_into_runs_and_anything_broken_shows_as_text(string text, string expected)
    {
        var runs = UiMarkup.Parse(text, Color.White);
        Assert.Equal(expected, Describe(runs));
    }

    [Fact]
    public void A_label_reads_its_text_again_only_when_it_changes_and_recolours_plain_runs_in_place()
    {
        var scene = new UiScene();
        var label = scene.Add<UiLabel>("quest", 0, 0, 300, 80);
        label.Text = "Kill 3\n<color=#00ffffff>Zebra</color>";
        Assert.Equal("Kill 3\nZebra", label.PlainText);
        int version = label.Version;
        var runs = label.Runs;

        label.Text = "Kill 3\n<color=#00ffffff>Zebra</color>";
        Assert.Same(runs, label.Runs);
        Assert.Equal(version, label.Version);

        label.Color = Color.Red;
        Assert.Equal(Color.Red, label.Runs[0].Color);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), label.Runs[1].Color);

        label.RichText = false;
        Assert.Equal("Kill 3\n<color=#00ffffff>Zebra</color>", Assert.Single(label.Runs).Text);
    }

    [Fact]
    public void A_plain_label_that_changes_its_text_reads_it_into_runs_without_copying_it()
    {
        var scene = new UiScene();
        var label = scene.Add<UiLabel>("health", 0, 0, 300, 80);
        string[] texts = { "87 / 120", "88 / 120", "89 / 120" };
        foreach (var t in texts)
        {
            label.Text = t;
            _ = label.Runs;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            label.Text = texts[i % texts.Length];
            Assert.Same(texts[i % texts.Length], label.Runs[0].Text);
            Assert.Same(texts[i % texts.Length], label.PlainText);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string Describe(IReadOnlyList<UiTextRun> runs)
    {
        var parts = new List<string>();
        foreach (var r in runs)
        {
            var (cr, cg, cb, ca) = r.Color.ToBytes();
            parts.Add(r.Text + "|" + (r.FromMarkup ? $"{cr:X2}{cg:X2}{cb:X2}{ca:X2}" : "-"));
        }
        return string.Join(" ; ", parts);
    }
}
