/*
 * Checks how TextRenderer caches prepared text: which requests share an entry, what gets evicted
 * and released, and that a cache hit allocates nothing. Each test builds its own renderer over the
 * font library shared by the collection, with a counting uploader in place of the graphics side.
 * Prepare or PrepareRuns returns an entry, and EnsureTextures then uploads what that entry still
 * lacks.
 */
using System.Numerics;
using Raylib_cs;
using Sablemane.Desktop.Text;
using Sablemane.Engine;
using SkiaSharp;

namespace Sablemane.Desktop.Tests.Text;

[Collection("fonts")]
public sealed class TextCacheTests
{
    private readonly SystemFonts fonts;

    public TextCacheTests(SystemFonts fonts) => this.fonts = fonts;

    private sealed class CountingUploader : ITextureUploader
    {
        /// <summary>
        /// Doubles as the source of texture ids: the first upload gets 1, the second 2, so an id in
        /// Released tells which upload was freed.
        /// </summary>
        public int Uploads;
        public readonly List<uint> Released = new();

        public Texture2D Upload(SKBitmap bitmap) => new() { Id = (uint)++Uploads, Width = bitmap.Width, Height = bitmap.Height };
        public void Release(Texture2D texture) => Released.Add(texture.Id);
    }

    /// <summary>A renderer over the shared fonts; its own disposal would dispose them, so tests leave it undisposed.</summary>
    private TextRenderer Renderer(CountingUploader uploader, int maxEntries = 64, long maxBytes = 64L << 20) =>
        new(fonts.Library, uploader, maxEntries, maxBytes);

    [Fact]
    public void The_same_string_at_the_same_size_is_one_entry_uploaded_once()
    {
        var uploader = new CountingUploader();
        var text = Renderer(uploader);

        var first = text.Prepare("Hunt", 24f, 0f, 0f);
        for (int frame = 0; frame < 5; frame++)
        {
            // A new string object and a size of 24.2 rather than 24, so the hit has to come from
            // the characters and a size treated as equal, not from the same reference or the exact
            // float.
            var again = text.Prepare(new string("Hunt".AsSpan()), 24.2f, 0f, 0f);
            Assert.Same(first, again);
            text.EnsureTextures(again);
        }
        Assert.Equal(1, uploader.Uploads);
        Assert.NotSame(first, text.Prepare("Hunt", 30f, 0f, 0f));
        Assert.NotSame(first, text.Prepare("Hunt", 24f, 200f, 0f));
        // The three entries are 24 unwrapped, 30 unwrapped, and 24 wrapped at 200.
        Assert.Equal(3, text.CachedEntries);
    }

    [Fact]
    public void The_least_recently_used_text_is_evicted_and_its_texture_freed()
    {
        var uploader = new CountingUploader();
        var text = Renderer(uploader, maxEntries: 2);
        var a = text.Prepare("Zebra", 20f, 0f, 0f);
        text.EnsureTextures(a);
        text.EnsureTextures(text.Prepare("Gazelle", 20f, 0f, 0f));
        // Asking for Zebra again makes Gazelle the oldest entry. Without this call Zebra, id 1,
        // would be the one evicted when Buffalo arrives.
        text.Prepare("Zebra", 20f, 0f, 0f);
        text.EnsureTextures(text.Prepare("Buffalo", 20f, 0f, 0f));

        Assert.Equal(2, text.CachedEntries);
        Assert.Equal([2u], uploader.Released);
        Assert.Same(a, text.Prepare("Zebra", 20f, 0f, 0f));
    }

    [Fact]
    public void A_byte_budget_bounds_the_textures_kept()
    {
        var uploader = new CountingUploader();
        var text = Renderer(uploader, maxBytes: 200_000);
        // The strings all differ, so none is a hit, and forty stay below the default limit of 64
        // entries: only the byte budget can evict here.
        for (int i = 0; i < 40; i++) text.EnsureTextures(text.Prepare($"Creature number {i}", 40f, 0f, 0f));

        Assert.InRange(text.CachedBytes, 1, 200_000);
        // Each of these single-colour entries has one texture, either still cached or released.
        // With 40 uploads and 10 entries kept, 30 must have been released.
        Assert.Equal(uploader.Uploads - text.CachedEntries, uploader.Released.Count);
    }

    [Fact]
    public void A_fading_label_with_markup_keeps_its_entry_and_puts_each_markup_colour_in_its_own_layer()
    {
        var text = Renderer(new CountingUploader());
        const string source = "Kill <color=#FF0000FF>3</color> zebras for <color=#FFD700FF>50</color> coins";
        var first = text.PrepareRuns(source, UiMarkup.Parse(source, Sablemane.Engine.Color.White), 20f, 0f, 0f);
        // Only the alpha of the base colour differs, as during a fade. If it were part of the
        // cache key, each step of the fade would need a new entry.
        var faded = text.PrepareRuns(source, UiMarkup.Parse(source, Sablemane.Engine.Color.White.WithAlpha(0.3f)), 20f, 0f, 0f);

        Assert.Same(first, faded);
        // Layer 0 is the base text, layer 1 the red run and layer 2 the gold one, whose "50" gives
        // the two glyphs counted below.
        Assert.Equal(3, first.Layout.Layers);
        Assert.Equal(new Raylib_cs.Color(255, 0, 0, 255), first.LayerColours![1]);
        Assert.Equal(2, first.Layout.Glyphs.Count(g => g.Colour == 2));
        Assert.Equal("Kill 3 zebras for 50 coins".Replace(" ", "").Length, first.Layout.Glyphs.Count(g => g.Glyph != fonts.Library[FontFace.Latin].GetGlyph(' ')));
    }

    [Fact]
    public void Measuring_follows_size_and_wrapping()
    {
        var text = Renderer(new CountingUploader());
        var small = text.Measure("Savanna at dusk", 20f);
        var large = text.Measure("Savanna at dusk", 40f);
        // At 0.7 of its one-line width the text can't stay on one line but fits on two.
        var wrapped = text.Measure("Savanna at dusk", 20f, small.X * 0.7f);

        Assert.InRange(large.X / small.X, 1.9f, 2.1f);
        Assert.Equal(text.LineHeight(20f), small.Y);
        Assert.True(wrapped.X <= small.X * 0.7f && wrapped.Y == 2 * small.Y);
        Assert.Equal(Vector2.Zero with { Y = small.Y }, text.Measure("", 20f));
    }

    [Fact]
    public void Finding_cached_text_allocates_nothing()
    {
        var text = Renderer(new CountingUploader());
        const string source = "Kill <color=#FF0000FF>3</color> zebras";
        var runs = UiMarkup.Parse(source, Sablemane.Engine.Color.White);
        // Both entries are made and uploaded before counting starts, so the loop measures lookups
        // alone. The runs are parsed once above for the same reason.
        text.EnsureTextures(text.Prepare("Savanna", 24f, 0f, 0f));
        text.EnsureTextures(text.PrepareRuns(source, runs, 24f, 300f, 0.5f));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            text.EnsureTextures(text.Prepare("Savanna", 24f, 0f, 0f));
            text.EnsureTextures(text.PrepareRuns(source, runs, 24f, 300f, 0.5f));
            text.Measure("Savanna", 24f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
