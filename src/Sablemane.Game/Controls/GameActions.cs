using Sablemane.Engine;

namespace Sablemane.Game.Controls;

/// <summary>
/// The game's own actions, beside the engine's move, look, zoom, confirm and back. The host binds keys,
/// mouse and gamepad to them, the on-screen buttons hold them, and the game's components read only these.
/// All are buttons: the only axes are the engine's.
/// </summary>
public static class GameActions
{
    public static readonly ActionId Attack = new(ActionId.FirstFree, "Attack");
    public static readonly ActionId Jump = new(ActionId.FirstFree + 1, "Jump");
    /// <summary>Toggles between walking and running.</summary>
    public static readonly ActionId RunWalk = new(ActionId.FirstFree + 2, "RunWalk");
    public static readonly ActionId AutoAttack = new(ActionId.FirstFree + 3, "AutoAttack");
    public static readonly ActionId Pause = new(ActionId.FirstFree + 4, "Pause");
    /// <summary>Opens and closes the stats-and-map panel.</summary>
    public static readonly ActionId Map = new(ActionId.FirstFree + 5, "Map");
    /// <summary>Sends the creatures held from wandering off on their own ways again.</summary>
    public static readonly ActionId Wander = new(ActionId.FirstFree + 6, "Wander");
}
