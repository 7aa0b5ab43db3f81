/*
 * Keeps the choice only in World.Prefs, written as 1 or 0, and redraws the button's picture on
 * creation and after each click.
 */
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Player;

/// <summary>The automatic-attack toggle button: flips the stored setting and shows its picture.</summary>
public sealed class Forautoattack : Component
{
    public Picture? on;
    public Picture? off;

    /// <summary>
    /// Uses the pictures at once, so both must be assigned before the object wakes;
    /// StageControls.Build holds it inactive until then.
    /// </summary>
    protected override void OnCreate() => Show(World.Prefs.GetInt(PrefKeys.AutoAttackInGame) != 0);

    public void onclick()
    {
        bool nowOn = World.Prefs.GetInt(PrefKeys.AutoAttackInGame) != 1;
        World.Prefs.SetInt(PrefKeys.AutoAttackInGame, nowOn ? 1 : 0);
        Show(nowOn);
    }

    private void Show(bool isOn)
    {
        var image = GetComponent<UiImage>();
        if (image != null) image.Picture = isOn ? on : off;
    }
}
