using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A patch of screen that turns drags into the <see cref="ActionId.Look"/> action (right and up
/// positive), in canvas units times <see cref="Sensitivity"/> so a drag across the same share of the
/// screen turns the camera as far whatever the window size; two fingers on it nearer together than
/// <see cref="PinchRange"/> pinch, which is <see cref="ActionId.Zoom"/> (spreading zooms in), and two
/// farther apart turn the camera as the first of them alone would. It stands for the game world, so a
/// pointer on it does not count as being over the interface.
/// </summary>
public class UiDragArea : UiElement
{
    private UiPointer? first, second;

    public float Sensitivity { get; set; } = 1f;

    /// <summary>Zoom per canvas unit the two fingers spread apart.</summary>
    public float PinchSensitivity { get; set; } = 0.01f;

    /// <summary>
    /// Widest gap in screen pixels between two fingers that still pinches; wider, they turn. At 0 (the
    /// start) two fingers never pinch.
    /// </summary>
    public float PinchRange { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsDragging => first != null;

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;
    internal override bool IsGameSurface => true;

    internal override void PointerDown(UiPointer pointer)
    {
        if (first == null) first = pointer;
        else second ??= pointer;
    }

    internal override void PointerDrag(UiPointer pointer)
    {
        // the window's size, not the player's interface scale, sets how far a drag turns the view
        float scale = (Canvas?.ScaleFactor ?? 1f) / World.Ui.InterfaceScale;
        if (scale <= 0f) scale = 1f;
        var actions = World.Input.Actions;
        if (first != null && second != null && (pointer == first || pointer == second))
        {
            var other = pointer == first ? second : first;
            float gap = Vector2.Distance(pointer.Position, other.Position);
            if (gap < PinchRange)
            {
                float before = Vector2.Distance(pointer.Position - pointer.Delta, other.Position);
                actions.AddZoom((gap - before) / scale * PinchSensitivity);
                return;
            }
        }
        // one finger, or two too far apart to pinch: the first one turns the view, the other rests
        if (pointer != first) return;
        var look = new Vector2(pointer.Delta.X, -pointer.Delta.Y) / scale * Sensitivity;
        // a mouse dragging the view is the desktop's own way to look, not a thumb on the screen
        if (pointer.Id == UiSystem.MousePointerId) actions.AddLook(look);
        else actions.ScreenLook(look);
    }

    internal override void PointerUp(UiPointer pointer, bool over) => Lift(pointer);
    internal override void PointerCancel(UiPointer pointer) => Lift(pointer);

    private void Lift(UiPointer pointer)
    {
        if (pointer == second) second = null;
        else if (pointer == first)
        {
            first = second;
            second = null;
        }
    }

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        first = second = null;
    }
}
