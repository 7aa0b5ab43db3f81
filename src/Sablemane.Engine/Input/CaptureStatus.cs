namespace Sablemane.Engine;

/// <summary>Where listening for a new binding stands.</summary>
public enum CaptureStatus
{
    /// <summary>Not listening.</summary>
    Idle,
    /// <summary>Waiting for the player's press; the game sees none of the devices meanwhile.</summary>
    Listening,
    /// <summary>A press came: <see cref="IInputBindings.Caught"/> holds it.</summary>
    Caught,
    /// <summary>The player gave up (Esc).</summary>
    Cancelled,
}
