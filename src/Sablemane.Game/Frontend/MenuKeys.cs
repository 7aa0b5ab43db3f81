using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Knows the menus' screens and which one is in front: the last shown one of the highest depth. The
/// keyboard itself is the interface's (arrows or Tab move the focus, Enter presses it, Esc presses a
/// screen's back button); this is what the bot and the checks read to know where the player stands.
/// </summary>
public sealed class MenuKeys : Component
{
    public readonly List<MenuScreen> screens = new();

    public MenuScreen? Front
    {
        get
        {
            MenuScreen? front = null;
            foreach (var s in screens)
                if (s.TakesKeys && (front == null || s.depth >= front.depth)) front = s;
            return front;
        }
    }
}
