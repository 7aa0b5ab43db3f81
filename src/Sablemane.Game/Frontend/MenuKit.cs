using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Controls;
using Sablemane.Game.Localization;
using Sablemane.Game.Hud;
using Sablemane.Game.Loading;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Builds menu screens: labels and buttons whose texts are registered with the scene's localizer as
/// they are made, panels, and the keyboard screens they belong to. One kit per scene.
/// </summary>
public sealed class MenuKit
{
    public static readonly Color PanelColour = new(0.12f, 0.08f, 0.05f, 0.78f);
    public static readonly Color ButtonColour = new(0.78f, 0.42f, 0.14f, 0.95f);
    public static readonly Color QuietButton = new(0.34f, 0.26f, 0.18f, 0.92f);
    public static readonly Color Gold = new(1f, 0.84f, 0.45f);
    public static readonly Color Cream = new(1f, 0.95f, 0.85f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f),
        TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    public readonly World World;
    public readonly Localizer Localizer;
    public readonly MenuKeys Keys;
    public readonly Transform Canvas;

    public MenuKit(World world, GameObject holder, Transform canvas)
    {
        World = world;
        Canvas = canvas;
        Localizer = holder.AddComponent<Localizer>();
        Keys = holder.AddComponent<MenuKeys>();
    }

