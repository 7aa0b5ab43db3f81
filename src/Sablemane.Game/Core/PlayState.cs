namespace Sablemane.Game.Core;

/// <summary>
/// What the menu chose for the game scene: the play mode and the menu manager that owns the mission
/// number. Held by the world so it outlives every scene load; never written to the store, so a new
/// start of the game begins with no mode and no mission.
/// </summary>
public sealed class PlayState
{
    /// <summary>2 is a career mission; every other value (0 before any choice) plays as free mode.</summary>
    public int ModeNumber;

    /// <summary>The menu manager enabled last; its mission number stays readable after its scene is gone.</summary>
    public GameMenuManager? MenuManager;
}
