using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Frontend;
using Sablemane.Game.Localization;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Controls;

/// <summary>
/// The controls screen, reached from the settings: one row per control of the host's bindings with its two
/// key slots, its mouse button and its gamepad button, the reset to the defaults and the way back; over it,
/// the prompt that listens for a new input and the question a clash asks.
/// </summary>
public static class ControlsScreen
{
    public const string Name = "Controls";

    // the rows fill the space between the column heads and the buttons at the foot, sixteen of them at 1280x720
    private const float FirstRowY = -132f, RowStep = 30f, RowHeight = 27f, NameX = 64f, NameWidth = 320f, RowFont = 18f;
    // the other keys' slot is the widest: it may hold two ("Num Enter / Space")
    private static readonly float[] SlotX = { 480f, 680f, 900f, 1100f }, SlotWidth = { 150f, 234f, 190f, 190f };

    public static MenuScreen Build(MenuKit kit, MainScene.Screens screens)
    {
        var world = kit.World;
        var s = kit.Screen(Name);
        var t = s.Transform;
        var menu = s.GameObject.AddComponent<ControlsMenu>();

        kit.Text("Title", t, MenuKit.Top, new Vector2(0f, -42f), new Vector2(800f, 56f), BindingTexts.Controls, 40f, MenuKit.Gold);
        var table = world.Input.Bindings.Table;
        float bottom = FirstRowY - Math.Max(table.Count - 1, 0) * RowStep - RowHeight / 2f - 8f;
        kit.Panel("Card", t, MenuKit.Top, new Vector2(0f, (-76f + bottom) / 2f), new Vector2(1200f, -bottom - 76f));
        float keysLeft = SlotX[0] - SlotWidth[0] / 2f, keysRight = SlotX[1] + SlotWidth[1] / 2f;
        Head(kit, t, "Keyboard Head", (keysLeft + keysRight) / 2f, keysRight - keysLeft, BindingTexts.Keyboard);
        Head(kit, t, "Mouse Head", SlotX[2], SlotWidth[2], BindingTexts.Mouse);
        Head(kit, t, "Gamepad Head", SlotX[3], SlotWidth[3], BindingTexts.Gamepad);

        for (int c = 0; c < table.Count; c++)
        {
            float y = FirstRowY - c * RowStep;
            // every other row a shade lighter, so the eye keeps to one across the wide columns
            if (c % 2 == 0)
                UiFactory.Image(world, "Stripe", t, MenuKit.TopLeft, new Vector2(640f, y), new Vector2(1180f, RowStep), new Color(1f, 1f, 1f, 0.05f)).RaycastTarget = false;
            string name = table.Control(c).Name;
            var row = new BindingRow { control = c };
            var at = new Vector2(NameX + NameWidth / 2f, y);
            var size = new Vector2(NameWidth, RowHeight);
            if (BindingTexts.ControlName(name) is { } words) kit.Text(name, t, MenuKit.TopLeft, at, size, words, RowFont + 1f, align: UiTextAlignment.MiddleLeft);
            else kit.Plain(name, t, MenuKit.TopLeft, at, size, name, RowFont + 1f, align: UiTextAlignment.MiddleLeft);
            for (int slot = 0; slot < BindingRow.SlotCount; slot++)
            {
                int index = c;
                var which = (BindingSlot)slot;
                var button = kit.PlainButton(name + " " + which, t, MenuKit.TopLeft, new Vector2(SlotX[slot], y), new Vector2(SlotWidth[slot], RowHeight), "", () => menu.Choose(index, which), RowFont, MenuKit.QuietButton);
                row.slots[slot] = button;
                row.captions[slot] = kit.Plain("Caption", button.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(SlotWidth[slot] - 10f, RowHeight), "", RowFont);
                s.buttons.Add(button);
                // the screen opens on the first control's key, where the arrows have somewhere to start
                if (c == 0 && slot == 0) s.Default(button);
            }
            menu.rows.Add(row);
        }

        s.buttons.Add(s.Cancel(kit.Button("Back", t, MenuKit.BottomLeft, new Vector2(120f, 62f), new Vector2(180f, 50f), MenuTexts.Back, () => screens.Show(screens.Settings), 24f, MenuKit.QuietButton)));
        s.buttons.Add(kit.Button("Reset", t, MenuKit.BottomRight, new Vector2(-200f, 62f), new Vector2(340f, 50f), BindingTexts.ResetDefaults, menu.ResetToDefaults, 22f, MenuKit.QuietButton));

        Prompt(kit, menu);
        Clash(kit, menu);
        return s;
    }

    private static void Head(MenuKit kit, Transform t, string name, float x, float width, Tr text) =>
        kit.Text(name, t, MenuKit.TopLeft, new Vector2(x, -98f), new Vector2(width, 30f), text, 20f, MenuKit.Gold);

    // nothing to press on it: while it is up, the devices are the bindings' until the player presses something
    private static void Prompt(MenuKit kit, ControlsMenu menu)
    {
        var s = kit.Screen("Controls Prompt", depth: 25);
        s.modal = true;
        kit.Veil(s.Transform, 0.7f);
        var card = kit.Panel("Card", s.Transform, MenuKit.Centre, new Vector2(0f, 20f), new Vector2(700f, 220f), new Color(0.16f, 0.11f, 0.07f, 1f));
        menu.promptControl = kit.Plain("Control", card.Transform, MenuKit.Top, new Vector2(0f, -44f), new Vector2(660f, 44f), "", 28f, MenuKit.Gold);
        menu.promptText = kit.Plain("Press", card.Transform, MenuKit.Centre, new Vector2(0f, 0f), new Vector2(660f, 50f), "", 32f);
        kit.Text("Esc", card.Transform, MenuKit.Bottom, new Vector2(0f, 34f), new Vector2(660f, 34f), BindingTexts.EscCancels, 20f);
        menu.prompt = s.GameObject;
        s.GameObject.SetActive(false);
    }

    private static void Clash(MenuKit kit, ControlsMenu menu)
    {
        var s = kit.Screen("Controls Clash", depth: 26);
        kit.Veil(s.Transform, 0.7f);
        var card = kit.Panel("Card", s.Transform, MenuKit.Centre, new Vector2(0f, 20f), new Vector2(700f, 270f), new Color(0.16f, 0.11f, 0.07f, 1f));
        menu.clashInput = kit.Plain("Input", card.Transform, MenuKit.Top, new Vector2(0f, -46f), new Vector2(660f, 48f), "", 34f, MenuKit.Gold);
        menu.clashText = kit.Plain("Holder", card.Transform, MenuKit.Centre, new Vector2(0f, 20f), new Vector2(660f, 70f), "", 26f);
        menu.swapButton = kit.Button("Swap", card.Transform, MenuKit.Bottom, new Vector2(-140f, 56f), new Vector2(240f, 60f), BindingTexts.Swap, menu.Swap, 26f);
        menu.keepButton = s.Cancel(s.Default(kit.Button("Cancel", card.Transform, MenuKit.Bottom, new Vector2(140f, 56f), new Vector2(240f, 60f), BindingTexts.Cancel, menu.Keep, 26f, MenuKit.QuietButton)));
        s.buttons.Add(menu.swapButton);
        s.buttons.Add(menu.keepButton);
        menu.clash = s.GameObject;
        s.GameObject.SetActive(false);
    }
}
