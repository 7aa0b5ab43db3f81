namespace Sablemane.Engine;

/// <summary>An on-screen button that holds a named input button (such as "Jump") down for as long as a pointer presses it.</summary>
public class UiHoldButton : UiElement
{
    private int pointersDown;

    public string ButtonName { get; set; } = TouchControls.Jump;
    public bool Interactable { get; set; } = true;

    public bool IsHeld => pointersDown > 0;

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;

    internal override void PointerDown(UiPointer pointer)
    {
        pointersDown++;
        World.Input.SetButton(ButtonName, true);
    }

    // restated each frame so the host writing the keyboard's state of the same button cannot let it go
    internal override void PointerHeld(UiPointer pointer) => World.Input.SetButton(ButtonName, true);

    internal override void PointerUp(UiPointer pointer, bool over) => Lift();
    internal override void PointerCancel(UiPointer pointer) => Lift();

    private void Lift()
    {
        if (pointersDown == 0) return;
        if (--pointersDown == 0) World.Input.SetButton(ButtonName, false);
    }

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        pointersDown = 0;
    }
}
