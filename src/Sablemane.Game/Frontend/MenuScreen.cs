using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// One screen of the menus: its buttons in reading order, and how it stands against the others (see
/// <see cref="MenuKeys"/>). Its back button is the interface's cancel button, its main choice the default one.
/// </summary>
public sealed class MenuScreen : Component
{
    public readonly List<UiButton> buttons = new();

    /// <summary>Lower is behind: the menu's overlays (notices, loading panels) sit in front of its screens.</summary>
    public int depth;

    /// <summary>Whether it is in play while shown (a sliding panel only while it is open); always when unset.</summary>
    public Func<bool>? available;

    /// <summary>In front even with nothing to press (a loading panel), so nothing behind it counts as in front.</summary>
    public bool modal;

    public bool TakesKeys => GameObject.ActiveInHierarchy && (available == null || available()) && (buttons.Count > 0 || modal);

    public bool Usable(UiButton b) => b.GameObject.ActiveInHierarchy && b.Interactable && b.Enabled;

    /// <summary>The button Esc presses on this screen.</summary>
    public UiButton Cancel(UiButton b)
    {
        b.IsCancel = true;
        return b;
    }

    /// <summary>The button that takes the focus when the screen opens.</summary>
    public UiButton Default(UiButton b)
    {
        b.IsDefault = true;
        return b;
    }
}
