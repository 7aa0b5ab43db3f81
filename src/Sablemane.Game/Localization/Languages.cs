using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Localization;

/// <summary>The language index kept in "Language": English first, then the order below.</summary>
public static class Languages
{
    public const int Count = 12;

    public const int English = 0, Spanish = 1, Russian = 2, Portuguese = 3, Japanese = 4, Chinese = 5,
        Hindi = 6, German = 7, Korean = 8, Turkish = 9, French = 10, Italian = 11;

    /// <summary>Each language by its own name, as a menu lists them.</summary>
    public static readonly string[] NativeNames =
    {
        "English", "Español", "Русский", "Português", "日本語", "简体中文",
        "हिन्दी", "Deutsch", "한국어", "Türkçe", "Français", "Italiano",
    };

    /// <summary>
    /// The language a stored index stands for: 0..11 as they are, and anything else (a hand-edited or
    /// damaged store, negative or huge) English. Every screen, text, name and story reads the index
    /// through this, so one stray value never shows two languages at once.
    /// </summary>
    public static int Of(int stored) => (uint)stored < Count ? stored : English;

    /// <summary>The language the store holds, read as <see cref="Of"/> does.</summary>
    public static int Stored(World world) => Of(world.Prefs.GetInt(PrefKeys.Language));
}
