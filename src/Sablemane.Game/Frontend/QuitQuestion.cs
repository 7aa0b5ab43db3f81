using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// The question the exit control asks before the game quits. "No" holds the focus and Esc answers it,
/// so a stray push and Enter on a menu never closes the game; only "Yes" goes on to the menu's own exit.
/// </summary>
public sealed class QuitQuestion : Component
{
    public GameObject? dialog;
    public MainMenu? menu;

    /// <summary>The exit control, which gets the focus back when the player stays.</summary>
    public UiButton? exitButton;

    public void Ask()
    {
        if (dialog == null) return;
        dialog.SetActive(true);
        World.Ui.FocusFirstIn(dialog.Transform);
    }

    public void Yes() => menu?.Exit();

    public void No()
    {
        if (dialog == null || !dialog.ActiveSelf) return;
        dialog.SetActive(false);
        if (exitButton != null) World.Ui.FocusButton(exitButton);
    }
}
