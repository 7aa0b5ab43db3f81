using System.Globalization;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Frontend;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Settings;

/// <summary>
/// The display screen, opened from the settings: the window mode (windowed, full screen, borderless), vertical
/// sync and the frame-rate limit, each a row of option buttons with the chosen one lit. Back returns to the
/// settings with the focus on the button that opened it.
/// </summary>
public static class DisplayScreen
{
    public const string Name = "Display";

    private static readonly Vector2 OptionSize = new(210f, 56f), CapSize = new(160f, 56f);
    private const float Spacing = 230f, CapSpacing = 170f;

    public static MenuScreen Build(MenuKit kit, MainScene.Screens screens, Func<UiButton> opener)
    {
        var s = kit.Screen(Name);
        var t = s.Transform;
        var setter = s.GameObject.AddComponent<DisplaySetter>();

        kit.Text("Title", t, MenuKit.Top, new Vector2(0f, -50f), new Vector2(800f, 56f), DisplayTexts.Display, 42f, MenuKit.Gold);
        var card = kit.Panel("Card", t, MenuKit.Centre, new Vector2(0f, 30f), new Vector2(1160f, 380f));
        var c = card.Transform;

        Row(kit, c, 0, DisplayTexts.DisplayMode);
        for (int m = 0; m < setter.modes.Length; m++)
        {
            var mode = (DisplayMode)m;
            setter.modes[m] = Option(kit, s, c, "Mode " + mode, 0, m * Spacing, OptionSize, DisplayTexts.Modes[m], () => setter.ChangeMode(mode));
        }
        // the screen opens on the first choice, where the arrows start from
        s.Default(setter.modes[0]!);

        Row(kit, c, 1, DisplayTexts.VerticalSync);
        // two wide buttons under the three modes, so that Up and Down from any mode or cap land on one of them
        float gap = Spacing - OptionSize.X, half = (2f * Spacing + OptionSize.X - gap) / 2f, onX = (half - OptionSize.X) / 2f;
        var wide = new Vector2(half, OptionSize.Y);
        setter.vsyncOn = Option(kit, s, c, "VSync On", 1, onX, wide, MenuTexts.On, () => setter.ChangeVSync(true));
        setter.vsyncOff = Option(kit, s, c, "VSync Off", 1, onX + half + gap, wide, MenuTexts.Off, () => setter.ChangeVSync(false));

        Row(kit, c, 2, DisplayTexts.FrameRateLimit);
        for (int i = 0; i < FrameCaps.Choices.Length; i++)
        {
            int cap = FrameCaps.Choices[i];
            // the numbers' narrower buttons line up with the modes' left edges
            float x = i * CapSpacing - (OptionSize.X - CapSize.X) / 2f;
            if (cap == FrameCaps.None)
            {
                setter.caps[i] = Option(kit, s, c, "Cap None", 2, x, CapSize, DisplayTexts.NoLimit, () => setter.ChangeFrameCap(cap));
                continue;
            }
            string digits = cap.ToString(CultureInfo.InvariantCulture);
            var b = kit.PlainButton("Cap " + digits, c, MenuKit.TopLeft, OptionAt(2, x), CapSize, digits, () => setter.ChangeFrameCap(cap), 24f, MenuKit.QuietButton);
            s.buttons.Add(b);
            setter.caps[i] = b;
        }

        s.buttons.Add(s.Cancel(kit.Button("Back", t, MenuKit.BottomLeft, new Vector2(120f, 50f), new Vector2(180f, 56f), MenuTexts.Back, () =>
        {
            screens.Show(screens.Settings);
            kit.World.Ui.FocusButton(opener());
        }, 24f, MenuKit.QuietButton)));
        return s;
    }

    private static float RowY(int row) => -80f - row * 110f;

    // the options start right of the longest names, which run to two dozen letters in some languages
    private static Vector2 OptionAt(int row, float x) => new(560f + x, RowY(row));

    private static void Row(MenuKit kit, Transform card, int row, Tr name) =>
        kit.Text(name.English, card, MenuKit.TopLeft, new Vector2(240f, RowY(row)), new Vector2(400f, 48f), name, 24f, align: UiTextAlignment.MiddleLeft);

    private static UiButton Option(MenuKit kit, MenuScreen s, Transform card, string name, int row, float x, Vector2 size, Tr caption, Action choose)
    {
        var b = kit.Button(name, card, MenuKit.TopLeft, OptionAt(row, x), size, caption, choose, 22f, MenuKit.QuietButton);
        s.buttons.Add(b);
        return b;
    }
}
