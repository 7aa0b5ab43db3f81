/*
 * Checks how TextLayoutBuilder breaks text into lines, shrinks it, aligns it and sets its height.
 * Most wrapping tests read the lines back as text through LineTexts and compare them with the
 * source, so a lost character or a broken word shows up as well as a line that is too wide. The
 * asserted order for a word that doesn't fit is to shrink first, down to SmallestShrink, and to
 * cut only when that isn't enough.
 */
using Sablemane.Desktop.Text;

namespace Sablemane.Desktop.Tests.Text;

[Collection("fonts")]
public sealed class TextWrapTests
{
    private readonly SystemFonts fonts;

    public TextWrapTests(SystemFonts fonts) => this.fonts = fonts;

    /// <summary>The characters each line was made from, read back through the glyphs' clusters.</summary>
    private static List<string> LineTexts(TextLayout layout, string text)
    {
        var result = new List<string>();
        foreach (var line in layout.Lines)
        {
            // A blank line has no glyph to read a cluster from, so it must be handled before the
            // indexing below.
            if (line.GlyphCount == 0) { result.Add(""); continue; }
            // A cluster is an index into the source text. A line runs from its first glyph's
            // cluster to that of the next line's first glyph: "ab cd" broken at the space gives
            // 0..3 and 3..5, trimmed to "ab" and "cd".
            int from = layout.Glyphs[line.FirstGlyph].Cluster;
            int to = line.FirstGlyph + line.GlyphCount < layout.Glyphs.Length
                ? layout.Glyphs[line.FirstGlyph + line.GlyphCount].Cluster
                : text.Length;
            result.Add(text[from..to].TrimEnd());
        }
        return result;
    }

    [Theory]
    [InlineData("The pride rests under the old acacia while the sun goes down over the water hole", 180f)]
    [InlineData("Защищай свою стаю и охоться вместе с друзьями на закате", 150f)]
    [InlineData("अपने झुंड की रक्षा करो और दोस्तों के साथ शिकार करो", 150f)]
    public void Spaced_scripts_wrap_between_words_and_every_line_fits(string text, float width)
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        var layout = builder.Build(text, 20f, width, 0f);

        Assert.True(layout.Lines.Length >= 3);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"line of {l.Width} in {width}"));
        var words = text.Split(' ');
        // Joining the lines with spaces and splitting again gives the same words only if no break
        // fell inside one: "aca" and "cia" on two lines would come back as two words.
        Assert.Equal(words, string.Join(' ', LineTexts(layout, text)).Split(' '));
    }

    [Theory]
    [InlineData("群れを守り、仲間と一緒に夕暮れのサバンナで狩りをしよう。水辺には気をつけて。")]
    [InlineData("保护你的狮群，和伙伴们一起在黄昏的草原上狩猎。小心水边的鳄鱼。")]
    public void Chinese_and_japanese_break_between_any_characters_but_not_before_closing_marks(string text)
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        var layout = builder.Build(text, 20f, 130f, 0f);

        Assert.True(layout.Lines.Length >= 4);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 130.01f));
        var lines = LineTexts(layout, text);
        // Joined without a separator, since these texts have no spaces for a break to swallow. A
        // dropped or repeated character would show here.
        Assert.Equal(text, string.Concat(lines));
        Assert.All(lines, l => Assert.DoesNotMatch("^[、。，！]", l));
    }

    [Theory]
    [InlineData("Zoomgeschwindigkeit")]
    [InlineData("Kameraempfindlichkeit umkehren")]
    [InlineData("Чувствительность камеры")]
    public void A_word_a_little_too_long_for_its_box_is_set_smaller_and_kept_whole(string text)
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        // The widest word, measured with a width of 0 so that nothing wraps or shrinks.
        string longest = text.Split(' ').MaxBy(w => builder.Build(w, 20f, 0f, 0f).Width)!;
        float full = builder.Build(longest, 20f, 0f, 0f).Width;
        float width = full * 0.82f; // fits at 80 % of the size, above the floor

        var layout = builder.Build(text, 20f, width, 0f);

        // The upper bound shows that the text did shrink. If the longest word is 200 wide at size
        // 20, the box is 164, so the size has to fall to about 16.4 or less.
        Assert.InRange(layout.Size, 20f * TextLayoutBuilder.SmallestShrink, 19.99f);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"line of {l.Width} in {width}"));
        Assert.Equal(text.Split(' '), string.Join(' ', LineTexts(layout, text)).Split(' '));
    }

    [Theory]
    [InlineData("Zoom", 200f)]                     // fits: nothing shrinks
    [InlineData("Zoomgeschwindigkeit", 0f)]        // no wrapping: nothing to fit
    [InlineData("保护你的狮群，和伙伴们一起在黄昏的草原上狩猎。", 60f)] // breaks between characters instead
    public void Text_that_needs_no_shrinking_keeps_its_size(string text, float width)
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        Assert.Equal(20f, builder.Build(text, 20f, width, 0f).Size);
    }

    [Fact]
    public void A_word_wider_than_the_box_is_cut_rather_than_spilling_out()
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        var layout = builder.Build("Supercalifragilistic", 20f, 60f, 0f);
        Assert.True(layout.Lines.Length >= 3);
        // The glyph count rules out an empty line left in front of the word that is cut.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 60.01f && l.GlyphCount > 0));
        Assert.Equal(20f * TextLayoutBuilder.SmallestShrink, layout.Size, 3); // shrunk as far as it goes first
    }

    [Fact]
    public void Newlines_start_lines_and_shorter_lines_sit_by_the_alignment()
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        var centred = builder.Build("Level up!\nStrength +1\r\n\nok", 20f, 0f, 0.5f);

        Assert.Equal(4, centred.Lines.Length);
        Assert.Equal(0, centred.Lines[2].GlyphCount);
        Assert.Equal(4 * centred.LineHeight, centred.Height, 3);
        // With no wrap width, the layout is as wide as its widest line and each line gets half of
        // what it leaves over: a line of 40 in 100 starts at 30. The blank line, of width 0,
        // starts in the middle.
        foreach (var line in centred.Lines)
            Assert.Equal((centred.Width - line.Width) / 2f, line.OffsetX, 3);
        var right = builder.Build("a\nlonger", 20f, 0f, 1f);
        // The short line's right edge has to meet that of the widest line.
        Assert.Equal(right.Width, right.Lines[0].OffsetX + right.Lines[0].Width, 3);
    }

    [Fact]
    public void Line_height_is_the_same_in_every_script_so_mixed_labels_line_up()
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        float latin = builder.Build("Lion", 24f, 0f, 0f).Height;
        // Compared exactly: the height must follow from the size alone, not from the metrics of
        // the face that supplied the glyphs.
        Assert.Equal(latin, builder.Build("शेर", 24f, 0f, 0f).Height);
        Assert.Equal(latin, builder.Build("ライオン", 24f, 0f, 0f).Height);
        Assert.Equal(latin * 2f, builder.Build("Lion", 48f, 0f, 0f).Height, 1);
    }
}
