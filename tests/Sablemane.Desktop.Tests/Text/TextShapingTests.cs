/*
 * Lays out real strings with TextLayoutBuilder and checks the glyphs that come back: their face,
 * their order and that none is missing. Some tests also rasterize the layout and count inked
 * pixels, which shows that the glyphs draw something. The results depend on the fonts installed on
 * the machine, so a failure of the test for missing faces can explain failures in the others.
 * Builders and bitmaps are disposed by each test, while the library belongs to the fixture.
 */
using Sablemane.Desktop.Text;
using SkiaSharp;

namespace Sablemane.Desktop.Tests.Text;

[Collection("fonts")]
public sealed class TextShapingTests
{
    private readonly SystemFonts fonts;

    public TextShapingTests(SystemFonts fonts) => this.fonts = fonts;

    [Fact]
    public void The_system_has_every_face_the_twelve_languages_need()
    {
        Assert.Empty(fonts.Library.Missing);
        Assert.Empty(fonts.Log);
    }

    [Fact]
    public void Hindi_is_shaped_into_conjuncts_so_it_has_fewer_glyphs_than_characters()
    {
        const string text = "नमस्ते दुनिया";
        using var builder = new TextLayoutBuilder(fonts.Library);
        var layout = builder.Build(text, 32f, 0f, 0f);

        // The text has 13 characters, among them a virama that joins स and त. A count of 13 glyphs
        // or more would mean the characters were mapped one by one.
        Assert.True(layout.Glyphs.Length < text.Length, $"{layout.Glyphs.Length} glyphs for {text.Length} characters");
        Assert.All(layout.Glyphs, g => Assert.NotEqual(0, g.Glyph));
        Assert.All(layout.Glyphs, g => Assert.Equal(FontFace.Devanagari, g.Face));
        using var bitmap = TextRasterizer.Rasterize(layout, fonts.Library);
        Assert.True(InkedPixels(bitmap) > 200);
    }

    [Fact]
    public void The_vowel_sign_i_is_drawn_before_its_consonant()
    {
        // "कि": the sign is typed after the letter but stands to its left once shaped
        using var builder = new TextLayoutBuilder(fonts.Library);
        var layout = builder.Build("कि", 32f, 0f, 0f);
        var ka = fonts.Library[FontFace.Devanagari].GetGlyph('क');
        Assert.Equal(2, layout.Glyphs.Length);
        // Glyphs are stored in visual order, so the consonant, typed first, comes second.
        Assert.Equal(ka, layout.Glyphs[1].Glyph);
        Assert.True(layout.Glyphs[0].X < layout.Glyphs[1].X);
    }

    public static TheoryData<string, string, string> HelloLion => new()
    {
        { "English", "Hello, lion!", nameof(FontFace.Latin) },
        { "Spanish", "¡Hola, león!", nameof(FontFace.Latin) },
        { "Russian", "Привет, лев!", nameof(FontFace.Latin) },
        { "Portuguese", "Olá, leão!", nameof(FontFace.Latin) },
        { "Japanese", "こんにちは、ライオン！", nameof(FontFace.Japanese) },
        { "Chinese", "你好，狮子！", nameof(FontFace.ChineseSimplified) },
        { "Hindi", "नमस्ते, शेर!", nameof(FontFace.Devanagari) },
        { "German", "Hallo, Löwe!", nameof(FontFace.Latin) },
        { "Korean", "안녕, 사자!", nameof(FontFace.Korean) },
        { "Turkish", "Merhaba, aslan! Işık, şğüö", nameof(FontFace.Latin) },
        { "French", "Bonjour, lion ! Ça va, élève ?", nameof(FontFace.Latin) },
        { "Italian", "Ciao, leone! Perché è così", nameof(FontFace.Latin) },
    };

    [Theory]
    [MemberData(nameof(HelloLion))]
    public void Every_language_renders_with_real_glyphs_from_its_own_face(string language, string text, string faceName)
    {
        var face = Enum.Parse<FontFace>(faceName);
        using var builder = new TextLayoutBuilder(fonts.Library);
        var layout = builder.Build(text, 24f, 0f, 0f);

        Assert.All(layout.Glyphs, g => Assert.True(g.Glyph != 0, $"{language}: a glyph is missing (.notdef) in \"{text}\""));
        // One glyph from the expected face is enough, which leaves spaces and punctuation free to
        // come from another.
        Assert.Contains(layout.Glyphs, g => g.Face == face);
        Assert.True(layout.Width > 24f);
        using var bitmap = TextRasterizer.Rasterize(layout, fonts.Library);
        Assert.True(InkedPixels(bitmap) > 100, language);
    }

    [Fact]
    public void Han_takes_the_japanese_form_next_to_kana_and_the_chinese_form_alone()
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        // The kana を settles the form of the Han characters on both sides of it.
        Assert.All(builder.Build("設定を保存", 20f, 0f, 0f).Glyphs, g => Assert.Equal(FontFace.Japanese, g.Face));
        Assert.All(builder.Build("设置", 20f, 0f, 0f).Glyphs, g => Assert.Equal(FontFace.ChineseSimplified, g.Face));
        // Han without kana gives no hint of its language, so the builder's setting decides. It
        // applies to the builds that follow.
        builder.Cjk = CjkLanguage.Japanese;
        Assert.All(builder.Build("設定", 20f, 0f, 0f).Glyphs, g => Assert.Equal(FontFace.Japanese, g.Face));
    }

    [Fact]
    public void Text_is_white_with_straight_alpha_so_a_tint_colours_it_exactly()
    {
        using var builder = new TextLayoutBuilder(fonts.Library);
        using var bitmap = TextRasterizer.Rasterize(builder.Build("Roar", 30f, 0f, 0f), fonts.Library);
        var px = bitmap.GetPixelSpan();
        bool sawEdge = false;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Pixels are four bytes with alpha last. The colour of a fully clear pixel is never
            // seen, so it isn't checked.
            if (px[i + 3] == 0) continue;
            sawEdge |= px[i + 3] < 200;
            // With premultiplied alpha, a pixel at alpha 128 would hold about 128 in each colour
            // channel and fail here.
            Assert.True(px[i] >= 250 && px[i + 1] >= 250 && px[i + 2] >= 250, "a half-covered pixel came out grey");
        }
        // Without a partly covered pixel the loop would have proved nothing about edges.
        Assert.True(sawEdge);
    }

    internal static int InkedPixels(SKBitmap bitmap)
    {
        var px = bitmap.GetPixelSpan();
        int n = 0;
        // Starts at the first alpha byte and steps by pixel, so only pixels more than half covered
        // count.
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] > 128) n++;
        return n;
    }
}
