namespace Sablemane.Engine;

/// <summary>
/// A widget: something on a canvas that is drawn in its object's <see cref="RectTransform"/> and may take
/// the pointer. Widgets are listed for drawing back to front in tree order; the pointer goes to the
/// frontmost one that is a <see cref="RaycastTarget"/>, or, when that one does not take presses itself
/// (an image on a button, say), to the nearest widget on its object or above it that does.
/// </summary>
public abstract class UiElement : Component
{
    private RectTransform? rect;

    /// <summary>The rectangle it is drawn in; added to the object the first time it is asked for.</summary>
    public RectTransform Rect => rect ??= RectTransform.Of(GameObject);

    public UiRect ScreenRect => Rect.ScreenRect;

    /// <summary>The canvas of the last layout, null while it is under none.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Whether it catches the pointer (and so hides what is behind it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Whether the host draws it. A widget that is not visible is still there for the pointer: on-screen
    /// controls that hide while the keyboard plays come back the moment a press lands on them.
    /// </summary>
    public bool Visible { get; set; } = true;

    /// <summary>Takes presses and drags itself.</summary>
    internal virtual bool HandlesPointer => false;

    /// <summary>Takes them right now; a widget that handles the pointer but refuses it still blocks what is behind.</summary>
    internal virtual bool AcceptsPointer => HandlesPointer;

    /// <summary>Stands for the game world (a camera drag area), so a pointer on it is not "over the interface".</summary>
    internal virtual bool IsGameSurface => false;

    internal virtual void PointerDown(UiPointer pointer) { }
    internal virtual void PointerDrag(UiPointer pointer) { }
    internal virtual void PointerUp(UiPointer pointer, bool over) { }

    /// <summary>Once per frame while it holds a pointer, so held controls can restate what they write.</summary>
    internal virtual void PointerHeld(UiPointer pointer) { }

    /// <summary>It lost the pointer without a release (it was switched off or destroyed).</summary>
    internal virtual void PointerCancel(UiPointer pointer) { }

    internal override void SystemCreate() => _ = Rect;
    internal override void SystemDisable() => World.Ui.ElementDisabled(this);

    internal override void SystemCopied(Component original, ObjectCopier copier) => Canvas = null;
}