    /// <summary>A label showing <paramref name="tr"/>, translated with the rest of the scene.</summary>
    public UiLabel Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Tr tr, float fontSize, Color? color = null, UiTextAlignment align = UiTextAlignment.MiddleCenter)
    {
        var label = UiFactory.Label(World, name, parent, anchor, position, size, tr.English.Replace("//", "\n"), fontSize, color ?? Cream, align);
        Localizer.objects.Add(new Obje(label, tr.Texts));
        return label;
    }

    /// <summary>A label whose text is set in code (numbers, names).</summary>
    public UiLabel Plain(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color? color = null, UiTextAlignment align = UiTextAlignment.MiddleCenter)
        => UiFactory.Label(World, name, parent, anchor, position, size, text, fontSize, color ?? Cream, align);

    public UiButton Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Tr caption, Action onClick, float fontSize = 26f, Color? color = null)
    {
        var b = UiFactory.Button(World, name, parent, anchor, position, size, "", color ?? ButtonColour, onClick, fontSize);
        Text("Caption", b.Transform, Centre, Vector2.Zero, size - new Vector2(12f, 4f), caption, fontSize);
        return b;
    }

    public UiButton PlainButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick, float fontSize = 26f, Color? color = null)
        => UiFactory.Button(World, name, parent, anchor, position, size, caption, color ?? ButtonColour, onClick, fontSize);

    public GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        // big cards are plain: the rounded button picture only suits small shapes
        var img = UiFactory.Image(World, name, parent, anchor, position, size, color ?? PanelColour);
        return img.GameObject;
    }

    /// <summary>The room a menu screen is laid out in: the whole 1280 × 720 of its design.</summary>
    public static readonly Vector2 FullRoom = new(1280f, 720f);

    /// <summary>
    /// The room of a screen that may grow to <paramref name="largest"/> times its design before its
    /// pieces meet: a larger interface scale lays it out no larger than that, smaller ones as asked.
    /// </summary>
    public static Vector2 RoomGrowingTo(float largest) => FullRoom / largest;

    /// <summary>
    /// A full-screen layer for one screen; shown or hidden whole. It grows with the interface scale only
    /// as far as its design fits the window: up to <paramref name="growsTo"/> times its size on a window
    /// as wide and high as the design (a sparse screen grows further than one that fills the window).
    /// </summary>
    public MenuScreen Screen(string name, int depth = 0, float growsTo = 1f)
    {
        var go = UiFactory.Stretched(World, name, Canvas);
        RectTransform.Of(go).Room = RoomGrowingTo(growsTo);
        var s = go.AddComponent<MenuScreen>();
        s.depth = depth;
        Keys.screens.Add(s);
        return s;
    }

    /// <summary>A full-screen veil that also keeps presses off what lies behind it.</summary>
    /// <summary>
    /// The line of keys at the bottom of a screen, on a dark band of its own: the savanna behind it runs
    /// from pale sand to deep shade, and a screen's veil would darken a bare line into its background.
    /// </summary>
    public UiLabel KeyHints(Transform parent, float y, float fontSize)
    {
        var band = UiFactory.Image(World, "Keys Band", parent, Bottom, new Vector2(0f, y), new Vector2(660f, fontSize + 12f), new Color(0.08f, 0.06f, 0.04f, 0.72f), HudPictures.Panel);
        band.RaycastTarget = false;
        // not the localizer's: the line puts the bound keys in itself, in the language of the moment
        var label = Plain("Keys", parent, Bottom, new Vector2(0f, y), new Vector2(1100f, fontSize + 10f), "", fontSize, Cream);
        var line = label.GameObject.AddComponent<KeyHintLine>();
        line.label = label;
        line.text = MenuTexts.KeyHints;
        return label;
    }

    public void Veil(Transform screen, float alpha = 0.55f)
    {
        var veil = UiFactory.Stretched(World, "Veil", screen).AddComponent<UiImage>();
        veil.Color = new Color(0.05f, 0.03f, 0.02f, alpha);
    }

    /// <summary>
    /// The dialog of the quit question: Yes and No over a veil on the whole menu, with No as the choice
    /// Enter and Esc make. Built after the screens it covers, so it is drawn over them.
    /// </summary>
    public void QuitDialog(QuitQuestion question)
    {
        var s = Screen("Quit Question", depth: 30, growsTo: 1.9f);
        Veil(s.Transform, 0.7f);
        var card = Panel("Card", s.Transform, Centre, new Vector2(0f, 20f), new Vector2(600f, 250f), new Color(0.16f, 0.11f, 0.07f, 1f));
        Text("Question", card.Transform, Top, new Vector2(0f, -70f), new Vector2(560f, 60f), MenuTexts.ExitQuestion, 34f, Gold);
        s.buttons.Add(Button("Yes", card.Transform, Bottom, new Vector2(-130f, 60f), new Vector2(200f, 64f), MenuTexts.Yes, question.Yes, 28f, QuietButton));
        s.buttons.Add(s.Cancel(s.Default(Button("No", card.Transform, Bottom, new Vector2(130f, 60f), new Vector2(200f, 64f), MenuTexts.No, question.No, 28f))));
        s.GameObject.SetActive(false);
        question.dialog = s.GameObject;
    }

    /// <summary>The loading panel of a scene change: a title, a bar, a percentage or a slider, and a game tip where a phone would show an advertisement.</summary>
    public (GameObject Panel, UiImage Fill, UiLabel Percent, UiSlider Slider) LoadingPanel(string name)
    {
        var s = Screen(name, depth: 50, growsTo: 1.35f);
        s.modal = true;
        var go = s.GameObject;
        var back = UiFactory.Stretched(World, "Backdrop", go.Transform).AddComponent<UiImage>();
        back.Color = new Color(0.1f, 0.07f, 0.04f, 0.92f);
        // the bar and its words move as one, aside while the help card is out (see LoadingMakesRoom)
        var content = UiFactory.Rect(World, "Content", go.Transform, Centre, Vector2.Zero, new Vector2(900f, 420f));
        var c = content.Transform;
        Text("Title", c, Centre, new Vector2(0f, 90f), new Vector2(900f, 70f), MenuTexts.Loading, 48f, Gold);
        var bar = UiFactory.Image(World, "Bar", c, Centre, new Vector2(0f, 0f), new Vector2(620f, 26f), new Color(0.25f, 0.18f, 0.12f, 1f));
        var fill = UiFactory.Image(World, "Fill", bar.Transform, Centre, Vector2.Zero, new Vector2(612f, 18f), ButtonColour);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var slider = UiFactory.Rect(World, "Progress", c, Centre, new Vector2(0f, 0f), new Vector2(620f, 26f)).AddComponent<UiSlider>();
        slider.Interactable = false;
        slider.RaycastTarget = false;
        slider.GameObject.SetActive(false);
        var percent = Plain("Percent", c, Centre, new Vector2(0f, -44f), new Vector2(300f, 44f), " 0%", 30f);
        // as wide as the bar, so that moved aside it still clears the help card
        var tip = UiFactory.Label(World, "Tip", c, Centre, new Vector2(0f, -150f), new Vector2(700f, 110f), "", 26f, Cream);
        go.AddComponent<LoadingTip>().label = tip;
        go.AddComponent<LoadingMakesRoom>().content = RectTransform.Of(content);
        go.SetActive(false);
        return (go, fill, percent, slider);
    }
}
