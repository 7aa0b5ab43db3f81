using Raylib_cs;
using Sablemane.Engine;

namespace Sablemane.Desktop.Controls;

/// <summary>Which keyboard key is which engine key; the names mostly agree, the few that do not are listed.</summary>
public static class KeyTable
{
    private static readonly Dictionary<string, string> Renamed = new(StringComparer.Ordinal)
    {
        ["D0"] = "Zero", ["D1"] = "One", ["D2"] = "Two", ["D3"] = "Three", ["D4"] = "Four",
        ["D5"] = "Five", ["D6"] = "Six", ["D7"] = "Seven", ["D8"] = "Eight", ["D9"] = "Nine",
        ["Equals"] = "Equal",
    };

    /// <summary>Every engine key with the keyboard key that stands for it.</summary>
    public static readonly (Key Key, KeyboardKey Physical)[] Pairs = Build();

    public static KeyboardKey ToPhysical(Key key)
    {
        foreach (var (k, p) in Pairs) if (k == key) return p;
        return KeyboardKey.Null;
    }

    /// <summary>A keyboard key by its name in the settings file ("Space", "LeftShift", "F11", "W"; digits as "Zero".."Nine" or "0".."9").</summary>
    public static bool TryParse(string name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;
        if (string.IsNullOrWhiteSpace(name)) return false;
        name = name.Trim();
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "D" + name;
        if (Renamed.TryGetValue(name, out var raylibName)) name = raylibName;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != KeyboardKey.Null && Enum.IsDefined(key);
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None) continue;
            string name = k.ToString();
            if (Renamed.TryGetValue(name, out var raylibName)) name = raylibName;
            if (Enum.TryParse<KeyboardKey>(name, out var p)) list.Add((k, p));
        }
        return list.ToArray();
    }
}
