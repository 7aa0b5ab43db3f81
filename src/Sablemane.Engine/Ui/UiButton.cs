namespace Sablemane.Engine;

/// <summary>
/// A button. A click is a release over the button that took the press; it raises <see cref="Clicked"/>
/// and then calls each of <see cref="OnClick"/> in order (the latter is how scene data wires a button to
/// a component's operation). A button that is not interactable takes no clicks but still stands in the
/// way of the pointer, so nothing behind it is pressed by mistake.
/// </summary>
public class UiButton : UiElement
{
    private int pointersOn;
    private int pointersDown;

    public bool Interactable { get; set; } = true;

    /// <summary>Reached by the keyboard's focus moves (Tab, the arrows, the pad's cross); on-screen game controls opt out.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Takes the keyboard's focus by itself when it comes into reach, so Enter presses it at once (a panel's main choice).</summary>
    public bool IsDefault { get; set; }

    /// <summary>Pressed by the back action (Esc, the pad's B) while it can be reached: a panel's way out.</summary>
    public bool IsCancel { get; set; }

    public event Action? Clicked;

    public List<Action> OnClick { get; private set; } = new();

    public UiButtonState State
    {
        get
        {
            if (!Interactable) return UiButtonState.Disabled;
            if (pointersOn > 0) return UiButtonState.Pressed;
            if (pointersDown == 0 && ReferenceEquals(World.Ui.HoverTarget, this)) return UiButtonState.Hover;
            if (ReferenceEquals(World.Ui.FocusedButton, this)) return UiButtonState.Hover;
            return UiButtonState.Normal;
        }
    }

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;

    internal override void PointerDown(UiPointer pointer)
    {
        pointersDown++;
        pointersOn++;
    }

    internal override void PointerDrag(UiPointer pointer)
    {
        // pressed shows only while the pointer is still on the button, as a release there would click
        pointersOn = ScreenRect.Contains(pointer.Position) ? pointersDown : 0;
    }

    internal override void PointerUp(UiPointer pointer, bool over)
    {
        Lift();
        if (over && Interactable && IsRunning) Fire();
    }

    internal override void PointerCancel(UiPointer pointer) => Lift();

    private void Lift()
    {
        pointersDown = Math.Max(0, pointersDown - 1);
        pointersOn = Math.Min(pointersOn, pointersDown);
    }

    /// <summary>A click from the keyboard: the same as one from the pointer.</summary>
    internal void Press()
    {
        if (Interactable && IsRunning) Fire();
    }

    private void Fire()
    {
        Clicked?.Invoke();
        for (int i = 0; i < OnClick.Count; i++) OnClick[i]();
    }

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        pointersOn = pointersDown = 0;
        Clicked = UiDelegates.Remap(Clicked, copier);
        UiDelegates.Remap(OnClick, copier);
    }
}
