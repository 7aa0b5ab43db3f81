/*
 * Builds the sample's interface in code: a screen canvas for the flat widgets and a second canvas
 * that stands in the world. Build does the work in one pass from top to bottom, and a running y
 * offset carries the panel's layout, so each row's position depends on the steps before it. Place
 * creates and positions a child object; Image, Label and Button do the same and also attach their
 * component. The helpers share no state, since the world and the parent are passed to each call.
 */
using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Sample;

/// <summary>
/// The sample's interface: a panel with one of every widget and a greeting in each of the game's
/// twelve languages (the Hindi line has conjuncts and vowel signs, which only shaped text gets right),
/// the on-screen stick and jump button, and a label standing in the world.
/// </summary>
public static class SampleUi
{
    /// <summary>
    /// Each entry becomes one 26-unit row in Build, and the language name also names the row's
    /// objects. The panel is 540 high and its lowest widget ends 493 below the top, so one more
    /// entry still fits (519) and a second would run past the edge (545).
    /// </summary>
    public static readonly (string Language, string Line)[] Greetings =
    {
        ("English", "Hello, lion! The pride is waiting."),
        ("Español", "¡Hola, león! La manada te espera."),
        ("Русский", "Привет, лев! Прайд ждёт тебя."),
        ("Português", "Olá, leão! O bando está à espera."),
        ("日本語", "こんにちは、ライオン！群れが待っているよ。"),
        ("简体中文", "你好，狮子！狮群在等你。"),
        ("हिन्दी", "नमस्ते, शेर! आपका स्वागत है, क्षत्रिय।"),
        ("Deutsch", "Hallo, Löwe! Das Rudel wartet auf dich."),
        ("한국어", "안녕, 사자야! 무리가 기다리고 있어."),
        ("Türkçe", "Merhaba aslan! İyi avlar, sürü bekliyor."),
        ("Français", "Bonjour, lion ! Ça va ? La troupe t'attend."),
        ("Italiano", "Ciao, leone! Il branco ti aspetta."),
    };

