namespace Sablemane.Engine;

/// <summary>
/// A patch of screen that turns drags into the camera's "Mouse X"/"Mouse Y" deltas (right and up
/// positive), in canvas units times <see cref="Sensitivity"/> so a drag across the same share of the
/// screen turns the camera as far whatever the window size. It stands for the game world, so a
/// pointer on it does not count as being over the interface.
/// </summary>
public class UiDragArea : UiElement
{
    public string HorizontalAxis { get; set; } = InputState.MouseXAxis;
    public string VerticalAxis { get; set; } = InputState.MouseYAxis;
    public float Sensitivity { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    public bool IsDragging { get; private set; }

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;
    internal override bool IsGameSurface => true;

    internal override void PointerDown(UiPointer pointer) => IsDragging = true;

    internal override void PointerDrag(UiPointer pointer)
    {
        float scale = Canvas?.ScaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        var input = World.Input;
        input.AddAxisDelta(HorizontalAxis, pointer.Delta.X / scale * Sensitivity);
        input.AddAxisDelta(VerticalAxis, -pointer.Delta.Y / scale * Sensitivity);
    }

    internal override void PointerUp(UiPointer pointer, bool over) => IsDragging = false;
    internal override void PointerCancel(UiPointer pointer) => IsDragging = false;
}
