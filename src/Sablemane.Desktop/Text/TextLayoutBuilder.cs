using SkiaSharp;

namespace Sablemane.Desktop.Text;

/// <summary>
/// Turns a string into a <see cref="TextLayout"/>: picks a face per character, shapes each same-face run
/// with HarfBuzz (so Devanagari gets its conjuncts and vowel signs), then breaks lines. Only called when
/// the cache misses, so it may allocate; one builder serves one thread.
/// </summary>
internal sealed class TextLayoutBuilder : IDisposable
{
    private const byte Unresolved = 255;

    private readonly FontLibrary fonts;
    private readonly HarfBuzzSharp.Buffer buffer = new();
    private readonly List<PlacedGlyph> paragraph = new();
    private readonly List<PlacedGlyph> placed = new();
    private readonly List<TextLine> lines = new();
    private readonly SKFont?[] sized = new SKFont?[FontLibrary.FaceCount];
    private float currentSize;
    private TextScript[] scripts = new TextScript[64];
    private byte[] faceOf = new byte[64];
    private byte[] faceAhead = new byte[64];
    private float[] charX = new float[65];
    private bool[] clusterStart = new bool[65];

    public TextLayoutBuilder(FontLibrary fonts) { this.fonts = fonts; }

    /// <summary>The form of Han characters in strings without kana or hangul.</summary>
    public CjkLanguage Cjk { get; set; }

