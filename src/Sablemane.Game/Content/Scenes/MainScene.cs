/*
 * Builds the whole menu in code: MainScene.Build lays the backdrop and canvas, puts the menu's
 * components on one holder object, then has each screen's builder return a MenuScreen. One Screens
 * instance is shared by the builders, and their button handlers read its fields when clicked, so a
 * screen may lead to one that is built after it. The holder stays inactive while the components
 * are linked together, and is switched on last. Moving between screens goes through Screens.Show,
 * which leaves one of them active.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Controls;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;
using Sablemane.Game.Hud;
using Sablemane.Game.Loading;
using Sablemane.Game.Localization;
using Sablemane.Game.Missions;
using Sablemane.Game.Settings;
using Sablemane.Game.Skins;

namespace Sablemane.Game.Content.Scenes;

/// <summary>
/// The menu scene "Main", over the savanna: the home screen, the mode choice, the career's mission
/// map, the character and skin screen with its store, the settings and their controls screen. Esc steps back a screen.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>
    /// Handlers capture this object, not the screens in it: Home's Play button is made while Modes
    /// is still null, yet finds it on click because Build has filled the field by then.
    /// </summary>
    public sealed class Screens
    {
        public MenuScreen Home = null!, Modes = null!, Missions = null!, Character = null!, Settings = null!, Controls = null!;
        /// <summary>
        /// Show switches off only what is listed here, so a new screen must join this list as well
        /// as get a field, or it could stay on under the others.
        /// </summary>
        public readonly List<MenuScreen> All = new();

        /// <summary>
        /// Compares by reference, so at most one listed screen ends up active; a screen missing
        /// from All would turn the listed ones off and not come on itself.
        /// </summary>
        public void Show(MenuScreen s)
        {
            foreach (var x in All) x.GameObject.SetActive(ReferenceEquals(x, s));
        }
    }

    public static void Build(World world)
    {
        world.MakeCurrent();
        var backdrop = MenuBackdrop.Build(world);

        var canvas = UiFactory.Canvas(world, "Menu Canvas");
        var holder = world.CreateObject("Menu");
        // Keeps the components asleep while their fields are filled in below; woken earlier, they
        // could run with links such as quit.exitButton still null.
        holder.SetActive(false);
        var kit = new MenuKit(world, holder, canvas.Transform);
        holder.AddComponent<AudioSource>();
        var menu = holder.AddComponent<MainMenu>();
        var manager = holder.AddComponent<GameMenuManager>();
        var modes = holder.AddComponent<Mode_Selection>();
        var rate = holder.AddComponent<RateMore>();
        var urls = holder.AddComponent<URL_Manager>();
        var screens = new Screens();

        var quit = holder.AddComponent<QuitQuestion>();
        quit.menu = menu;
        screens.Home = Home(kit, screens, manager, quit, rate);
        screens.Modes = Modes(kit, screens, modes);
        screens.Missions = Missions(kit, screens);
        screens.Character = CharacterScreen.Build(kit, screens, backdrop, rate);
        screens.Settings = SettingsScreen.Build(kit, screens, menu, urls);
        screens.Controls = ControlsScreen.Build(kit, screens);
        // The array copies the six references as they stand now, so this must come after all the
        // builders and before Show, which would throw on a null entry.
        screens.All.AddRange(new[] { screens.Home, screens.Modes, screens.Missions, screens.Character, screens.Settings, screens.Controls });
        manager.modeSelectionPanal = screens.Modes.GameObject;

        var (loading, fill, percent, _) = kit.LoadingPanel("Loading");
        var counter = percent.GameObject.AddComponent<Loadingpercentage>();
        counter.filler = fill;
        counter.panel = loading;
        modes.loading = loading;
        // Relies on Missions having put a LevelSelection on its own screen object; without it this
        // line would throw.
        screens.Missions.GetComponent<LevelSelection>()!.loadingPanal = loading;

        // the keys line runs under every screen, so it grows no further than the fullest of them
        var keys = UiFactory.Stretched(world, "Keys Room", canvas.Transform);
        RectTransform.Of(keys).Room = MenuKit.FullRoom;
        kit.KeyHints(keys.Transform, 18f, 19f);
        StartScene.Notice(kit, holder);
        kit.QuitDialog(quit);
        // The name must equal a screen's Name exactly, case included; when none matches, Find
        // gives null and Home is shown.
        string first = world.Shared<MenuOpening>().Screen;
        screens.Show(screens.All.Find(x => x.Name == first) ?? screens.Home);
        // the game comes back here after a mission or from the pause menu: open on the home screen
        holder.SetActive(true);
    }

    /// <summary>The coin count at the top right of a menu screen.</summary>
    internal static UiLabel Coins(MenuKit kit, Transform parent)
    {
        // Returns the amount label so that the caller can pass it on: Home gives it to the
        // GameMenuManager, Missions to its LevelSelection. It reads "0" until written to.
        var box = kit.Panel("Coins", parent, MenuKit.TopRight, new Vector2(-150f, -46f), new Vector2(250f, 56f));
        kit.Text("Label", box.Transform, MenuKit.Left, new Vector2(70f, 0f), new Vector2(120f, 40f), MenuTexts.Coins, 22f, MenuKit.Gold);
        return kit.Plain("Amount", box.Transform, MenuKit.Right, new Vector2(-60f, 0f), new Vector2(110f, 44f), "0", 28f);
    }

    private static MenuScreen Home(MenuKit kit, Screens screens, GameMenuManager manager, QuitQuestion quit, RateMore rate)
    {
        var s = kit.Screen("Home");
        var t = s.Transform;
        UiFactory.Label(kit.World, "Game Name", t, MenuKit.TopLeft, new Vector2(300f, -90f), new Vector2(560f, 100f), "SABLEMANE", 72f, MenuKit.Gold);
        kit.Text("Tagline", t, MenuKit.TopLeft, new Vector2(300f, -150f), new Vector2(560f, 40f), MenuTexts.Tagline, 28f);
        manager.cashText = Coins(kit, t);
        var size = new Vector2(320f, 62f);
        // Play sits at y, the next button 90 below and the rest 76 apart: 110, 20, -56, -132,
        // -208, -284. With a height of 62 that leaves gaps of 14, so a taller button needs a wider
        // step.
        float x = 220f, y = 110f;
        s.buttons.Add(s.Default(kit.Button("Play", t, MenuKit.Left, new Vector2(x, y), size + new Vector2(0f, 14f), MenuTexts.Play, () => { screens.Show(screens.Modes); manager.Play(); }, 34f)));
        s.buttons.Add(kit.Button("Character", t, MenuKit.Left, new Vector2(x, y - 90f), size, MenuTexts.Character, () => screens.Show(screens.Character)));
        s.buttons.Add(kit.Button("Settings", t, MenuKit.Left, new Vector2(x, y - 166f), size, MenuTexts.Settings, () => screens.Show(screens.Settings)));
        s.buttons.Add(kit.Button("Rate Us", t, MenuKit.Left, new Vector2(x, y - 242f), size, MenuTexts.RateUs, () => rate.OpenUrl(1), 24f, MenuKit.QuietButton));
        s.buttons.Add(kit.Button("More Games", t, MenuKit.Left, new Vector2(x, y - 318f), size, MenuTexts.MoreGames, () => rate.OpenUrl(0), 24f, MenuKit.QuietButton));
        quit.exitButton = kit.Button("Exit", t, MenuKit.Left, new Vector2(x, y - 394f), size, MenuTexts.Exit, quit.Ask, 24f, MenuKit.QuietButton);
        s.buttons.Add(quit.exitButton);
        return s;
    }

    private static MenuScreen Modes(MenuKit kit, Screens screens, Mode_Selection modes)
    {
        var s = kit.Screen("Mode Selection", growsTo: 1.28f);
        var t = s.Transform;
        kit.Text("Title", t, MenuKit.Top, new Vector2(0f, -80f), new Vector2(900f, 60f), MenuTexts.ChooseMode, 46f, MenuKit.Gold);
        // Free mode only reports choice 1 and changes no screen here, while Career reports 2 and
        // then opens the mission map. The cards are 400 wide and 460 apart, which leaves 60
        // between them.
        Card(kit, s, t, new Vector2(-230f, 10f), MenuTexts.FreeMode, MenuTexts.FreeModeHint, () => modes.ModeSelection(1));
        // the career is where the coins are, so Enter takes a new player there
        s.Default(Card(kit, s, t, new Vector2(230f, 10f), MenuTexts.Career, MenuTexts.CareerHint, () =>
        {
            modes.ModeSelection(2);
            screens.Show(screens.Missions);
        }));
        s.buttons.Add(s.Cancel(kit.Button("Back", t, MenuKit.BottomLeft, new Vector2(120f, 70f), new Vector2(180f, 56f), MenuTexts.Back, () => screens.Show(screens.Home), 24f, MenuKit.QuietButton)));
        return s;
    }

    private static UiButton Card(MenuKit kit, MenuScreen s, Transform t, Vector2 at, Tr title, Tr hint, Action choose)
    {
        var card = kit.Panel(title.English, t, MenuKit.Centre, at, new Vector2(400f, 300f));
        kit.Text("Hint", card.Transform, MenuKit.Centre, new Vector2(0f, 40f), new Vector2(350f, 150f), hint, 24f);
        var b = kit.Button("Choose", card.Transform, MenuKit.Bottom, new Vector2(0f, 60f), new Vector2(300f, 72f), title, choose, 32f);
        // The button joins the screen's list here, so callers only mark the returned one as
        // default and don't add it again.
        s.buttons.Add(b);
        return b;
    }

    private static MenuScreen Missions(MenuKit kit, Screens screens)
    {
        var s = kit.Screen("Missions", growsTo: 1.12f);
        var t = s.Transform;
        var map = s.GameObject.AddComponent<LevelSelection>();
        kit.Text("Title", t, MenuKit.Top, new Vector2(0f, -70f), new Vector2(900f, 60f), MenuTexts.ChooseMission, 44f, MenuKit.Gold);
        map.cashText = Coins(kit, t);
        map.lockedImage = HudPictures.InColor(HudPictures.Panel, "Mission Locked", new Color(0.32f, 0.3f, 0.28f, 0.9f));
        map.playedImage = HudPictures.InColor(HudPictures.Panel, "Mission Completed", new Color(0.3f, 0.62f, 0.3f, 0.95f));
        map.currentlevelImage = HudPictures.InColor(HudPictures.Panel, "Mission Next", new Color(0.95f, 0.62f, 0.15f, 1f));
        for (int i = 0; i < LevelSelection.Missions; i++)
        {
            // A fresh copy per turn for the click handler: with i itself, all handlers would share
            // one variable and send its final value.
            int number = i + 1;
            // Five to a row, 180 apart across and 100 down: mission 8 has i = 7, column 2, row 1,
            // so it lands at (0, 50).
            var at = new Vector2(-360f + (i % 5) * 180f, 150f - (i / 5) * 100f);
            var go = UiFactory.Rect(kit.World, "Mission " + number, t, MenuKit.Centre, at, new Vector2(150f, 80f));
            var image = go.AddComponent<UiImage>();
            image.Picture = map.lockedImage;
            var button = go.AddComponent<UiButton>();
            button.OnClick.Add(() => map.levelSelection(number));
            // the first child is the marker: the number, shown on open missions only; the second the locked look
            string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            kit.Plain("Number", go.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(140f, 70f), digits, 36f);
            LockedMark(kit, go.Transform, digits);
            // Slots count from 0 while levelSelection takes numbers from 1, so mission 1 is
            // levels[0]; the array needs at least LevelSelection.Missions slots.
            map.levels[i] = button;
            s.buttons.Add(button);
        }
        // The key uses the very pictures given to the map, so a changed colour shows in both.
        Legend(kit, t, new Vector2(-260f, -270f), map.playedImage, MenuTexts.Completed);
        Legend(kit, t, new Vector2(0f, -270f), map.currentlevelImage, MenuTexts.NextMission);
        Legend(kit, t, new Vector2(260f, -270f), map.lockedImage, MenuTexts.Locked);
        s.buttons.Add(s.Cancel(kit.Button("Back", t, MenuKit.BottomLeft, new Vector2(120f, 70f), new Vector2(180f, 56f), MenuTexts.Back, () => screens.Show(screens.Modes), 24f, MenuKit.QuietButton)));
        return s;
    }

    private static readonly Color LockedInk = new(0.78f, 0.74f, 0.68f, 0.55f);

    /// <summary>A locked mission's number, dimmed, with a small padlock in the corner of its button.</summary>
    private static void LockedMark(MenuKit kit, Transform button, string digits)
    {
        var mark = UiFactory.Rect(kit.World, "Locked", button, MenuKit.Centre, Vector2.Zero, new Vector2(150f, 80f));
        kit.Plain("Number", mark.Transform, MenuKit.Centre, new Vector2(-8f, 0f), new Vector2(110f, 70f), digits, 34f, LockedInk);
        Padlock(kit, mark.Transform, MenuKit.TopRight, new Vector2(-24f, -26f), 1f);
        // Built hidden, so only one of the two numbers shows at first.
        mark.SetActive(false);
    }

    /// <summary>
    /// The scale stretches the sizes and the offsets from the given point, but not the point
    /// itself, so the lock grows in place.
    /// </summary>
    private static void Padlock(MenuKit kit, Transform parent, Vector2 anchor, Vector2 at, float scale)
    {
        // the shackle is a ring whose lower half the body covers
        var shackle = UiFactory.Image(kit.World, "Shackle", parent, anchor, at + new Vector2(0f, 7f) * scale, new Vector2(16f, 18f) * scale, LockedInk, HudPictures.Ring);
        var body = UiFactory.Image(kit.World, "Body", parent, anchor, at + new Vector2(0f, -4f) * scale, new Vector2(22f, 16f) * scale, LockedInk, HudPictures.Panel);
        // The lock lies on top of a button; without this its pieces could take the press meant for
        // the mission.
        shackle.RaycastTarget = false;
        body.RaycastTarget = false;
    }

    private static void Legend(MenuKit kit, Transform t, Vector2 at, Picture picture, Tr text)
    {
        UiFactory.Image(kit.World, "Swatch", t, MenuKit.Centre, at + new Vector2(-80f, 0f), new Vector2(40f, 26f), Color.White, picture);
        kit.Text("Legend", t, MenuKit.Centre, at + new Vector2(30f, 0f), new Vector2(170f, 34f), text, 22f, align: UiTextAlignment.MiddleLeft);
    }
}
