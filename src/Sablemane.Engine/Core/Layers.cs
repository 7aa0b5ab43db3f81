using System.Collections.Concurrent;

namespace Sablemane.Engine;

/// <summary>Names of the 32 layers; the same for every world.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Player = 9;
    public const int Creature = 10;
    public const int Trigger = 11;
    public const int Item = 12;

    private static readonly ConcurrentDictionary<string, int> ByName = new(StringComparer.Ordinal)
    {
        ["Default"] = Default, ["Ignore Raycast"] = IgnoreRaycast, ["Water"] = Water, ["UI"] = UI,
        ["Ground"] = Ground, ["Player"] = Player, ["Creature"] = Creature, ["Trigger"] = Trigger, ["Item"] = Item,
    };

    /// <summary>The layer's index, or −1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => ByName.TryGetValue(name, out int i) ? i : -1;

    public static string LayerToName(int layer)
    {
        foreach (var kv in ByName) if (kv.Value == layer) return kv.Key;
        return "";
    }

    public static void Define(string name, int index)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        ByName[name] = index;
    }

    /// <summary>A mask with the bits of the named layers set; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    public const int All = ~0;
}
