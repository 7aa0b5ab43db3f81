using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Captions;
using Sablemane.Game.Frontend;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Settings;

/// <summary>The settings screen's captions row: its name and an On and an Off button, with their switch.</summary>
public static class CaptionSettingRow
{
    // the auto-attack row's buttons, right above these, so the two rows line up
    private static readonly Vector2 ButtonSize = new(120f, 46f);
    // pale, so it reads on the lit green button as on the dim one
    private static readonly Color Tick = MenuKit.Cream;

    /// <summary>Adds the row to the settings card at <paramref name="y"/> under its top, in the left column.</summary>
    public static CaptionSwitch Add(MenuKit kit, MenuScreen screen, Transform card, float y)
    {
        kit.Text("Captions", card, MenuKit.TopLeft, new Vector2(140f, y), new Vector2(240f, 40f), CaptionTexts.Setting, 24f, align: UiTextAlignment.MiddleLeft);
        var switcher = card.GameObject.AddComponent<CaptionSwitch>();
        var on = kit.Button("Captions On", card, MenuKit.TopLeft, new Vector2(340f, y), ButtonSize, MenuTexts.On, switcher.TurnOn, 22f, MenuKit.QuietButton);
        var off = kit.Button("Captions Off", card, MenuKit.TopLeft, new Vector2(470f, y), ButtonSize, MenuTexts.Off, switcher.TurnOff, 22f, MenuKit.QuietButton);
        screen.buttons.Add(on);
        screen.buttons.Add(off);
        switcher.on = on.GameObject.GetComponent<UiImage>();
        switcher.off = off.GameObject.GetComponent<UiImage>();
        switcher.onTick = TickOn(kit.World, on.Transform);
        switcher.offTick = TickOn(kit.World, off.Transform);
        return switcher;
    }

    // tucked into the button's top right corner, above and beside its word however long the language makes it
    // ("Desligado", "Désactivé" reach within a few pixels of the corner)
    private static GameObject TickOn(World world, Transform button)
    {
        var tick = UiFactory.Image(world, "Tick", button, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(8f, 8f), Tick, HudPictures.Disc);
        tick.RaycastTarget = false;
        return tick.GameObject;
    }
}
