namespace Sablemane.Engine;

/// <summary>
/// What the player means, whatever the device: the host maps keys, mouse and gamepad onto these, the
/// on-screen touch controls write the same ones, and game components read only these.
/// </summary>
public enum GameAction
{
    /// <summary>Two axes: x to the right, y forward, each -1..1.</summary>
    Move,
    /// <summary>Two per-frame deltas that turn the camera: x to the right, y up.</summary>
    Look,
    /// <summary>A per-frame delta: positive zooms in.</summary>
    Zoom,
    Attack,
    Jump,
    RunWalk,
    AutoAttack,
    Pause,
    Map,
    Confirm,
    Back,
    /// <summary>Sends the creatures held from wandering off on their own ways again.</summary>
    Wander,
}
