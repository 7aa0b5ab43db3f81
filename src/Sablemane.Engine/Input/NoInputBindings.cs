namespace Sablemane.Engine;

/// <summary>The bindings of a world no host has given any: no controls, and a capture that gives up at once.</summary>
public sealed class NoInputBindings : IInputBindings
{
    public BindingTable Table { get; } = new(Array.Empty<ControlDefinition>());

    public string Label(BoundInput input) => input.Name;

    public CaptureStatus Capture { get; private set; }

    public BoundInput Caught => default;

    public void BeginCapture(InputDevice device) => Capture = CaptureStatus.Cancelled;

    public void EndCapture() => Capture = CaptureStatus.Idle;
}
