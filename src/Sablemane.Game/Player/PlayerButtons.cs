using Sablemane.Engine;

namespace Sablemane.Game.Player;

/// <summary>
/// The player's buttons that are not the stick: "Attack" (the on-screen button, a click or F) strikes,
/// and the run/walk button (Shift) toggles the gait, exactly as their on-screen controls do.
/// </summary>
public sealed class PlayerButtons : Component
{
    public CustomCharacterController? controller;

    protected override void OnStart() => controller = GetComponent<CustomCharacterController>();

    protected override void OnUpdate()
    {
        if (controller == null || !controller.Enabled) return;
        var input = World.Input;
        if (input.GetButtonDown("Attack") || input.GetKeyDown(Key.F)) controller.Attack();
        if (input.GetButtonDown("RunWalk") || input.GetKeyDown(Key.LeftShift)) controller.ChangeWalk();
    }
}
