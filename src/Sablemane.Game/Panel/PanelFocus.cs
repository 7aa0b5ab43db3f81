using Sablemane.Engine;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Panel;

/// <summary>
/// Moves the keyboard's focus into the in-game panel as it opens (onto a stat that can take a point, else
/// its first tab), and off every control as it closes. The key that opens the panel is also the key that
/// walks the focus, so without this the focus would land wherever that walk took it — on a tip's button
/// beside the play, say — and a HUD button pressed to open or close the panel would keep its frame in play.
/// Sits on an object that stays active while the panel is away.
/// </summary>
public sealed class PanelFocus : Component
{
    public HudTween? tween;
    private bool wasOpen;

    protected override void OnUpdate()
    {
        if (tween == null) return;
        var ui = World.Ui;
        bool open = tween.open;
        if (open != wasOpen)
        {
            wasOpen = open;
            if (open) ui.FocusFirstIn(tween.Transform);
            else ui.FocusButton(null);
        }
        // still sliding home: its controls are in reach a moment longer, but none of them is the player's any more
        if (!open) ui.ClearFocusIn(tween.Transform);
    }
}
