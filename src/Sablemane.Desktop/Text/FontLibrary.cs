using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Sablemane.Desktop.Text;

/// <summary>
/// The typefaces found on this machine, one per <see cref="FontFace"/>. A face that cannot be found is
/// the Latin face instead, so a missing font shows boxes for that script and never stops the game.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc", ".otc"];

    private readonly SKTypeface[] faces = new SKTypeface[FaceCount];
    private readonly SKShaper?[] shapers = new SKShaper?[FaceCount];
    private readonly List<SKTypeface> owned = new();

    public const int FaceCount = (int)FontFace.Fallback + 1;

    private FontLibrary() { }

    public SKTypeface this[FontFace face] => faces[(int)face];

    /// <summary>Faces that were not found and stand in as the Latin face.</summary>
    public IReadOnlyList<FontFace> Missing { get; private set; } = Array.Empty<FontFace>();

    /// <summary>The folders fonts are looked for in on this platform, most specific first.</summary>
    public static IReadOnlyList<string> SystemFontFolders()
    {
        var list = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            list.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
        }
        else if (OperatingSystem.IsMacOS())
        {
            list.Add(Path.Combine(home, "Library", "Fonts"));
            list.Add("/Library/Fonts");
            list.Add("/System/Library/Fonts");
        }
        else
        {
            string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            list.Add(Path.Combine(string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share") : dataHome, "fonts"));
            list.Add(Path.Combine(home, ".fonts"));
            list.Add("/usr/local/share/fonts");
            list.Add("/usr/share/fonts");
        }
        return list;
    }

    /// <summary>
    /// Finds the game's faces under <paramref name="folders"/>; with <paramref name="askSystem"/> a face not
    /// found there is asked of the platform's font manager by the characters it must carry. Anything
    /// still missing is reported in one line through <paramref name="log"/>.
    /// </summary>
    public static FontLibrary Discover(IReadOnlyList<string> folders, Action<string> log, bool askSystem = true)
    {
        var lib = new FontLibrary();
        var files = IndexFontFiles(folders);

        SKTypeface? latin = lib.OpenFile(files, "NotoSans-Regular.ttf")
            ?? lib.OpenFile(files, "NotoSans-Regular.otf")
            ?? lib.OpenFile(files, "DejaVuSans.ttf");
        SKTypeface? fallback = lib.OpenFile(files, "DejaVuSans.ttf");
        SKTypeface? devanagari = lib.OpenFile(files, "NotoSansDevanagari-Regular.ttf")
            ?? lib.OpenFile(files, "NotoSansDevanagari-Regular.otf");
        SKTypeface? sc = null, jp = null, kr = null;
        foreach (var (name, path) in files)
        {
            if (!name.Contains("CJK", StringComparison.OrdinalIgnoreCase) || name.Contains("Serif", StringComparison.OrdinalIgnoreCase)
                || name.Contains("Mono", StringComparison.OrdinalIgnoreCase) || name.Contains("Bold", StringComparison.OrdinalIgnoreCase))
                continue;
            lib.TakeCjkFaces(path, ref sc, ref jp, ref kr);
        }

        if (askSystem)
        {
            latin ??= lib.Match("en", 'A');
            devanagari ??= lib.Match("hi", 'न');
            sc ??= lib.Match("zh-Hans", '中');
            jp ??= lib.Match("ja", 'あ');
            kr ??= lib.Match("ko", '가');
        }

        bool noLatin = latin == null;
        latin ??= SKTypeface.Default;
        var missing = new List<FontFace>();
        lib.Set(FontFace.Latin, latin, null, missing);
        lib.Set(FontFace.Devanagari, devanagari, latin, missing);
        lib.Set(FontFace.ChineseSimplified, sc, latin, missing);
        lib.Set(FontFace.Japanese, jp ?? sc, latin, missing);
        lib.Set(FontFace.Korean, kr, latin, missing);
        lib.Set(FontFace.Fallback, fallback ?? latin, null, missing);
        lib.Missing = missing;
        if (noLatin)
            log($"fonts: neither Noto Sans nor DejaVu Sans found, so all text uses the platform's {latin.FamilyName}");
        else if (missing.Count > 0)
            log($"fonts: no face found for {string.Join(", ", missing)}; that text falls back to {latin.FamilyName}");
        return lib;
    }

    /// <summary>The shaper of a face, made on first use because HarfBuzz reads the whole font file for it.</summary>
    public SKShaper Shaper(FontFace face) => shapers[(int)face] ??= new SKShaper(faces[(int)face]);

    /// <summary>The face that draws <paramref name="cp"/>: the preferred one when it can, else the first that can.</summary>
    public FontFace Pick(FontFace preferred, int cp)
    {
        if (faces[(int)preferred].ContainsGlyph(cp)) return preferred;
        for (int i = 0; i < FaceCount; i++)
            if (faces[i].ContainsGlyph(cp)) return (FontFace)i;
        return preferred;
    }

    public bool Has(FontFace face, int cp) => faces[(int)face].ContainsGlyph(cp);

    public void Dispose()
    {
        foreach (var s in shapers) s?.Dispose();
        foreach (var t in owned) t.Dispose();
        owned.Clear();
    }

    private void Set(FontFace face, SKTypeface? found, SKTypeface? latin, List<FontFace> missing)
    {
        if (found == null)
        {
            missing.Add(face);
            found = latin!;
        }
        faces[(int)face] = found;
    }

    private static List<(string Name, string Path)> IndexFontFiles(IReadOnlyList<string> folders)
    {
        var result = new List<(string, string)>();
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 };
        foreach (string folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            try
            {
                foreach (string path in Directory.EnumerateFiles(folder, "*", options))
                {
                    string ext = Path.GetExtension(path);
                    if (Array.FindIndex(FontExtensions, e => e.Equals(ext, StringComparison.OrdinalIgnoreCase)) >= 0)
                        result.Add((Path.GetFileName(path), path));
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return result;
    }

    private SKTypeface? OpenFile(List<(string Name, string Path)> files, string fileName)
    {
        foreach (var (name, path) in files)
        {
            if (!name.Equals(fileName, StringComparison.OrdinalIgnoreCase)) continue;
            var face = SKTypeface.FromFile(path);
            if (face == null) continue;
            owned.Add(face);
            return face;
        }
        return null;
    }

    /// <summary>A collection holds one face per region; which is which only its family name says.</summary>
    private void TakeCjkFaces(string path, ref SKTypeface? sc, ref SKTypeface? jp, ref SKTypeface? kr)
    {
        for (int index = 0; index < 32; index++)
        {
            var face = SKTypeface.FromFile(path, index);
            if (face == null || string.IsNullOrEmpty(face.FamilyName))
            {
                face?.Dispose();
                break;
            }
            string family = face.FamilyName;
            if (sc == null && family.EndsWith(" SC", StringComparison.Ordinal)) { sc = face; owned.Add(face); }
            else if (jp == null && family.EndsWith(" JP", StringComparison.Ordinal)) { jp = face; owned.Add(face); }
            else if (kr == null && family.EndsWith(" KR", StringComparison.Ordinal)) { kr = face; owned.Add(face); }
            else face.Dispose();
        }
    }

    private SKTypeface? Match(string language, char probe)
    {
        var face = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, [language], probe);
        if (face == null) return null;
        owned.Add(face);
        return face;
    }
}
