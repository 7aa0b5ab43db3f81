namespace Sablemane.Engine;

/// <summary>
/// The host's bindings, as a settings screen works them: the table of controls and what is bound to each,
/// the names printed on the inputs, and listening for the next press to bind. The table's changes are the
/// host's to act on: rebinding its devices, renaming the HUD's keys and keeping the bindings for the next run.
/// </summary>
public interface IInputBindings
{
    BindingTable Table { get; }

    /// <summary>The input as printed on the key or the pad ("Shift", "Num Enter", "LB"); a mouse button by its <see cref="MouseButton"/> name.</summary>
    string Label(BoundInput input);

    CaptureStatus Capture { get; }

    /// <summary>What the player pressed, once <see cref="Capture"/> is <see cref="CaptureStatus.Caught"/>.</summary>
    BoundInput Caught { get; }

    /// <summary>
    /// Listens for the next press on <paramref name="device"/>, released again, before the game sees it; Esc on
    /// the keyboard gives up. Meanwhile the game sees none of the devices.
    /// </summary>
    void BeginCapture(InputDevice device);

    /// <summary>Back to <see cref="CaptureStatus.Idle"/>: the result was read, or the screen that asked went away.</summary>
    void EndCapture();
}
