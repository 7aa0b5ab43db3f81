using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Frontend;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;
using Sablemane.Game.Loading;

namespace Sablemane.Game.Content.Scenes;

/// <summary>
/// The start scene, first at every launch: the title over the savanna, the language choice, the start
/// and exit controls, the help panel that slides in on a first run, and the privacy notice until it is
/// accepted. Accepting goes on to the menu behind the loading panel; later starts use the start control.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(World world)
    {
        world.MakeCurrent();
        MenuBackdrop.Build(world);

        var canvas = UiFactory.Canvas(world, "Start Canvas");
        // the menu component creates its first-run values when it wakes: give it its parts before that
        var holder = world.CreateObject("Front End");
        holder.SetActive(false);
        var kit = new MenuKit(world, holder, canvas.Transform);
        holder.AddComponent<AudioSource>();
        var menu = holder.AddComponent<MainMenu>();
        var privacy = holder.AddComponent<PrivacyManager>();
        menu.startSound = SoundBank.Shared.Collect;
        for (int i = 0; i < Languages.Count; i++) menu.playerNames[i] = MenuTexts.DefaultName.Texts[i];

        var title = kit.Screen("Title Screen");
        var t = title.Transform;
        UiFactory.Label(world, "Game Name", t, MenuKit.Top, TitleAt, TitleSize, "SABLEMANE", TitleFont, MenuKit.Gold);
        kit.Text("Tagline", t, MenuKit.Top, new Vector2(0f, -215f), new Vector2(900f, 50f), MenuTexts.Tagline, 34f);
        title.buttons.Add(title.Default(kit.Button("Start", t, MenuKit.Centre, new Vector2(0f, -10f), new Vector2(340f, 84f), MenuTexts.Start, menu.StartGame, 36f)));
        var quit = holder.AddComponent<QuitQuestion>();
        quit.menu = menu;
        quit.exitButton = kit.Button("Exit", t, MenuKit.Centre, new Vector2(0f, -110f), new Vector2(260f, 64f), MenuTexts.Exit, quit.Ask, 28f, MenuKit.QuietButton);
        title.buttons.Add(quit.exitButton);
        LanguageRow(kit, title, t, new Vector2(0f, 112f), menu.ChangeLanguage, out var flag, out var pictures);
        menu.activeFlag = flag;
        Array.Copy(pictures, menu.flags, pictures.Length);
        kit.KeyHints(t, 22f, 20f);

        var (loading, fill, percent, _) = kit.LoadingPanel("Loading");
        var counter = percent.GameObject.AddComponent<Loadingpercentage>();
        counter.filler = fill;
        counter.panel = loading;
        privacy.loading = loading;
        var (startLoading, _, startPercent, startSlider) = kit.LoadingPanel("Start Loading");
        startSlider.GameObject.SetActive(true);
        startPercent.GameObject.SetActive(false);
        menu.loadingPanel = startLoading;
        menu.loadingSlider = startSlider;

        // drawn over the loading panel, so a new player reads it while the menu is on its way
        menu.tween = HelpPanel(kit);
        if (StoreLossNotice.ToTell(world) is { } kept) StoreLoss(world, kept);
        loading.GetComponent<LoadingMakesRoom>()!.card = menu.tween;
        startLoading.GetComponent<LoadingMakesRoom>()!.card = menu.tween;
        privacy.privacypanal = PrivacyPanel(kit, privacy, menu);
        // the notice is read first and alone: the help card slides in once it has been accepted
        menu.helpWaitsFor = privacy.privacypanal;
        Notice(kit, holder);
        kit.QuitDialog(quit);
        holder.SetActive(true);
    }

    /// <summary>The twelve languages, each under its own name, with the chosen one marked by its colour tile.</summary>
    internal static void LanguageRow(MenuKit kit, MenuScreen screen, Transform parent, Vector2 position, Action<int> choose, out UiImage flag, out Picture[] pictures)
    {
        var row = UiFactory.Rect(kit.World, "Languages", parent, MenuKit.Bottom, position, new Vector2(1180f, 120f));
        kit.Text("Label", row.Transform, MenuKit.Top, new Vector2(0f, 20f), new Vector2(300f, 34f), MenuTexts.Language, 24f, MenuKit.Gold);
        pictures = LanguageTiles.Pictures();
        var marks = row.AddComponent<LanguageMarks>();
        flag = UiFactory.Image(kit.World, "Flag", row.Transform, MenuKit.Top, new Vector2(-95f, 20f), new Vector2(40f, 22f), Color.White, pictures[0]);
        for (int i = 0; i < Languages.Count; i++)
        {
            int index = i;
            var at = new Vector2(-375f + (i % 6) * 150f, i < 6 ? 2f : -50f);
            var b = kit.PlainButton(Languages.NativeNames[i], row.Transform, MenuKit.Centre, at, new Vector2(140f, 44f), Languages.NativeNames[i], () => choose(index), 22f, MenuKit.QuietButton);
            var swatch = UiFactory.Image(kit.World, "Tile", b.Transform, MenuKit.Left, new Vector2(6f, 0f), new Vector2(8f, 30f), Color.White, pictures[i]);
            swatch.RaycastTarget = false;
            // built while the scene is still switched off, so the caption is looked for among inactive objects too
            if (b.GetComponentInChildren<UiLabel>(includeInactive: true) is { } caption) marks.captions.Add(caption);
            screen.buttons.Add(b);
        }
    }

    private static HudTween HelpPanel(MenuKit kit)
    {
        var help = kit.Screen("Help", depth: 5);
        // it slides in below the game's name, between the start control and the screen's edge
        var slide = UiFactory.Rect(kit.World, "Help Card", help.Transform, MenuKit.Right, new Vector2(460f, -20f), new Vector2(440f, 370f), new Vector2(1f, 0.5f));
        // the card waits off screen, switched off, until the first-run call slides it in
        slide.SetActive(false);
        var panel = slide.AddComponent<HudTween>();
        panel.mainmenu = true;
        panel.closePos = new Vector2(460f, -20f);
        panel.openPos = new Vector2(-24f, -20f);
        var card = kit.Panel("Card", slide.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(440f, 370f));
        kit.Text("Title", card.Transform, MenuKit.Top, new Vector2(0f, -30f), new Vector2(400f, 44f), MenuTexts.HowToTitle, 32f, MenuKit.Gold);
        kit.Text("Body", card.Transform, MenuKit.Centre, new Vector2(0f, 0f), new Vector2(400f, 250f), MenuTexts.HowToBody, 21f, align: UiTextAlignment.MiddleLeft);
        help.buttons.Add(help.Cancel(kit.Button("Close", card.Transform, MenuKit.Bottom, new Vector2(0f, 32f), new Vector2(180f, 50f), MenuTexts.Close, panel.ChangePos, 24f, MenuKit.QuietButton)));
        help.available = () => panel.open;
        return panel;
    }

    private static GameObject PrivacyPanel(MenuKit kit, PrivacyManager privacy, MainMenu menu)
    {
        var s = kit.Screen("Privacy Notice", depth: 20);
        // a deep veil and a solid card: nothing of the title screen may show through the notice
        kit.Veil(s.Transform, 0.9f);
        // the game's name stays in view above the notice, so a new player knows where they are
        // (exactly over the title screen's own, so the dimmed one does not show beside it)
        UiFactory.Label(kit.World, "Game Name", s.Transform, MenuKit.Top, TitleAt, TitleSize, "SABLEMANE", TitleFont, MenuKit.Gold);
        var card = kit.Panel("Card", s.Transform, MenuKit.Centre, new Vector2(0f, 12f), new Vector2(760f, 330f), NoticeColour);
        // and the keys that work the notice, over the veil rather than dimmed under it
        kit.KeyHints(s.Transform, 22f, 20f);
        kit.Text("Title", card.Transform, MenuKit.Top, new Vector2(0f, -44f), new Vector2(700f, 50f), MenuTexts.PrivacyTitle, 38f, MenuKit.Gold);
        kit.Text("Body", card.Transform, MenuKit.Centre, new Vector2(0f, 10f), new Vector2(680f, 150f), MenuTexts.PrivacyBody, 24f);
        s.buttons.Add(s.Default(kit.Button("Accept", card.Transform, MenuKit.Bottom, new Vector2(150f, 58f), new Vector2(240f, 66f), MenuTexts.Accept, () =>
        {
            privacy.Accept();
            s.GameObject.SetActive(false);
            privacy.GoToMain();
        }, 30f)));
        s.buttons.Add(kit.Button("Privacy Link", card.Transform, MenuKit.Bottom, new Vector2(-150f, 58f), new Vector2(300f, 66f), MenuTexts.PrivacyLink, privacy.OpenPrivacy, 22f, MenuKit.QuietButton));
        // the notice can be read in one's own language: the language row stays lit in front of the veil,
        // over the title screen's own, and keeps its own flag up to date
        LanguageRow(kit, s, s.Transform, new Vector2(0f, 112f), menu.ChangeLanguage, out var flag, out var pictures);
        var marks = flag.Transform.Parent!.GameObject.GetComponent<LanguageMarks>()!;
        marks.flag = flag;
        marks.pictures = pictures;
        // the consent shows it while it is still owed; a returning player never sees it, not even for a frame
        s.GameObject.SetActive(false);
        return s.GameObject;
    }

    private static readonly Vector2 TitleAt = new(0f, -130f), TitleSize = new(1000f, 120f);
    private const float TitleFont = 96f;
    private static readonly Color NoticeColour = new(0.16f, 0.11f, 0.07f, 1f);

    internal static void Notice(MenuKit kit, GameObject holder)
    {
        // two lines: that nothing opened the link, and where the page is (a file's path may be long)
        var box = UiFactory.Rect(kit.World, "Link Notice", kit.Canvas, MenuKit.Top, new Vector2(0f, -50f), new Vector2(1200f, 88f));
        var image = box.AddComponent<UiImage>();
        image.Color = new Color(0.45f, 0.1f, 0.08f, 0.92f);
        image.Picture = HudPictures.Panel;
        var label = kit.Plain("Text", box.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(1180f, 80f), "", 22f);
        var notice = holder.AddComponent<LinkNotice>();
        notice.message = label;
        notice.box = box;
    }

    /// <summary>
    /// The notice of a saved game that could not be read: across the top, over every screen and the
    /// privacy notice, kept across loads until its OK is pressed.
    /// </summary>
    private static void StoreLoss(World world, string keptAs)
    {
        var canvas = UiFactory.Canvas(world, "Store Loss Notice", sortOrder: 60);
        var box = UiFactory.Image(world, "Box", canvas.Transform, MenuKit.Top, new Vector2(0f, -104f), new Vector2(1000f, 196f), new Color(0.12f, 0.07f, 0.05f, 0.94f), HudPictures.Panel);
        var notice = canvas.AddComponent<StoreLossNotice>();
        notice.keptAs = keptAs;
        notice.title = UiFactory.Label(world, "Title", box.Transform, MenuKit.Top, new Vector2(0f, -26f), new Vector2(940f, 40f), MenuTexts.StoreLostTitle.English, 28f, MenuKit.Gold);
        notice.body = UiFactory.Label(world, "Body", box.Transform, MenuKit.Centre, new Vector2(0f, -4f), new Vector2(940f, 110f), "", 18f, Color.White);
        var ok = UiFactory.Button(world, "Store Loss OK", box.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(160f, 44f), MenuTexts.StoreLostOk.English, new Color(0.6f, 0.38f, 0.14f), notice.Close, 22f);
        notice.ok = ok.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        world.KeepAcrossLoads(canvas);
    }
}
