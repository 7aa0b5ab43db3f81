using Sablemane.Engine;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>
/// A host's bindings without a host: a few controls as a desk binds them, and the player's press handed in
/// by the test (<see cref="Press"/>, <see cref="GiveUp"/>) where a host would read it off a device.
/// </summary>
internal sealed class FakeBindings : IInputBindings
{
    public const int Jump = 0, Attack = 1, Confirm = 2;

    public BindingTable Table { get; } = new(new[]
    {
        new ControlDefinition("Jump", ControlScope.Play, new[] { "Space" }, Array.Empty<string>(), new[] { "A" }),
        new ControlDefinition("Attack", ControlScope.Play, new[] { "F" }, new[] { "Left" }, new[] { "X" }),
        new ControlDefinition("Confirm", ControlScope.Menu, new[] { "Enter", "Space" }, Array.Empty<string>(), new[] { "A" }),
    });

    public string Label(BoundInput input) => input.Name;
    public CaptureStatus Capture { get; private set; }
    public BoundInput Caught { get; private set; }

    /// <summary>The device the screen last listened on.</summary>
    public InputDevice? ListenedOn { get; private set; }

    public void BeginCapture(InputDevice device)
    {
        ListenedOn = device;
        Capture = CaptureStatus.Listening;
    }

    public void EndCapture()
    {
        Capture = CaptureStatus.Idle;
        Caught = default;
    }

    public void Press(InputDevice device, string name)
    {
        Assert.Equal(CaptureStatus.Listening, Capture);
        Assert.Equal(device, ListenedOn);
        Caught = new BoundInput(device, name);
        Capture = CaptureStatus.Caught;
    }

    public void GiveUp() => Capture = CaptureStatus.Cancelled;

    public string Keys(int control) => string.Join(" ", Table.Bound(control, InputDevice.Key));
}
