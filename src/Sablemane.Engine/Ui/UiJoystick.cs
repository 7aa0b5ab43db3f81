using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// An on-screen stick. A press inside it takes the pointer; from then on the pointer's offset from the
/// stick's centre, over the stick's radius (half its smaller side), is the stick's value, at most 1 long,
/// with up positive. While held it is the <see cref="ActionId.Move"/> action, whatever the keyboard
/// says; let go, the move is 0 until a device writes it again.
/// </summary>
public class UiJoystick : UiElement
{
    private int pointerId;
    private bool held;

    /// <summary>Share of the radius near the centre that reads as 0.</summary>
    public float DeadZone { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>x right, y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => held;

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;

    internal override void PointerDown(UiPointer pointer)
    {
        if (held) return; // a second finger on the same stick is ignored
        held = true;
        pointerId = pointer.Id;
        Follow(pointer.Position);
    }

    internal override void PointerDrag(UiPointer pointer)
    {
        if (held && pointer.Id == pointerId) Follow(pointer.Position);
    }

    internal override void PointerHeld(UiPointer pointer)
    {
        if (held && pointer.Id == pointerId) Write();
    }

    internal override void PointerUp(UiPointer pointer, bool over) => Let(pointer);
    internal override void PointerCancel(UiPointer pointer) => Let(pointer);

    private void Let(UiPointer pointer)
    {
        if (!held || pointer.Id != pointerId) return;
        held = false;
        Value = Vector2.Zero;
        Write();
    }

    private void Follow(Vector2 point)
    {
        var r = ScreenRect;
        float radius = Math.Min(r.Width, r.Height) * 0.5f;
        if (radius <= 0f) { Value = Vector2.Zero; Write(); return; }
        var c = r.Center;
        var v = new Vector2(point.X - c.X, c.Y - point.Y) / radius;
        float len = v.Length();
        if (len > 1f) v /= len;
        float dead = MathX.Clamp01(DeadZone);
        if (len <= dead) v = Vector2.Zero;
        Value = v;
        Write();
    }

    private void Write() => World.Input.Actions.ScreenMove(Value, held);

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        held = false;
        Value = Vector2.Zero;
    }
}
