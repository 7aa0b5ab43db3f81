using Sablemane.Game.Controls;
using System.Globalization;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;
using Sablemane.Game.Progression;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Minimap;
using Sablemane.Game.QuestChain;
using Sablemane.Game.FloatingTexts;

namespace Sablemane.Game.Missions;

/// <summary>
/// The career part of the game scene: the mission tables the progression manager reads (kill targets,
/// start placements, one level object per mission holding its hunting ground), the flow manager with
/// its panels (intro with the typed story, pause, failure, completion banner and panel) and the
/// objective line. Only the current mission's level object is filled, since a visit plays one mission.
/// </summary>
public static class StageMissions
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);
    private static readonly Color Dim = new(0.05f, 0.04f, 0.03f, 0.72f);
    private static readonly Color Card = new(0.16f, 0.12f, 0.08f);
    private static readonly Color Sand = new(1f, 0.9f, 0.7f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);
    private static readonly Color Go = new(0.78f, 0.45f, 0.15f);
    private static readonly Color Calm = new(0.3f, 0.45f, 0.3f);
    private static readonly Color Grey = new(0.35f, 0.33f, 0.3f);

    /// <summary>Columns of the story text on the intro card (see <see cref="TextWrap"/>).</summary>
    public const int StoryColumns = 52;

    /// <summary>The progression manager's mission tables; before the game controller wakes, which reads them.</summary>
    public static void BuildTables(World world, SavannaGround ground, SoundBank sounds, GameObject controller, GameObject player) =>
        FillTables(world, ground, sounds, controller, player, Mode_Selection.IsCareer ? GamePlayManager.MissionNumber : 0);

    /// <summary>The flow manager and its panels; after the game controller is awake, since the flow starts at once.</summary>
    public static GamePlayManager BuildFlow(World world, SoundBank sounds, GameObject controller, GameObject player, StageHud hud, GameObject? enemies)
    {
        int language = Languages.Stored(world);
        bool career = Mode_Selection.IsCareer;

        var flowGo = world.CreateObject("Game Flow");
        flowGo.SetActive(false);
        var flow = flowGo.AddComponent<GamePlayManager>();
        flowGo.AddComponent<Analyticseventsmine>();
        flow.cheerSound = flowGo.AddComponent<AudioSource>();
        flow.player = player;
        flow.player_Cam = SceneLookup.TaggedTransform(world, Tags.MainCamera)?.GameObject;
        flow.worldCanvas = world.FindByName(DamageManager.CanvasName);
        flow.Fade_In = FadeIn(world);
        flow.GameManager = controller;
        flow.control_Panal = hud.Root;
        flow.Enemies = enemies;
        flow.deathPanel = hud.DeathPanel;

        var canvas = UiFactory.Canvas(world, "Mission Panels", sortOrder: 20);
        var localizer = canvas.AddComponent<Localizer>();
        localizer.game = true;
        var labels = localizer.objects;
        var c = canvas.Transform;

        // the objective line has a canvas of its own just under the panels, so every panel covers it; it moves down
        // with the quest box where the HUD's corners leave them too little room, and goes under the in-game panel
        // with it while that is out
        var lineCanvas = UiFactory.Canvas(world, "Objective Line", sortOrder: 19);
        var row = UiFactory.Stretched(world, "Top Centre", lineCanvas.Transform);
        world.FindComponent<ClearOfCorners>()?.rows.Add(RectTransform.Of(row));
        var objective = UiFactory.Rect(world, "Objective", row.Transform, Top, new Vector2(0f, -22f), new Vector2(620f, 40f), new Vector2(0.5f, 1f));
        var back = objective.AddComponent<UiImage>();
        back.Picture = HudPictures.Panel;
        back.Color = new Color(0.1f, 0.08f, 0.06f, 0.7f);
        back.RaycastTarget = false;
        var line = objective.AddComponent<MissionObjective>();
        line.label = UiFactory.Label(world, "Text", objective.Transform, Centre, Vector2.Zero, new Vector2(600f, 36f), "", 24f, Sand);
        line.language = language;
        objective.SetActive(career);

        for (int i = 0; i < MissionTable.Missions.Count; i++)
            flow.levelsIntro.Add(Intro(world, c, i, sounds, flow, labels, language));

        flow.pausePanal = Pause(world, c, flow, labels);
        flow.failPanal = Failure(world, c, flow, labels);
        flow.completedText = Banner(world, c, labels);
        flow.completePanal = Completion(world, c, flow, labels);
        // a mission's story is the instruction that play puts away
        flow.instruction_Panal = flow.levelsIntro[GamePlayManager.MissionNumber - 1];

        PinOnMap(world, controller);
        if (career && GamePlayManager.MissionNumber == 1 && world.Prefs.GetInt(PrefKeys.UnlockStatus) == 0) FirstHuntTip(world, language);
        // the in-game panel and the tip box would show beside (and, dimmed, through) a mission panel
        if (hud.Root.GetComponentInChildren<HudTween>(includeInactive: true) is { } ingamePanel)
        {
            flow.coveredByPanels.Add(ingamePanel.GameObject);
            ingamePanel.liesOver.Add(lineCanvas.GetComponent<Canvas>()!);
        }
        if (world.FindComponent<HuntTipCloser>(includeInactive: true) is { } tip)
        {
            // a tip put away under the pause panel of the last visit comes back with the restart
            tip.GameObject.SetActive(true);
            flow.coveredByPanels.Add(tip.GameObject);
            flow.shownWithPlay.Add(tip.GameObject);
        }
        // the intro is read alone: the quest box and its notices come with the hunt
        if (career && controller.GetComponent<QuestManager>()?.questImage is { } questBox) flow.shownWithPlay.Add(questBox.Transform.Root.GameObject);

        // in a mission the controls come with the start of the hunt, not under its story
        if (career) hud.Root.SetActive(false);
        flowGo.SetActive(true);
        return flow;
    }

    /// <summary>The black that the savanna comes up out of when play starts; asleep until then.</summary>
    private static GameObject FadeIn(World world)
    {
        var canvas = UiFactory.Canvas(world, "Fade In", sortOrder: 40);
        canvas.SetActive(false);
        var cover = UiFactory.Stretched(world, "Cover", canvas.Transform).AddComponent<UiImage>();
        cover.Color = Color.Black;
        cover.RaycastTarget = false;
        canvas.AddComponent<ScreenFadeIn>().cover = cover;
        return canvas;
    }

    /// <summary>
    /// A pin on the panel's map for where to go: the hunting ground in a mission, the quest's nearest
    /// marker in free mode. Nothing when the scene has no map.
    /// </summary>
    private static void PinOnMap(World world, GameObject controller)
    {
        var map = world.FindComponent<Minimap.MinimapMarkers>(includeInactive: true);
        if (map?.view == null || map.mapCamera == null) return;
        var ground = Mode_Selection.IsCareer ? FindHuntingGround(controller) : null;
        // the objective line points the way too, for a player who has not opened the map
        if (world.FindComponent<MissionObjective>(includeInactive: true) is { } line) line.goal = ground;
        var pin = ground != null
            ? UiFactory.Image(world, "Goal Pin", map.view.Transform, Centre, Vector2.Zero, new Vector2(34f, 34f), Color.White, QuestIcons.For(HuntingGroundName))
            : UiFactory.Image(world, "Goal Pin", map.view.Transform, Centre, Vector2.Zero, new Vector2(36f, 36f), MapSymbols.Colour(MarkerKind.Goal), MapSymbols.Shape(MarkerKind.Goal));
        pin.RaycastTarget = false;
        var goal = map.view.GameObject.AddComponent<MapPin>();
        goal.mapCamera = map.mapCamera;
        goal.view = map.view;
        goal.icon = pin;
        goal.target = ground;
        goal.quests = ground == null ? controller.GetComponent<QuestManager>() : null;
    }

    /// <summary>
    /// A tip box for a first career hunt, beside the play and out of its way. It stays through restarts
    /// of the mission until the player closes it, so a box already kept from an earlier visit is not doubled.
    /// </summary>
    private static string HuntTipWords(World world, int language)
    {
        GameKeyCaps.Declare(world.Input.Labels);
        return MissionTexts.HuntTipText(world.Input.Labels, language);
    }

    private static void FirstHuntTip(World world, int language)
    {
        if (world.Shared<HuntTipState>().Closed || world.FindComponent<DMDialogueScript>(includeInactive: true) != null) return;
        var canvas = UiFactory.Canvas(world, "Hunt Tip", sortOrder: 18);
        // the tip stays up while the lion hunts: the arrows steer the lion, not the focus onto "Got it"
        canvas.GetComponent<Canvas>()!.OverPlay = true;
        var box = UiFactory.Image(world, "Box", canvas.Transform, new Vector2(0f, 0.5f), new Vector2(190f, 40f), new Vector2(340f, 210f), new Color(0.1f, 0.08f, 0.06f, 0.82f), HudPictures.Panel);
        var text = UiFactory.Label(world, "Tip", box.Transform, Centre, new Vector2(0f, 28f), new Vector2(310f, 140f), TextWrap.Wrap(HuntTipWords(world, language), 30), 18f, Sand, UiTextAlignment.TopLeft);
        var dialogue = text.GameObject.AddComponent<DMDialogueScript>();
        canvas.AddComponent<HuntTipCloser>().dialogue = dialogue;
        var ok = UiFactory.Button(world, "Tip OK", box.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(160f, 46f), MissionTexts.GotIt.English, Calm, dialogue.OK, 20f);
        ok.OnClick.Add(() => world.Shared<HuntTipState>().Closed = true);
        // the box outlives this scene's localizer, so its words are set here in the player's language
        var caption = ok.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        if (caption != null) caption.Text = MissionTexts.GotIt.In(language);
    }

    private static Transform? FindHuntingGround(GameObject controller)
    {
        var prefs = controller.GetComponent<PrefsManager>();
        int index = GamePlayManager.MissionNumber - 1;
        if (prefs == null || index >= prefs.levels.Count || prefs.levels[index] is not { } level) return null;
        for (int i = 0; i < level.Transform.ChildCount; i++)
        {
            var child = level.Transform.GetChild(i);
            if (child.GameObject.Name == HuntingGroundName) return child;
        }
        return null;
    }

    public const string HuntingGroundName = "Hunting Ground";

    /// <summary>The progression manager's three tables, 20 entries each; the current mission's level object holds its hunting ground.</summary>
    private static void FillTables(World world, SavannaGround ground, SoundBank sounds, GameObject controller, GameObject player, int currentMission)
    {
        var prefs = controller.GetComponent<PrefsManager>()!;
        var population = controller.GetComponent<DeathManager>()!;
        prefs.players = player;
        prefs.hd.Clear();
        prefs.positions.Clear();
        prefs.levels.Clear();
        var start = new Vector2(StageScene.PlayerStart.X, StageScene.PlayerStart.Z);
        var startsHolder = world.CreateObject("Mission Starts").Transform;
        var levelsHolder = world.CreateObject("Levels").Transform;
        for (int i = 0; i < MissionTable.Missions.Count; i++)
        {
            var plan = MissionTable.Missions[i];
            prefs.hd.Add(new CreatureDetail { name = plan.Target, Amount = plan.Amount });

            var at = world.CreateObject("Mission Start " + (i + 1).ToString(CultureInfo.InvariantCulture), ground.Field.OnGround(start.X, start.Y), startsHolder);
            at.Transform.EulerAngles = new Vector3(0f, plan.Bearing, 0f);
            prefs.positions.Add(at.Transform);

            var level = world.CreateObject("Level " + (i + 1).ToString(CultureInfo.InvariantCulture), Vector3.Zero, levelsHolder);
            level.SetActive(false);
            if (i + 1 == currentMission) FillLevel(world, ground, sounds, level, plan, start, population, seed: 3100 + i);
            prefs.levels.Add(level);
        }
    }

    /// <summary>Where a mission's hunting ground lies: its distance and bearing from the start, on walkable ground.</summary>
    public static Vector3 HuntingGround(World world, SavannaGround ground, MissionPlan plan, int seed)
    {
        var start = new Vector2(StageScene.PlayerStart.X, StageScene.PlayerStart.Z);
        var spot = StageCreatures.HerdSpot(world, ground, new GameRandom(seed), start, plan.Distance, plan.Bearing);
        return ground.Field.OnGround(spot.X, spot.Y);
    }

    private static void FillLevel(World world, SavannaGround ground, SoundBank sounds, GameObject level, MissionPlan plan, Vector2 start, DeathManager population, int seed)
    {
        var kind = AnimalKinds.ByName(plan.Target) ?? AnimalKinds.Gazelle;
        var rng = new GameRandom(seed);
        var template = StageCreatures.WildTemplate(world, kind, sounds);
        var centre = HuntingGround(world, ground, plan, seed);
        var middle = new Vector2(centre.X, centre.Z);
        for (int g = 0; g < plan.Groups; g++)
        {
            // groups spread round the ground's middle, far enough apart to be fought one at a time
            var spot = g == 0 ? middle : StageCreatures.HerdSpot(world, ground, rng, middle, 22f + 6f * g);
            StageCreatures.PlaceHerd(world, ground, rng, template, spot, plan.GroupSize, level.Transform, population);
        }
        // a little timid game on the way out, so the walk to a far ground is not empty
        if (plan.Distance > 100f)
        {
            var grazer = StageCreatures.WildTemplate(world, plan.Distance > 170f ? AnimalKinds.Zebra : AnimalKinds.Gazelle, sounds);
            var half = start + (middle - start) * 0.5f;
            StageCreatures.PlaceHerd(world, ground, rng, grazer, half, 4, level.Transform, population);
        }
        var marker = world.CreateObject(HuntingGroundName, centre, level.Transform);
        // the map's pin and this flag mark it; a dot would read as one more animal
        MapMarkers.Decal(world, marker.Transform, QuestIcons.For("Hunting Ground"), 14f);
    }

    private static GameObject Intro(World world, Transform canvas, int index, SoundBank sounds, GamePlayManager flow, List<Obje> labels, int language)
    {
        var panel = Backdrop(world, "Intro " + (index + 1).ToString(CultureInfo.InvariantCulture), canvas);
        // asleep from the start: its typewriter must begin when its mission shows it, not now
        panel.SetActive(false);
        // the objective line stays in view above the story at any interface scale
        var card = CardAt(world, panel.Transform, new Vector2(800f, 420f), margin: 80f);
        var title = UiFactory.Label(world, "Title", card, Top, new Vector2(0f, -44f), new Vector2(760f, 60f), "", 40f, Gold);
        labels.Add(new Obje(title, Numbered(MissionTexts.MissionTitle, index + 1)));
        title.Text = string.Format(CultureInfo.InvariantCulture, MissionTexts.MissionTitle.English, index + 1);

        string[] stories = new string[MissionStories.Stories.Count];
        for (int s = 0; s < stories.Length; s++) stories[s] = TextWrap.Wrap(MissionStories.Stories[s].In(language), StoryColumns);

        var second = UiFactory.Label(world, UITextTypeWriter.SecondLabelName, card, Centre, new Vector2(0f, 10f), new Vector2(700f, 200f), "", 26f, Sand, UiTextAlignment.TopLeft);
        second.GameObject.SetActive(false);
        // typed from the top left, as writing runs, so the words already there stay put
        var typed = UiFactory.Label(world, "Text", card, Centre, new Vector2(0f, 10f), new Vector2(700f, 200f), "", 26f, Sand, UiTextAlignment.TopLeft);
        var start = UiFactory.Button(world, "Start Mission", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(320f, 70f), MissionTexts.Start.English, Go, flow.GoToGame, 28f);
        Caption(labels, start, MissionTexts.Start);
        // once it shows, Enter starts the hunt
        start.IsDefault = true;
        start.GameObject.SetActive(false);

        var writer = typed.GameObject.AddComponent<UITextTypeWriter>();
        writer.story = stories;
        writer.typing = panel.AddComponent<AudioSource>();
        writer.typer = sounds.Collect;
        writer.secondTEXT = second;
        writer.animatorButton = start.GameObject;
        return panel;
    }

    private static GameObject Pause(World world, Transform canvas, GamePlayManager flow, List<Obje> labels)
    {
        var panel = Backdrop(world, "Pause Panel", canvas);
        var card = CardAt(world, panel.Transform, new Vector2(520f, 400f));
        Title(world, card, MissionTexts.Paused, labels, Sand);
        // Enter resumes at once, and Esc backs out of the pause just as it came in
        var resume = Button(world, card, "Pause Resume", 40f, MissionTexts.Resume, Go, flow.resume, labels);
        resume.IsDefault = true;
        resume.IsCancel = true;
        Button(world, card, "Pause Restart", -50f, MissionTexts.Restart, Calm, flow.Restart, labels);
        Button(world, card, "Pause Menu", -140f, MissionTexts.Menu, Grey, flow.Menu, labels);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Failure(World world, Transform canvas, GamePlayManager flow, List<Obje> labels)
    {
        var panel = Backdrop(world, "Fail Panel", canvas);
        panel.GetComponent<UiImage>()!.Color = new Color(0.2f, 0.03f, 0.02f, 0.8f);
        var card = CardAt(world, panel.Transform, new Vector2(700f, 440f));
        Title(world, card, MissionTexts.TimeUp, labels, new Color(1f, 0.55f, 0.4f));
        var message = UiFactory.Label(world, "Message", card, Centre, new Vector2(0f, 40f), new Vector2(640f, 100f), TextWrap.Wrap(MissionTexts.FailMessage.English, 44), 24f, Sand);
        labels.Add(new Obje(message, Wrapped(MissionTexts.FailMessage, 44)));
        Button(world, card, "Fail Restart", -70f, MissionTexts.Restart, Go, flow.Restart, labels).IsDefault = true;
        Button(world, card, "Fail Menu", -155f, MissionTexts.Menu, Grey, flow.Menu, labels);
        panel.SetActive(false);
        panel.AddComponent<Mission_Failed>();
        panel.AddComponent<AnalyticsFailed>();
        return panel;
    }

    private static GameObject Banner(World world, Transform canvas, List<Obje> labels)
    {
        var banner = UiFactory.Rect(world, "Completed Text", canvas, Centre, new Vector2(0f, 120f), new Vector2(760f, 110f));
        var back = banner.AddComponent<UiImage>();
        back.Picture = HudPictures.Panel;
        back.Color = new Color(0.12f, 0.09f, 0.05f, 0.8f);
        back.RaycastTarget = false;
        var text = UiFactory.Label(world, "Text", banner.Transform, Centre, Vector2.Zero, new Vector2(740f, 100f), MissionTexts.CompleteBanner.English, 56f, Gold);
        labels.Add(new Obje(text, MissionTexts.CompleteBanner.Texts));
        banner.SetActive(false);
        return banner;
    }

    private static GameObject Completion(World world, Transform canvas, GamePlayManager flow, List<Obje> labels)
    {
        var panel = Backdrop(world, "Complete Panel", canvas);
        var card = CardAt(world, panel.Transform, new Vector2(620f, 500f));
        Title(world, card, MissionTexts.CompleteTitle, labels, Gold);
        var coinsLabel = UiFactory.Label(world, "Coins Label", card, Centre, new Vector2(0f, 110f), new Vector2(560f, 40f), MissionTexts.CoinsEarned.English, 26f, Sand);
        labels.Add(new Obje(coinsLabel, MissionTexts.CoinsEarned.Texts));
        var coins = UiFactory.Label(world, "Coins", card, Centre, new Vector2(0f, 60f), new Vector2(560f, 60f), "+500", 48f, Gold);
        Button(world, card, "Complete Next", -25f, MissionTexts.Next, Go, flow.Next, labels).IsDefault = true;
        Button(world, card, "Complete Restart", -110f, MissionTexts.Restart, Calm, flow.Restart, labels);
        Button(world, card, "Complete Menu", -195f, MissionTexts.Menu, Grey, flow.Menu, labels);
        panel.SetActive(false);
        panel.AddComponent<Complete_Panal>().earnedText = coins;
        panel.AddComponent<Analyticscompleted>();
        return panel;
    }

    private static GameObject Backdrop(World world, string name, Transform canvas)
    {
        var panel = UiFactory.Stretched(world, name, canvas);
        // a full-screen picture takes the presses meant for the game under it
        panel.AddComponent<UiImage>().Color = Dim;
        return panel;
    }

    private const float CardMargin = 24f;

    private static Transform CardAt(World world, Transform panel, Vector2 size, float margin = CardMargin)
    {
        var card = UiFactory.Image(world, "Card", panel, Centre, Vector2.Zero, size, Card, HudPictures.Panel);
        // as large as the interface scale asks, while a margin of the savanna still shows round it
        card.Rect.Room = size + new Vector2(2f * CardMargin, 2f * margin);
        return card.Transform;
    }

    private static void Title(World world, Transform card, Tr text, List<Obje> labels, Color color)
    {
        var title = UiFactory.Label(world, "Title", card, Top, new Vector2(0f, -50f), new Vector2(600f, 70f), text.English, 44f, color);
        labels.Add(new Obje(title, text.Texts));
    }

    private static UiButton Button(World world, Transform card, string name, float y, Tr caption, Color color, Action onClick, List<Obje> labels)
    {
        var b = UiFactory.Button(world, name, card, Centre, new Vector2(0f, y), new Vector2(340f, 70f), caption.English, color, onClick, 28f);
        Caption(labels, b, caption);
        return b;
    }

    private static void Caption(List<Obje> labels, UiButton button, Tr caption)
    {
        var label = button.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        if (label != null) labels.Add(new Obje(label, caption.Texts));
    }

    private static string[] Numbered(Tr text, int n)
    {
        var all = new string[text.Texts.Length];
        for (int i = 0; i < all.Length; i++) all[i] = string.Format(CultureInfo.InvariantCulture, text.Texts[i], n);
        return all;
    }

    private static string[] Wrapped(Tr text, int columns)
    {
        var all = new string[text.Texts.Length];
        for (int i = 0; i < all.Length; i++) all[i] = TextWrap.Wrap(text.Texts[i], columns);
        return all;
    }
}
