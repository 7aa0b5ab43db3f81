using Sablemane.Game.Localization;

namespace Sablemane.Game.Controls;

/// <summary>
/// The few keys whose printed name differs from one language's keyboards to another's (a German keyboard
/// says "Leertaste", a French one "Échap"); every other key cap reads the same everywhere.
/// </summary>
public static class KeyCapTexts
{
    // in the language order of Tr; null where the cap is printed as in English
    private static readonly Dictionary<string, string?[]> Caps = new(StringComparer.Ordinal)
    {
        ["Enter"] = new[] { null, "Intro", null, null, null, null, null, "Eingabe", null, null, "Entrée", "Invio" },
        ["Num Enter"] = new[] { null, "Intro (num.)", null, null, null, null, null, "Num-Eingabe", null, null, "Entrée (pavé)", "Invio (num.)" },
        ["Esc"] = new[] { null, null, null, null, null, null, null, null, null, null, "Échap", null },
        ["Space"] = new[] { null, "Espacio", "Пробел", "Espaço", "スペース", "空格", null, "Leertaste", "스페이스", "Boşluk", "Espace", "Spazio" },
        ["Shift"] = new[] { null, "Mayús", null, null, null, null, null, "Umschalt", null, null, "Maj", "Maiusc" },
        ["Ctrl"] = new[] { null, null, null, null, null, null, null, "Strg", null, null, null, null },
        ["Backspace"] = new[] { null, "Retroceso", null, null, null, null, null, "Rücktaste", null, null, "Retour arrière", null },
    };

    /// <summary>A key cap as a keyboard of <paramref name="language"/> prints it.</summary>
    public static string In(string cap, int language) =>
        Caps.TryGetValue(cap, out var names) && names[Languages.Of(language)] is { } name ? name : cap;
}
