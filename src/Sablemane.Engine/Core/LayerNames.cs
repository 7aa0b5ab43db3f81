namespace Sablemane.Engine;

/// <summary>
/// The names of one world's 32 layers, for finding a layer or a mask by name. The engine names only its
/// own layer, <see cref="Layers.Default"/> ("Default"); a game names the layers it uses as it sets up each
/// world, before its scenes are built. A layer has one name; naming another layer with a name already in
/// use moves the name there.
/// </summary>
public sealed class LayerNames
{
    private readonly string?[] names = new string?[32];

    internal LayerNames() => names[Layers.Default] = "Default";

    public void Name(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
        ArgumentException.ThrowIfNullOrEmpty(name);
        int old = NameToLayer(name);
        if (old >= 0) names[old] = null;
        names[layer] = name;
    }

    /// <summary>The layer's index, or −1 for a name no layer has.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The layer's name, or "" for a layer without one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers set; unknown names add nothing.</summary>
    public int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