    /// <summary>
    /// Each call creates a new pair of root objects and hands nothing back, so a caller that wants
    /// to reach a widget later has to find it in the world.
    /// </summary>
    public static void Build(World world, Vector3 labelAt, RenderTexture? map = null)
    {
        var root = world.CreateObject("Sample UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceWidth = 1280f;
        canvas.ReferenceHeight = 720f;
        canvas.MatchWidthOrHeight = 0.5f;

        // Without a map texture no minimap object is made at all, and the rest of the layout does
        // not depend on it.
        if (map != null)
        {
            var mapImage = Image(world, root, "Minimap", new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(180f, 180f), Color.White, new Vector2(0f, 1f));
            mapImage.GetComponent<UiImage>()!.Texture = map;
        }

        var panel = Image(world, root, "Panel", new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(640f, 540f), new Color(0.08f, 0.07f, 0.06f, 0.72f), new Vector2(1f, 1f));
        // The top edge of the current row, measured from the panel's top. Up is positive, so rows
        // move down by subtracting: the title takes y from -14 to -52, and twelve greetings bring
        // it to -364.
        float y = -14f;
        Label(world, panel, "Title", 16f, y, 530f, 30f, "<color=#FFC864FF>Sablemane</color> interface sample", 24f);
        y -= 38f;
        foreach (var (language, line) in Greetings)
        {
            Label(world, panel, language, 16f, y, 110f, 24f, $"<color=#D8B48AFF>{language}</color>", 17f);
            Label(world, panel, language + " line", 120f, y, 510f, 24f, line, 16f);
            y -= 26f;
        }
        y -= 8f;

        var play = Button(world, panel, "Play", 16f, y, 140f, 40f, interactable: true);
        // The caption is a child of the button and stretches over it, so it follows the button's
        // size; the position and size passed here have no effect.
        Label(world, play, "Play label", 0f, 0f, 140f, 40f, "Play", 20f, UiTextAlignment.MiddleCenter, stretch: true);
        var locked = Button(world, panel, "Locked", 168f, y, 140f, 40f, interactable: false);
        Label(world, locked, "Locked label", 0f, 0f, 140f, 40f, "Locked", 20f, UiTextAlignment.MiddleCenter, stretch: true);
        // The toggles are 28 high beside buttons of 40, so starting 6 lower puts both centres at y
        // - 20.
        var toggleOn = Place(world, panel, "Toggle on", 322f, y - 6f, 28f, 28f).AddComponent<UiToggle>();
        toggleOn.IsOn = true;
        Place(world, panel, "Toggle off", 360f, y - 6f, 28f, 28f).AddComponent<UiToggle>();
        Label(world, panel, "Toggle label", 396f, y - 6f, 70f, 28f, "Sound", 17f, UiTextAlignment.MiddleLeft);
        y -= 52f;

        var slider = Place(world, panel, "Volume", 16f, y, 290f, 26f).AddComponent<UiSlider>();
        slider.Value = 0.65f;
        // Raised by 4 because the field is 34 high and the slider 26; both are then centred on y -
        // 13.
        var field = Place(world, panel, "Name", 330f, y + 4f, 210f, 34f).AddComponent<UiTextField>();
        field.Placeholder = "Name";
        field.Text = "Kito";
        y -= 40f;

        // a health bar and a cooldown ring: pictures with fill fractions
        Image(world, panel, "Bar back", new Vector2(0f, 1f), new Vector2(16f, y), new Vector2(290f, 18f), new Color(0.2f, 0.17f, 0.15f, 0.9f), new Vector2(0f, 1f));
        // Shares its rectangle with the back made just before it, so the back shows where the fill
        // stops: at 0.7 of 290 units, 203 are filled and 87 are not.
        var bar = Image(world, panel, "Bar", new Vector2(0f, 1f), new Vector2(16f, y), new Vector2(290f, 18f), new Color(0.85f, 0.3f, 0.22f), new Vector2(0f, 1f)).GetComponent<UiImage>()!;
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0.7f;
        // The ring is 40 high and the bar 18, so raising it by 11 centres both on y - 9.
        Image(world, panel, "Ring back", new Vector2(0f, 1f), new Vector2(330f, y + 11f), new Vector2(40f, 40f), new Color(0.2f, 0.17f, 0.15f, 0.9f), new Vector2(0f, 1f));
        var ring = Image(world, panel, "Ring", new Vector2(0f, 1f), new Vector2(330f, y + 11f), new Vector2(40f, 40f), new Color(1f, 0.8f, 0.35f), new Vector2(0f, 1f)).GetComponent<UiImage>()!;
        ring.FillMethod = UiFillMethod.Radial;
        ring.FillAmount = 0.35f;
        // The percentage is plain text with no tie to the ring's FillAmount of 0.35, so the two
        // must be changed together.
        Label(world, panel, "Ring label", 380f, y + 11f, 170f, 40f, "Roar <color=#FFC864FF>35%</color>", 17f);

        // These two hang from the root's lower corners, not from the panel. The anchor is also the
        // pivot, so the 60s are gaps between the corner and the control's own nearest edges, and
        // jump needs a negative x to move inwards from the right.
        var stick = Place(world, root, "Stick", 60f, 60f, 170f, 170f, anchor: Vector2.Zero).AddComponent<UiJoystick>();
        stick.DeadZone = 0.1f;
        var jump = Place(world, root, "Jump", -60f, 60f, 110f, 110f, anchor: new Vector2(1f, 0f)).AddComponent<UiHoldButton>();
        Label(world, jump.GameObject, "Jump label", 0f, 0f, 110f, 110f, "Jump", 22f, UiTextAlignment.MiddleCenter, stretch: true);

        // This is a separate root object because its canvas takes its place from labelAt, not from
        // the screen. The plate and the words repeat the canvas's 420 by 90 reference size, so a
        // new size has to be set in all three places.
        var sign = world.CreateObject("World label", labelAt);
        var worldCanvas = sign.AddComponent<Canvas>();
        worldCanvas.WorldSpace = true;
        worldCanvas.ReferenceWidth = 420f;
        worldCanvas.ReferenceHeight = 90f;
        worldCanvas.WorldSize = 0.012f;
        var plate = world.CreateObject("Plate", labelAt, sign.Transform).AddComponent<UiImage>();
        plate.Color = new Color(0.1f, 0.08f, 0.06f, 0.75f);
        plate.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 90f));
        var words = world.CreateObject("Words", labelAt, sign.Transform).AddComponent<UiLabel>();
        words.Text = "Water hole <color=#8FD0FFFF>→</color>";
        words.FontSize = 48f;
        words.Alignment = UiTextAlignment.MiddleCenter;
        words.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 90f));
    }

    /// <summary>
    /// Uses one point as both anchor and pivot, the upper left unless told otherwise, so x and y
    /// run from the parent's corner to the same corner of the child.
    /// </summary>
    private static GameObject Place(World world, GameObject parent, string name, float x, float y, float w, float h, Vector2? anchor = null)
    {
        var go = world.CreateObject(name, Vector3.Zero, parent.Transform);
        var a = anchor ?? new Vector2(0f, 1f);
        RectTransform.Of(go).Place(a, new Vector2(x, y), new Vector2(w, h), a);
        return go;
    }

    /// <summary>
    /// Takes anchor and pivot separately, unlike Place. It returns the object, not the component;
    /// callers may fetch the UiImage without a null check because it has just been added.
    /// </summary>
    private static GameObject Image(World world, GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color, Vector2 pivot)
    {
        var go = world.CreateObject(name, Vector3.Zero, parent.Transform);
        RectTransform.Of(go).Place(anchor, at, size, pivot);
        go.AddComponent<UiImage>().Color = color;
        return go;
    }

    private static UiLabel Label(World world, GameObject parent, string name, float x, float y, float w, float h, string text, float size,
        UiTextAlignment align = UiTextAlignment.MiddleLeft, bool stretch = false)
    {
        // A stretched label skips Place and fills its parent, so x, y, w and h are ignored in that
        // case.
        var go = stretch ? world.CreateObject(name, Vector3.Zero, parent.Transform) : Place(world, parent, name, x, y, w, h);
        if (stretch) RectTransform.Of(go).Stretch();
        var label = go.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// Makes only the button itself; the caller adds the caption as a child of the returned object.
    /// </summary>
    private static GameObject Button(World world, GameObject parent, string name, float x, float y, float w, float h, bool interactable)
    {
        var go = Place(world, parent, name, x, y, w, h);
        go.AddComponent<UiButton>().Interactable = interactable;
        return go;
    }
}
