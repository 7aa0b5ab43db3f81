using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// One screen of the menus for the keyboard: its buttons in reading order (with how many stand in a
/// row), what Esc does on it, and which button has the focus. The screen in front is the last one in
/// the scene that is shown; see <see cref="MenuKeys"/>.
/// </summary>
public sealed class MenuScreen : Component
{
    public readonly List<UiButton> buttons = new();
    public int columns = 1;
    public Action? back;
    public int focus;

    /// <summary>Lower draws behind: the menu's overlays (notices, loading panels) sit in front of its screens.</summary>
    public int depth;

    /// <summary>Whether it takes the keys while shown (a sliding panel only while it is open); always when unset.</summary>
    public Func<bool>? available;

    /// <summary>Takes the keys even with nothing to press (a loading panel), so nothing behind it is pressed by a key.</summary>
    public bool modal;

    public bool TakesKeys => GameObject.ActiveInHierarchy && (available == null || available()) && (buttons.Count > 0 || back != null || modal);

    public UiButton? Focused => focus >= 0 && focus < buttons.Count ? buttons[focus] : null;

    protected override void OnEnable() => focus = FirstUsable(0, 1);

    /// <summary>Moves the focus by <paramref name="step"/> buttons, skipping hidden and disabled ones.</summary>
    public void Move(int step)
    {
        if (buttons.Count == 0) return;
        int next = focus;
        for (int tries = 0; tries < buttons.Count; tries++)
        {
            next = ((next + step) % buttons.Count + buttons.Count) % buttons.Count;
            if (Usable(buttons[next])) { focus = next; return; }
            if (Math.Abs(step) > 1) step = Math.Sign(step);
        }
    }

    public bool Usable(UiButton b) => b.GameObject.ActiveInHierarchy && b.Interactable && b.Enabled;

    private int FirstUsable(int from, int step)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int k = from + i * step;
            if (k >= 0 && k < buttons.Count && Usable(buttons[k])) return k;
        }
        return 0;
    }

    /// <summary>Presses the focused button as a click would.</summary>
    public bool PressFocused()
    {
        if (Focused is not { } b || !Usable(b)) return false;
        for (int i = 0; i < b.OnClick.Count; i++) b.OnClick[i]();
        return true;
    }
}
