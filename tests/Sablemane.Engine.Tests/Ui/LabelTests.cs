/*
 * Checks how label text becomes coloured runs and when a label does that work. The first test
 * hands text straight to UiMarkup.Parse and compares the outcome as a string built by Describe.
 * The others go through a UiLabel in a UiScene, setting its text as a string or as characters and
 * then reading Runs, PlainText, Text or TextSpan. Version and the identity of the returned objects
 * show whether the text was read again, and the thread's allocation counter shows whether memory
 * was made on the way.
 */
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

        // An equal string must leave both the run list and the version alone. Assert.Same fails
        // even on an equal list if it was built afresh.
        label.Text = "Kill 3\n<color=#00ffffff>Zebra</color>";
        Assert.Same(runs, label.Runs);
        Assert.Equal(version, label.Version);

        // The first run has no colour of its own and follows the label; the second got cyan from
        // its markup and must keep it.
        label.Color = Color.Red;
        Assert.Equal(Color.Red, label.Runs[0].Color);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), label.Runs[1].Color);

        // With markup off the tags count as ordinary characters, so the whole text comes back as
        // one run.
        label.RichText = false;
        Assert.Equal("Kill 3\n<color=#00ffffff>Zebra</color>", Assert.Single(label.Runs).Text);
    }

    [Fact]
    public void A_plain_label_that_changes_its_text_reads_it_into_runs_without_copying_it()
    {
        var scene = new UiScene();
        var label = scene.Add<UiLabel>("health", 0, 0, 300, 80);
        string[] texts = { "87 / 120", "88 / 120", "89 / 120" };
        // Going through the strings once before counting keeps anything made on first use out of
        // the measured loop.
        foreach (var t in texts)
        {
            label.Text = t;
            _ = label.Runs;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            label.Text = texts[i % texts.Length];
            // Same rather than Equal, because a copy holding the same characters would mean a new
            // string per change.
            Assert.Same(texts[i % texts.Length], label.Runs[0].Text);
            Assert.Same(texts[i % texts.Length], label.PlainText);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Characters_handed_to_a_label_make_no_string_until_read_and_a_copy_keeps_its_own()
    {
        var scene = new UiScene();
        var label = scene.Add<UiLabel>("experience", 0, 0, 300, 80);
        label.SetText("0/255");
        Assert.Equal("0/255", label.Text);
        int version = label.Version;
        // The version was taken before this read, so the step of one below shows that reading the
        // runs is what takes in the handed-over characters.
        _ = label.Runs;
        Assert.Equal(version + 1, label.Version);

        Span<char> buffer = stackalloc char[16];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // For i = 199, n is 3, "/255" goes in at index 3 and the slice handed over is 7
            // characters long, within the 16 of the buffer.
            i.TryFormat(buffer, out int n);
            "/255".AsSpan().CopyTo(buffer[n..]);
            label.SetText(buffer[..(n + 4)]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("199/255", label.TextSpan.ToString());

        // the same characters again leave the runs as they are; a string of them read back is the text
        _ = label.Runs;
        version = label.Version;
        label.SetText("199/255");
        label.Text = "199/255";
        Assert.Equal(version, label.Version);
        Assert.Equal("199/255", Assert.Single(label.Runs).Text);

        label.SetText("5/255");
        var copy = scene.World.Instantiate(label.GameObject).GetComponent<UiLabel>()!;
        label.SetText("6/255");
        Assert.Equal("5/255", copy.Text);
        Assert.Equal("6/255", label.Text);
        copy.SetText("7/255");
        Assert.Equal("6/255", label.Text);

        // a plain string set over handed-over characters takes their place
        label.SetText("8/255");
        label.Text = "level up";
        Assert.Equal("level up", label.PlainText);
    }

    [Fact]
    public void A_label_given_room_takes_its_first_characters_without_making_anything_and_keeps_what_it_shows()
    {
        var scene = new UiScene();
        var label = scene.Add<UiLabel>("reward", 0, 0, 300, 80);
        label.SetText("+5XP");
        label.ReserveText(64);
        Assert.Equal("+5XP", label.TextSpan.ToString());

        var fresh = scene.Add<UiLabel>("heal", 0, 0, 300, 80);
        fresh.ReserveText(64);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // This text is 47 characters long, so it fits the 64 reserved; a longer one than the room
        // given would not test the same thing.
        fresh.SetText("+1234567890HP and forty more characters of room");
        label.SetText("+120XP");
        // Taken before the asserts below, since reading Text makes strings that would be counted
        // too.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.Equal("+120XP", label.Text);
        Assert.Equal("+1234567890HP and forty more characters of room", fresh.Text);
    }

    /// <summary>
    /// Writes runs in the notation of the test data. FromMarkup decides between "-" and the hex
    /// colour, not the colour itself, so white set by a tag still shows:
    /// "a&lt;color=#ffffff&gt;b&lt;/color&gt;" gives "a|- ; b|FFFFFFFF". No runs at all give an
    /// empty string.
    /// </summary>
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
