/*
 * Checks that text still lays out and paints when fonts are missing or broken. The tests fill a
 * temporary folder with the fonts they want found, let FontLibrary.Discover read it, and look at
 * the faces and log lines that result. Two of them go on through TextLayoutBuilder and
 * TextRasterizer to a bitmap.
 */
using Sablemane.Desktop.Text;

namespace Sablemane.Desktop.Tests.Text;

public sealed class FontFallbackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own, made in the
    /// constructor and removed in Dispose
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sablemane-fonts-" + Guid.NewGuid().ToString("N"));

    public FontFallbackTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// First throws when the file is not found, so the tests that call this need the font installed
    /// under /usr/share/fonts.
    /// </summary>
    private static string FindSystemFont(string fileName) =>
        Directory.EnumerateFiles("/usr/share/fonts", fileName, SearchOption.AllDirectories).First();

    [Fact]
    public void Without_the_devanagari_and_cjk_fonts_that_text_falls_back_to_latin_with_one_log_line()
    {
        File.Copy(FindSystemFont("NotoSans-Regular.ttf"), Path.Combine(folder, "NotoSans-Regular.ttf"));
        var log = new List<string>();
        // askSystem is off so that a font installed on the machine can't fill the gap being tested
        using var fonts = FontLibrary.Discover([folder], log.Add, askSystem: false);

        Assert.Equal([FontFace.Devanagari, FontFace.ChineseSimplified, FontFace.Japanese, FontFace.Korean], fonts.Missing);
        Assert.Single(log);
        Assert.Contains("Devanagari", log[0]);
        using var builder = new TextLayoutBuilder(fonts);
        var layout = builder.Build("नमस्ते, 사자! Lion", 24f, 100f, 0f);
        // a glyph may still name a missing face; what counts is that looking that face up gives
        // the very same object as Latin
        Assert.All(layout.Glyphs, g => Assert.Same(fonts[FontFace.Latin], fonts[g.Face]));
        using var bitmap = TextRasterizer.Rasterize(layout, fonts);
        Assert.True(TextShapingTests.InkedPixels(bitmap) > 0);
    }

    [Theory]
    [InlineData("/no/such/folder")]
    [InlineData("")]
    public void With_no_font_folder_at_all_text_still_lays_out_and_paints(string missing)
    {
        var log = new List<string>();
        using var fonts = FontLibrary.Discover([missing], log.Add, askSystem: false);

        Assert.Single(log);
        using var builder = new TextLayoutBuilder(fonts);
        var layout = builder.Build("Hello, lion! नमस्ते", 20f, 0f, 0f);
        using var bitmap = TextRasterizer.Rasterize(layout, fonts);
        Assert.True(layout.Height > 0f);
    }

    [Fact]
    public void A_damaged_font_file_is_passed_over()
    {
        // four bytes are too few for a font, so Latin has to come from the good file beside it
        File.WriteAllBytes(Path.Combine(folder, "NotoSans-Regular.ttf"), [1, 2, 3, 4]);
        File.Copy(FindSystemFont("DejaVuSans.ttf"), Path.Combine(folder, "DejaVuSans.ttf"));
        var log = new List<string>();
        using var fonts = FontLibrary.Discover([folder], log.Add, askSystem: false);
        Assert.Equal("DejaVu Sans", fonts[FontFace.Latin].FamilyName);
    }
}
