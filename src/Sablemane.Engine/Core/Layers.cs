namespace Sablemane.Engine;

/// <summary>
/// The engine's own layer and mask, and the current world's layer names (<see cref="World.LayerNames"/>),
/// for code that looks a layer up by name. Which other layers exist, and what they are called, is the game's.
/// </summary>
public static class Layers
{
    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    public const int All = ~0;

    /// <summary>The layer's index in the current world, or −1 for a name no layer has there.</summary>
    public static int NameToLayer(string name) => World.Current.LayerNames.NameToLayer(name);

    public static string LayerToName(int layer) => World.Current.LayerNames.LayerToName(layer);

    /// <summary>A mask with the bits of the named layers of the current world set; unknown names add nothing.</summary>
    public static int Mask(params string[] names) => World.Current.LayerNames.Mask(names);
}
