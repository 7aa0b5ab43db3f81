namespace Sablemane.Engine;

/// <summary>An on-screen button that holds an action (a game's jump, say) down for as long as a pointer presses it.</summary>
public class UiHoldButton : UiElement
{
    private int pointersDown;

    /// <summary>The action it holds; whoever builds the button names it.</summary>
    public ActionId Action { get; set; }
    public bool Interactable { get; set; } = true;

    public bool IsHeld => pointersDown > 0;

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;

    internal override void PointerDown(UiPointer pointer)
    {
        if (pointersDown++ == 0) World.Input.Actions.ScreenHold(Action, true);
    }

    internal override void PointerUp(UiPointer pointer, bool over) => Lift();
    internal override void PointerCancel(UiPointer pointer) => Lift();

    private void Lift()
    {
        // A stray lift would otherwise take the count to -1, and the next press would not start
        // the hold.
        if (pointersDown == 0) return;
        if (--pointersDown == 0) World.Input.Actions.ScreenHold(Action, false);
    }

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        // Pointers already down report to the source widget, so a count carried over would have no
        // lift to end it.
        pointersDown = 0;
    }
}
