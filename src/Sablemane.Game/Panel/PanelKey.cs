using Sablemane.Engine;
using Sablemane.Game.Controls;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Panel;

/// <summary>
/// Opens and closes the in-game panel from the keyboard or a gamepad (the map action, Tab by
/// default), just as its HUD button does. Sits on an object that stays active while the panel slides
/// home and switches itself off.
/// </summary>
public sealed class PanelKey : Component
{
    public HudTween? tween;

    protected override void OnUpdate()
    {
        if (tween != null && World.Input.Actions.Pressed(GameActions.Map)) tween.ChangePos();
    }
}
