using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// The game's layers beside the engine's <see cref="Layers.Default"/>, and their names. The boot
/// names them in every world it sets up; a test that looks a layer up by name names them in its own world
/// the same way. The Stage's animals have three more of their own, which nothing looks up by name
/// (see <c>StageLayers</c>).
/// </summary>
public static class GameLayers
{
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Player = 9;
    public const int Creature = 10;
    public const int Trigger = 11;
    public const int Item = 12;

    /// <summary>The layer only the map's camera draws.</summary>
    public const int Map = 20;

    public static void Name(World world)
    {
        var names = world.LayerNames;
        names.Name(IgnoreRaycast, "Ignore Raycast");
        names.Name(Water, "Water");
        names.Name(UI, "UI");
        names.Name(Ground, "Ground");
        names.Name(Player, "Player");
        names.Name(Creature, "Creature");
        names.Name(Trigger, "Trigger");
        names.Name(Item, "Item");
        names.Name(Map, "Map");
    }
}