    /// <summary>A font of one face at one pixel size, set up for greyscale rendering into a texture; the caller disposes it.</summary>
    public static SKFont MakeFont(SKTypeface face, float size) =>
        new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };

    /// <param name="text">The characters; '\n' starts a new line.</param>
    /// <param name="size">Pixel size of the em.</param>
    /// <param name="wrapWidth">Lines break to fit this width; 0 or less for no wrapping.</param>
    /// <param name="align">Where shorter lines sit within the block: 0 left, 0.5 centre, 1 right.</param>
    /// <param name="colourOfChar">The colour layer of each character; null for all in layer 0.</param>
    /// <param name="layers">How many layers <paramref name="colourOfChar"/> uses.</param>
    public TextLayout Build(string text, float size, float wrapWidth, float align, ushort[]? colourOfChar = null, int layers = 1)
    {
        Grow(text.Length);
        AssignFaces(text);

        // a word that cannot fit its line is set smaller, down to a floor, rather than cut in two;
        // text that may break between any characters never needs it
        float floor = size * SmallestShrink;
        float ascent, lineHeight;
        for (int pass = 0; ; pass++)
        {
            LayAll(text, size, wrapWidth, colourOfChar, out ascent, out lineHeight);
            // widths grow with the size all but linearly, so the second pass fits; the cap only bounds odd fonts
            if (wrapWidth <= 0f || longestWord <= wrapWidth + 0.01f || size <= floor || pass == 3) break;
            size = MathF.Max(floor, size * wrapWidth / longestWord * 0.995f);
        }

        float blockWidth = 0f;
        foreach (var line in lines) blockWidth = MathF.Max(blockWidth, line.Width);
        var finalLines = new TextLine[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            finalLines[i] = line with { OffsetX = (blockWidth - line.Width) * align };
        }
        ReleaseFonts();
        return new TextLayout(size, placed.ToArray(), finalLines, Math.Max(1, layers), ascent, lineHeight);
    }

    /// <summary>How far a label's text may shrink so that its longest word fits on a line.</summary>
    public const float SmallestShrink = 0.7f;

    private float longestWord;

    private void LayAll(string text, float size, float wrapWidth, ushort[]? colourOfChar, out float ascent, out float lineHeight)
    {
        placed.Clear();
        lines.Clear();
        longestWord = 0f;
        currentSize = size;
        var latin = Font(FontFace.Latin, size);
        latin.GetFontMetrics(out var metrics);
        ascent = -metrics.Ascent;
        lineHeight = ascent + metrics.Descent + metrics.Leading;

        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            LayParagraph(text, start, contentEnd, wrapWidth, colourOfChar);
            if (end >= text.Length) break;
            start = end + 1;
        }
    }

    public void Dispose()
    {
        ReleaseFonts();
        buffer.Dispose();
    }

    private SKFont Font(FontFace face, float size)
    {
        var font = sized[(int)face];
        if (font != null && font.Size == size) return font;
        font?.Dispose();
        return sized[(int)face] = MakeFont(fonts[face], size);
    }

    private void ReleaseFonts()
    {
        for (int i = 0; i < sized.Length; i++)
        {
            sized[i]?.Dispose();
            sized[i] = null;
        }
    }

    private void Grow(int length)
    {
        if (scripts.Length >= length) return;
        int n = Math.Max(length, scripts.Length * 2);
        scripts = new TextScript[n];
        faceOf = new byte[n];
        faceAhead = new byte[n];
        charX = new float[n + 1];
        clusterStart = new bool[n + 1];
    }

    private FontFace HanFace(string text)
    {
        foreach (char c in text)
        {
            var s = ScriptClassifier.Of(c);
            if (s == TextScript.Kana) return FontFace.Japanese;
            if (s == TextScript.Hangul) return FontFace.Korean;
        }
        return Cjk switch
        {
            CjkLanguage.Japanese => FontFace.Japanese,
            CjkLanguage.Korean => FontFace.Korean,
            _ => FontFace.ChineseSimplified,
        };
    }

    /// <summary>
    /// Letters choose by script; spaces and punctuation join the face of their neighbours when it has them,
    /// so a run is not cut at every comma; marks always stay with the letter before them.
    /// </summary>
    private void AssignFaces(string text)
    {
        FontFace han = HanFace(text);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            int units = 1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                units = 2;
            }
            var script = ScriptClassifier.Of(cp);
            byte face = script switch
            {
                TextScript.Latin => (byte)fonts.Pick(FontFace.Latin, cp),
                TextScript.Devanagari => (byte)fonts.Pick(FontFace.Devanagari, cp),
                TextScript.Han => (byte)fonts.Pick(han, cp),
                TextScript.Kana => (byte)fonts.Pick(FontFace.Japanese, cp),
                TextScript.Hangul => (byte)fonts.Pick(FontFace.Korean, cp),
                TextScript.Other => (byte)fonts.Pick(FontFace.Latin, cp),
                _ => Unresolved,
            };
            for (int u = 0; u < units; u++)
            {
                scripts[i + u] = script;
                faceOf[i + u] = face;
            }
            i += units - 1;
        }

        byte next = Unresolved;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            if (faceOf[i] != Unresolved) next = faceOf[i];
            faceAhead[i] = next;
        }
        byte previous = Unresolved;
        for (int i = 0; i < text.Length; i++)
        {
            if (faceOf[i] == Unresolved)
            {
                if (scripts[i] == TextScript.Inherited && previous != Unresolved)
                {
                    faceOf[i] = previous;
                }
                else
                {
                    int cp = char.IsSurrogate(text[i]) ? '?' : text[i];
                    byte ahead = faceAhead[i];
                    if (previous != Unresolved && fonts.Has((FontFace)previous, cp)) faceOf[i] = previous;
                    else if (ahead != Unresolved && fonts.Has((FontFace)ahead, cp)) faceOf[i] = ahead;
                    else faceOf[i] = (byte)fonts.Pick(previous != Unresolved ? (FontFace)previous : FontFace.Latin, cp);
                }
            }
            previous = faceOf[i];
        }
    }

    private void LayParagraph(string text, int start, int end, float wrapWidth, ushort[]? colourOfChar)
    {
        paragraph.Clear();
        float pen = 0f;
        int runStart = start;
        for (int i = start; i <= end; i++)
        {
            if (i < end && faceOf[i] == faceOf[runStart]) continue;
            if (i > runStart) pen = ShapeRun(text, runStart, i - runStart, (FontFace)faceOf[runStart], pen, colourOfChar);
            runStart = i;
        }

        for (int k = start; k <= end; k++)
        {
            charX[k] = float.NaN;
            clusterStart[k] = false;
        }
        charX[end] = pen;
        clusterStart[end] = true;
        foreach (var g in paragraph)
        {
            if (g.Cluster < start || g.Cluster >= end || clusterStart[g.Cluster]) continue;
            clusterStart[g.Cluster] = true;
            charX[g.Cluster] = g.X;
        }
        for (int k = end - 1; k >= start; k--)
            if (!clusterStart[k]) charX[k] = charX[k + 1];

        if (start == end)
        {
            lines.Add(new TextLine(placed.Count, 0, 0f, 0f));
            return;
        }

        if (wrapWidth > 0f) longestWord = MathF.Max(longestWord, LongestWord(text, start, end));

        int glyphCursor = 0;
        int s = start;
        bool first = true;
        while (true)
        {
            if (!first)
                while (s < end && ScriptClassifier.IsSpace(text[s])) s++;
            if (!first && s >= end) break;
            int e = wrapWidth > 0f ? FindBreak(text, s, end, wrapWidth) : end;
            int trimmed = TrimEnd(text, s, e);
            AddLine(s, trimmed, ref glyphCursor);
            first = false;
            s = e;
            if (s >= end) break;
        }
    }

    private float ShapeRun(string text, int start, int length, FontFace face, float pen, ushort[]? colourOfChar)
    {
        var font = Font(face, currentSize);
        buffer.ClearContents();
        buffer.AddUtf16(text.AsSpan(), start, length);
        buffer.GuessSegmentProperties();
        var result = fonts.Shaper(face).Shape(buffer, pen, 0f, font);
        var ids = result.Codepoints;
        var points = result.Points;
        var clusters = result.Clusters;
        for (int i = 0; i < ids.Length; i++)
        {
            int cluster = (int)clusters[i];
            paragraph.Add(new PlacedGlyph
            {
                Glyph = (ushort)ids[i],
                Face = face,
                Colour = colourOfChar != null && cluster < colourOfChar.Length ? colourOfChar[cluster] : (ushort)0,
                X = points[i].X,
                Y = points[i].Y,
                Cluster = cluster,
            });
        }
        return pen + result.Width;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && ScriptClassifier.IsSpace(text[end - 1])) end--;
        return end;
    }

    /// <summary>Where a line may end before character <paramref name="k"/>.</summary>
    private bool BreakAllowed(string text, int k)
    {
        if (!clusterStart[k]) return false;
        char previous = text[k - 1], current = text[k];
        if (ScriptClassifier.IsSpace(current)) return false;
        if (ScriptClassifier.IsSpace(previous)) return true;
        if (ScriptClassifier.MustNotStartLine(current) || ScriptClassifier.MustNotEndLine(previous)) return false;
        if (previous == '-' && char.IsLetter(current)) return true;
        return ScriptClassifier.BreaksAnywhere(scripts[k - 1]) || ScriptClassifier.BreaksAnywhere(scripts[k]);
    }

    /// <summary>
    /// The end of the longest line from <paramref name="start"/> that fits, broken where breaking is allowed;
    /// a word longer than the whole width is cut between clusters rather than overflowing.
    /// </summary>
    private int FindBreak(string text, int start, int end, float width)
    {
        int best = -1, lastFit = -1;
        for (int k = start + 1; k <= end; k++)
        {
            if (k < end && !clusterStart[k]) continue;
            float w = charX[TrimEnd(text, start, k)] - charX[start];
            if (w > width + 0.01f) break;
            if (k == end) return end;
            lastFit = k;
            if (BreakAllowed(text, k)) best = k;
        }
        if (best > start) return best;
        if (lastFit > start) return lastFit;
        for (int k = start + 1; k < end; k++)
            if (clusterStart[k]) return k;
        return end;
    }

    /// <summary>The widest stretch between two places a line may end, its trailing spaces not counted.</summary>
    private float LongestWord(string text, int start, int end)
    {
        float widest = 0f;
        int word = start;
        for (int k = start + 1; k <= end; k++)
        {
            if (k < end && (!clusterStart[k] || !BreakAllowed(text, k))) continue;
            widest = MathF.Max(widest, charX[TrimEnd(text, word, k)] - charX[word]);
            word = k;
        }
        return widest;
    }

    private void AddLine(int start, int end, ref int cursor)
    {
        while (cursor < paragraph.Count && paragraph[cursor].Cluster < start) cursor++;
        int first = placed.Count;
        float origin = charX[start];
        while (cursor < paragraph.Count && paragraph[cursor].Cluster < end)
        {
            var g = paragraph[cursor++];
            g.X -= origin;
            placed.Add(g);
        }
        lines.Add(new TextLine(first, placed.Count - first, charX[end] - origin, 0f));
    }
}
