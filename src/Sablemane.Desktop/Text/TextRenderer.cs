using System.Numerics;
using Raylib_cs;
using Sablemane.Engine;
using Color = Raylib_cs.Color;

namespace Sablemane.Desktop.Text;

/// <summary>
/// Draws text in every language the game ships: faces found on the system, Devanagari shaped, each
/// distinct string rasterised once at its size into a white texture and drawn tinted afterwards.
/// Textures are kept in a least-recently-used cache, so steady frames upload and allocate nothing.
/// <para>Make it after the window exists (drawing needs the GPU); measuring works before. Positions are
/// window pixels, the top-left of the text's line box; sizes are pixels per em.</para>
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private readonly FontLibrary fonts;
    private readonly TextLayoutBuilder builder;
    private readonly ITextureUploader uploader;
    private readonly LruCache<TextKey, TextEntry> cache;
    private readonly List<UiTextRun> noRuns = new();
    private CjkLanguage cjk;

    /// <summary>Finds the system's fonts; a missing face is reported once through <paramref name="log"/> (stderr when null).</summary>
    public TextRenderer(Action<string>? log = null)
        : this(FontLibrary.Discover(FontLibrary.SystemFontFolders(), log ?? Console.Error.WriteLine), new RaylibTextureUploader())
    {
    }

    internal TextRenderer(FontLibrary fonts, ITextureUploader uploader, int maxEntries = 2048, long maxBytes = 96L << 20)
    {
        this.fonts = fonts;
        this.uploader = uploader;
        builder = new TextLayoutBuilder(fonts);
        cache = new LruCache<TextKey, TextEntry>(maxEntries, maxBytes, Release);
    }

    /// <summary>
    /// The form Han characters take when the string has no kana or hangul to tell: set it from the game's
    /// language. Changing it forgets the cached text.
    /// </summary>
    public CjkLanguage Cjk
    {
        get => cjk;
        set
        {
            if (cjk == value) return;
            cjk = value;
            builder.Cjk = value;
            cache.Clear();
        }
    }

    public int CachedEntries => cache.Count;
    public long CachedBytes => cache.Bytes;

    /// <summary>The height of one line at <paramref name="size"/>, the same for every script so mixed labels line up.</summary>
    public float LineHeight(float size) => Prepare("", size, 0f, 0f).Layout.LineHeight;

    /// <summary>Width of the widest line and height of all lines, broken to <paramref name="wrapWidth"/> when it is above 0.</summary>
    public Vector2 Measure(string text, float size, float wrapWidth = 0f)
    {
        var layout = Prepare(text, size, wrapWidth, 0f).Layout;
        return new Vector2(layout.Width, layout.Height);
    }

    /// <summary>One line (or several, split at '\n') with its top-left at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, Color tint)
    {
        if (string.IsNullOrEmpty(text) || tint.A == 0) return;
        var entry = Prepare(text, size, 0f, 0f);
        DrawLayer(entry, 0, position, tint);
    }

    /// <summary>
    /// Text placed inside a rectangle: <paramref name="alignment"/> (0..1 each way; 0, 0 is top-left) places
    /// the block and lines up its lines; with <paramref name="wrap"/> lines break at the rectangle's width,
    /// at spaces, or anywhere in Chinese, Japanese and Korean. Text taller or wider than the box overflows it.
    /// </summary>
    public void Draw(string text, Rectangle rect, float size, Color tint, Vector2 alignment, bool wrap = true)
    {
        if (string.IsNullOrEmpty(text) || tint.A == 0) return;
        var entry = Prepare(text, size, wrap ? rect.Width : 0f, alignment.X);
        DrawLayer(entry, 0, Place(entry.Layout, rect, alignment), tint);
    }

    /// <summary>
    /// A label's colour runs (<see cref="UiLabel.Runs"/>) placed like <see cref="Draw(string, Rectangle, float, Color, Vector2, bool)"/>.
    /// <paramref name="source"/> is the label's text as written, markup included: it names the cache entry,
    /// so the runs are only read when it changes. Runs in the label's own colour are tinted with
    /// <paramref name="baseColour"/> and marked-up runs keep their colour faded by its alpha, so a fading
    /// or flashing label draws from the same textures every frame. Text in the label's own colour is
    /// tinted with <paramref name="baseColour"/> even where a run says otherwise, so it can be faded.
    /// </summary>
    public void DrawRuns(string source, IReadOnlyList<UiTextRun> runs, Engine.Color baseColour, Rectangle rect, float size, Vector2 alignment, bool wrap = true)
    {
        if (runs.Count == 0 || baseColour.A <= 0f) return;
        if (runs.Count == 1 && !runs[0].FromMarkup)
        {
            Draw(runs[0].Text, rect, size, ToRaylib(baseColour), alignment, wrap);
            return;
        }
        var entry = PrepareRuns(source, runs, size, wrap ? rect.Width : 0f, alignment.X);
        var at = Place(entry.Layout, rect, alignment);
        for (int layer = 0; layer < entry.Layout.Layers; layer++)
            DrawLayer(entry, layer, at, LayerTint(entry, layer, baseColour));
    }

    /// <summary>Forgets every cached string and frees its textures.</summary>
    public void Clear() => cache.Clear();

    public void Dispose()
    {
        cache.Clear();
        builder.Dispose();
        fonts.Dispose();
    }

    internal TextEntry Prepare(string text, float size, float wrapWidth, float align)
    {
        var key = new TextKey(text, size, wrapWidth, align, 0);
        if (cache.TryGet(key, out var entry)) return entry;
        var layout = builder.Build(text, key.Size, key.Wrap, key.AlignFraction);
        entry = new TextEntry(key, layout, null);
        cache.Add(key, entry, entry.LayoutBytes);
        return entry;
    }

    internal TextEntry PrepareRuns(string source, IReadOnlyList<UiTextRun> runs, float size, float wrapWidth, float align)
    {
        var key = new TextKey(source, size, wrapWidth, align, 1);
        if (cache.TryGet(key, out var entry)) return entry;

        int length = 0;
        for (int i = 0; i < runs.Count; i++) length += runs[i].Text.Length;
        var chars = new char[length];
        var layerOf = new ushort[length];
        var colours = new List<Color> { Color.White };
        int at = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            ushort layer = 0;
            if (run.FromMarkup)
            {
                var c = ToRaylib(run.Color);
                int found = colours.FindIndex(1, x => x.R == c.R && x.G == c.G && x.B == c.B && x.A == c.A);
                if (found < 0)
                {
                    found = colours.Count;
                    colours.Add(c);
                }
                layer = (ushort)found;
            }
            run.Text.CopyTo(0, chars, at, run.Text.Length);
            Array.Fill(layerOf, layer, at, run.Text.Length);
            at += run.Text.Length;
        }
        var layout = builder.Build(new string(chars), key.Size, key.Wrap, key.AlignFraction, layerOf, colours.Count);
        entry = new TextEntry(key, layout, colours.ToArray());
        cache.Add(key, entry, entry.LayoutBytes);
        return entry;
    }

    /// <summary>Rasterises and uploads the entry's layers the first time it is drawn.</summary>
    internal void EnsureTextures(TextEntry entry)
    {
        if (entry.Textures != null) return;
        var layout = entry.Layout;
        var textures = new Texture2D[layout.Layers];
        long bytes = entry.LayoutBytes;
        for (int layer = 0; layer < textures.Length; layer++)
        {
            using var bitmap = TextRasterizer.Rasterize(layout, fonts, layer);
            textures[layer] = uploader.Upload(bitmap);
            bytes += (long)bitmap.Width * bitmap.Height * 4;
        }
        var (padX, padY) = TextRasterizer.Padding(layout.Size);
        entry.PadX = padX;
        entry.PadY = padY;
        entry.Textures = textures;
        cache.Resize(entry.Key, bytes);
    }

    /// <summary>Layer 0 takes the label's colour as it is now; markup layers keep theirs, faded with the label.</summary>
    internal static Color LayerTint(TextEntry entry, int layer, Engine.Color baseColour)
    {
        if (layer == 0 || entry.LayerColours == null) return ToRaylib(baseColour);
        var tint = entry.LayerColours[layer];
        tint.A = (byte)(tint.A * Math.Clamp(baseColour.A, 0f, 1f) + 0.5f);
        return tint;
    }

    private void DrawLayer(TextEntry entry, int layer, Vector2 position, Color tint)
    {
        if (tint.A == 0) return;
        if (entry.Textures == null) EnsureTextures(entry);
        var texture = entry.Textures![layer];
        Raylib.DrawTexture(texture, (int)MathF.Round(position.X) - entry.PadX, (int)MathF.Round(position.Y) - entry.PadY, tint);
    }

    internal static Vector2 Place(TextLayout layout, Rectangle rect, Vector2 alignment) =>
        new(rect.X + (rect.Width - layout.Width) * alignment.X, rect.Y + (rect.Height - layout.Height) * alignment.Y);

    private void Release(TextEntry entry)
    {
        if (entry.Textures == null) return;
        foreach (var t in entry.Textures) uploader.Release(t);
        entry.Textures = null;
    }

    internal static Color ToRaylib(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
