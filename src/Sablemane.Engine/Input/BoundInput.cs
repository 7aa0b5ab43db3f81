namespace Sablemane.Engine;

/// <summary>
/// One key, mouse button or gamepad button, by the name the host's bindings keep it under ("LeftShift",
/// "Right", "RightFaceDown"). A mouse button is named as <see cref="MouseButton"/> names it.
/// </summary>
public readonly record struct BoundInput(InputDevice Device, string Name)
{
    public bool Equals(BoundInput other) => Device == other.Device && string.Equals(Name, other.Name, StringComparison.OrdinalIgnoreCase);

    public override int GetHashCode() => HashCode.Combine(Device, StringComparer.OrdinalIgnoreCase.GetHashCode(Name ?? ""));
}
