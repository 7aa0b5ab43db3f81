/*
 * Holds a flag that a pointer release over the element flips through IsOn, whose setter raises
 * ValueChanged after storing the new value.
 */
namespace Sablemane.Engine;

/// <summary>An on/off switch that flips on a click; <see cref="ValueChanged"/> comes only when it really flips.</summary>
public class UiToggle : UiElement
{
    private bool isOn;

    public bool Interactable { get; set; } = true;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Assigning the current value stops here, so a handler that writes the same value back
            // does not recurse.
            if (isOn == value) return;
            isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool on) => isOn = on;

    internal override bool HandlesPointer => true;
    internal override bool AcceptsPointer => Interactable;

    internal override void PointerUp(UiPointer pointer, bool over)
    {
        // A press released off the toggle leaves it unchanged. Interactable is checked again
        // because it may change while the pointer is down.
        if (over && Interactable && IsRunning) IsOn = !IsOn;
    }

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        base.SystemCopied(original, copier);
        ValueChanged = UiDelegates.Remap(ValueChanged, copier);
    }
}
