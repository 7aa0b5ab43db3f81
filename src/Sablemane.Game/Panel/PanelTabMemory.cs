namespace Sablemane.Game.Panel;

/// <summary>
/// The in-game panel's last tab in this run, so a restart, the next mission or a new visit opens it where
/// the player left it (on the map, for one who keeps it there). Kept in memory only, never stored; -1
/// until a tab was chosen.
/// </summary>
public sealed class PanelTabMemory
{
    public int Tab = -1;
}
