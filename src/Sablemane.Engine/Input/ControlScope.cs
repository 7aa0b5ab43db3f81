namespace Sablemane.Engine;

/// <summary>
/// When a control works, which says which controls may share an input: the play's and the menus' never
/// work at once (one key jumps in play and confirms in a menu), one that works everywhere shares with none.
/// </summary>
public enum ControlScope
{
    Play,
    Menu,
    Everywhere,
}
