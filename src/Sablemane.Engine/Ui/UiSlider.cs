using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by code or by pressing and
/// dragging along the slider. Every way in holds the value to the range (and to whole numbers when
/// asked), and <see cref="ValueChanged"/> is raised only when the held value really differs, so a
/// settings screen that loads its stored values writes nothing back for values that are already there.
/// </summary>
public class UiSlider : UiElement
{
    private float min;
    private float max = 1f;
    private bool wholeNumbers;
    private float value;

    public bool Interactable { get; set; } = true;
    public UiSliderDirection Direction { get; set; } = UiSliderDirection.LeftToRight;

    /// <summary>Reached by the keyboard's focus moves; while focused, left and right move it a tenth of its range.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// The control that carries the keyboard's focus for a slider the focus does not walk onto itself (a
    /// settings row behind its track): pressing the slider puts the focus there.
    /// </summary>
    public UiElement? FocusHolder { get; set; }

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => min;
        set { min = Finite(value, min); Reapply(); }
    }

    public float MaxValue
    {
        get => max;
        set { max = Finite(value, max); Reapply(); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Reapply(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits in the range, 0..1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : MathX.Clamp01((value - min) / (max - min));
        set => Value = min + (max - min) * MathX.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;

    /// <summary>A pointer has it and may still move it: a setting that reshapes the screen waits for the release.</summary>
    public bool IsHeld { get; private set; }

    internal override void PointerDown(UiPointer pointer)
    {
        IsHeld = true;
        Follow(pointer.Position);
    }

    internal override void PointerDrag(UiPointer pointer) => Follow(pointer.Position);
    internal override void PointerUp(UiPointer pointer, bool over) => IsHeld = false;
    internal override void PointerCancel(UiPointer pointer) => IsHeld = false;

    private void Follow(Vector2 point)
    {
        if (!Interactable) return;
        var r = ScreenRect;
        float t = Direction switch
        {
            UiSliderDirection.LeftToRight => r.Width > 0f ? (point.X - r.X) / r.Width : 0f,
            UiSliderDirection.RightToLeft => r.Width > 0f ? (r.Right - point.X) / r.Width : 0f,
            UiSliderDirection.BottomToTop => r.Height > 0f ? (r.Bottom - point.Y) / r.Height : 0f,
            _ => r.Height > 0f ? (point.Y - r.Y) / r.Height : 0f,
        };
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        float held = Hold(v);
        if (held == value) return;
        value = held;
        if (notify) ValueChanged?.Invoke(held);
    }

    private void Reapply() => Set(value, notify: true);

    private float Hold(float v)
    {
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
            // a range with fractional ends still has to land inside it
            if (v < lo) v = MathF.Ceiling(lo);
            if (v > hi) v = MathF.Floor(hi);
            if (v < lo || v > hi) v = lo; // no whole number fits at all
        }
        return v;
    }

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        ValueChanged = UiDelegates.Remap(ValueChanged, copier);
    }
}
