using Sablemane.Engine;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Player;

/// <summary>
/// The player's actions that are not the stick: attack strikes, run/walk toggles the gait and auto
/// attack switches the lion's own strikes at whatever comes within reach on or off, whether they came
/// from a key, a click on open ground, a gamepad or the on-screen buttons.
/// </summary>
public sealed class PlayerButtons : Component
{
    public CustomCharacterController? controller;
    public Forautoattack? autoAttack;

    protected override void OnStart() => controller = GetComponent<CustomCharacterController>();

    protected override void OnUpdate()
    {
        if (controller == null || !controller.Enabled) return;
        if (World.Input.Actions.Pressed(GameActions.Attack)) controller.Attack();
        if (World.Input.Actions.Pressed(GameActions.RunWalk)) controller.ChangeWalk();
        if (World.Input.Actions.Pressed(GameActions.AutoAttack)) autoAttack?.onclick();
    }
}
