using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;
using Sablemane.Game.Progression;
using Sablemane.Game.Frontend;
using Sablemane.Game.Minimap;
using Sablemane.Game.Missions;
using Sablemane.Game.QuestChain;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Panel;

/// <summary>
/// The in-game panel that slides in from the right: a stats tab (level, experience, the two stats with
/// their points and buttons, the level tiers under their locks, the points left, the volume) and a map
/// tab whose picture a camera over the player draws only while the tab shows.
/// </summary>
public sealed class StagePanel
{
    public const float Width = 600f, Height = 600f;

    /// <summary>The height of the HUD's top row the open panel stays below, and its gap to the screen's edges.</summary>
    private const float TopRow = 72f, Margin = 24f;

    /// <summary>How far the map reaches from the player to its edge, in world units.</summary>
    public const float MapReach = 70f;

    public HudTween Tween = null!;
    public PanelManager Tabs = null!;
    public GameObject MapView = null!;
    public GameObject MapCamera = null!;
    /// <summary>Where the player edits the name the HUD shows, at the foot of the stats tab.</summary>
    public UiTextField NameField = null!;

    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomRight = new(1f, 0f), Centre = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    private static readonly Color Heart = new(0.88f, 0.25f, 0.2f), Claw = new(0.95f, 0.6f, 0.2f), Plus = new(0.3f, 0.62f, 0.26f);

    public static StagePanel Build(World world, Transform canvas, GameObject controller, PrefsManager progress, List<Obje> texts)
    {
        var built = new StagePanel();
        // the panel hangs below the HUD's top row in a room of its own: that row grows with the interface
        // scale, and where the window's height runs out the panel is drawn smaller rather than over the row
        var room = UiFactory.Stretched(world, "Panel Room", canvas);
        var roomRect = RectTransform.Of(room);
        roomRect.Pivot = new Vector2(0.5f, 0f);
        roomRect.SizeDelta = new Vector2(0f, -TopRow);
        var panel = UiFactory.Rect(world, "Panel", room.Transform, Right, new Vector2(Width + 40f, 0f), new Vector2(Width, Height), new Vector2(1f, 0.5f));
        RectTransform.Of(panel).Room = new Vector2(Width + 2f * Margin, Height + 2f * Margin);
        // a plain plate: a rounded picture stretched this far would blur its corners into the view
        var plate = panel.AddComponent<UiImage>();
        plate.Color = new Color(0.09f, 0.07f, 0.05f);

        var tabs = controller.AddComponent<PanelManager>();
        tabs.tabSound = ProgressionSounds.Tab;
        var stats = Area(world, "Stats", panel.Transform);
        var map = Area(world, "Map", panel.Transform);
        map.SetActive(false);
        var statsTab = Tab(world, panel.Transform, 0, HudTexts.Stats, tabs, texts);
        var mapTab = Tab(world, panel.Transform, 1, HudTexts.Map, tabs, texts);
        mapTab.LocalScale = new Vector3(0.9f, 1f, 1f);
        tabs.panels = new GameObject?[] { stats, map };
        tabs.tabs = new Transform?[] { statsTab, mapTab };

        var tween = panel.AddComponent<HudTween>();
        tween.closePos = new Vector2(Width + 40f, 0f);
        tween.openPos = new Vector2(-Margin, 0f);
        built.Tween = tween;
        built.Tabs = tabs;

        var close = UiFactory.Button(world, "Close", panel.Transform, TopRight, new Vector2(-16f, -16f), new Vector2(52f, 52f), "×", new Color(0.45f, 0.18f, 0.12f, 0.95f), tween.ChangePos, 34f);
        RectTransform.Of(close.GameObject).Pivot = new Vector2(1f, 1f);
        // Esc closes the panel as its way out
        close.IsCancel = true;

        built.NameField = BuildStats(world, stats.Transform, progress, texts);
        built.MapCamera = BuildMapCamera(world);
        built.MapView = BuildMap(world, map.Transform, built.MapCamera, texts);
        tabs.minimap = built.MapView;

        // closed and asleep until first opened
        panel.SetActive(false);
        return built;
    }

    private static GameObject Area(World world, string name, Transform panel) =>
        UiFactory.Rect(world, name, panel, TopLeft, new Vector2(20f, -84f), new Vector2(Width - 40f, Height - 104f), new Vector2(0f, 1f));

    private static Transform Tab(World world, Transform panel, int index, Tr caption, PanelManager tabs, List<Obje> texts)
    {
        var button = UiFactory.Button(world, caption.English + " Tab", panel, TopLeft, new Vector2(20f + index * 190f, -16f), new Vector2(180f, 52f), caption.English,
            index == 0 ? new Color(0.55f, 0.36f, 0.14f) : new Color(0.22f, 0.38f, 0.3f), () => tabs.OpenPanel(index), 22f);
        RectTransform.Of(button.GameObject).Pivot = new Vector2(0f, 1f);
        texts.Add(new Obje(button.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!, caption.Texts));
        return button.Transform;
    }

    private static UiLabel Text(World world, Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color, UiTextAlignment align = UiTextAlignment.MiddleLeft)
    {
        var label = UiFactory.Label(world, name, parent, TopLeft, at, size, text, fontSize, color, align);
        RectTransform.Of(label.GameObject).Pivot = new Vector2(0f, 1f);
        return label;
    }

    private static UiTextField BuildStats(World world, Transform area, PrefsManager progress, List<Obje> texts)
    {
        texts.Add(new Obje(Text(world, area, "Level Caption", new Vector2(0f, 0f), new Vector2(130f, 26f), HudTexts.Level.English, 19f, StageProgression.Gold), HudTexts.Level.Texts));
        progress.levelTextPanel = Text(world, area, "Level", new Vector2(0f, -26f), new Vector2(130f, 56f), "1", 46f, Color.White);

        texts.Add(new Obje(Text(world, area, "Experience Caption", new Vector2(150f, 0f), new Vector2(410f, 26f), HudTexts.Experience.English, 19f, StageProgression.Gold), HudTexts.Experience.Texts));
        var bar = UiFactory.Rect(world, "Experience", area, TopLeft, new Vector2(150f, -34f), new Vector2(410f, 32f), new Vector2(0f, 1f));
        var back = bar.AddComponent<UiImage>();
        back.Color = new Color(0.27f, 0.22f, 0.16f);
        back.RaycastTarget = false;
        var fill = UiFactory.Image(world, "Fill", bar.Transform, Centre, Vector2.Zero, new Vector2(402f, 24f), StageProgression.ExpFill);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.RaycastTarget = false;
        var numbers = UiFactory.Label(world, "Numbers", bar.Transform, Centre, Vector2.Zero, new Vector2(402f, 30f), "", 19f, Color.White);
        var mirror = bar.AddComponent<HudMirror>();
        mirror.fillFrom = progress.expSlider;
        mirror.fillTo = fill;
        mirror.textFrom = progress.experienceText;
        mirror.textTo = numbers;

        StatRow(world, area, progress, 0, -104f, HudTexts.Health, Heart, texts);
        StatRow(world, area, progress, 1, -172f, HudTexts.Damage, Claw, texts);

        progress.pointText = Text(world, area, "Points", new Vector2(0f, -240f), new Vector2(560f, 36f), "", 24f, StageProgression.Gold);

        for (int i = 0; i < 5; i++) progress.skillLocks[i] = TierBox(world, area, i, texts);

        texts.Add(new Obje(Text(world, area, "Volume Caption", new Vector2(0f, -404f), new Vector2(150f, 36f), HudTexts.Volume.English, 22f, Color.White), HudTexts.Volume.Texts));
        var volume = UiFactory.Rect(world, "Volume", area, TopLeft, new Vector2(160f, -412f), new Vector2(380f, 22f), new Vector2(0f, 1f)).AddComponent<UiSlider>();
        volume.MinValue = 0f;
        volume.MaxValue = 1f;
        volume.ValueChanged += progress.SetSound;
        progress.soundSlider = volume;

        texts.Add(new Obje(Text(world, area, "Name Caption", new Vector2(0f, -448f), new Vector2(150f, 40f), MenuTexts.YourName.English, 22f, Color.White), MenuTexts.YourName.Texts));
        return UiFactory.Rect(world, "Name Field", area, TopLeft, new Vector2(160f, -450f), new Vector2(380f, 38f), new Vector2(0f, 1f)).AddComponent<UiTextField>();
    }

    private static void StatRow(World world, Transform area, PrefsManager progress, int stat, float y, Tr name, Color tint, List<Obje> texts)
    {
        var icon = UiFactory.Image(world, name.English + " Icon", area, TopLeft, new Vector2(18f, y - 24f), new Vector2(34f, 34f), tint, HudPictures.Disc);
        icon.RaycastTarget = false;
        texts.Add(new Obje(Text(world, area, name.English, new Vector2(46f, y - 4f), new Vector2(170f, 40f), name.English, 24f, Color.White), name.Texts));
        progress.statTexts[stat] = Text(world, area, name.English + " Value", new Vector2(214f, y - 4f), new Vector2(90f, 40f), "", 26f, tint, UiTextAlignment.MiddleRight);

        var slider = UiFactory.Rect(world, name.English + " Points", area, TopLeft, new Vector2(320f, y - 14f), new Vector2(160f, 20f), new Vector2(0f, 1f)).AddComponent<UiSlider>();
        slider.MinValue = 0f;
        slider.MaxValue = PrefsManager.StatCap;
        slider.WholeNumbers = true;
        // it shows the points spent; only the button spends them
        slider.Interactable = false;
        progress.upSliders[stat] = slider;

        var up = UiFactory.Button(world, name.English + " Upgrade", area, TopLeft, new Vector2(500f, y), new Vector2(56f, 48f), "+", Plus, () => progress.UpgradeStat(stat), 34f);
        RectTransform.Of(up.GameObject).Pivot = new Vector2(0f, 1f);
        // the keyboard's focus starts on a stat that can take a point, so Enter spends it
        up.IsDefault = true;
        progress.upButtons[stat] = up;
    }

    /// <summary>One of the five level tiers, with its lock over it until the tier is reached; returns the lock.</summary>
    private static GameObject TierBox(World world, Transform area, int index, List<Obje> texts)
    {
        const float BoxWidth = 104f, Gap = 10f;
        var box = UiFactory.Rect(world, "Tier " + (index + 1), area, TopLeft, new Vector2(index * (BoxWidth + Gap), -292f), new Vector2(BoxWidth, 84f), new Vector2(0f, 1f));
        var face = box.AddComponent<UiImage>();
        face.Picture = HudPictures.Panel;
        face.Color = index % 2 == 0 ? new Color(0.45f, 0.16f, 0.13f) : new Color(0.5f, 0.32f, 0.1f);
        face.RaycastTarget = false;
        var tier = HudTexts.Tiers[index];
        var label = UiFactory.Label(world, "Text", box.Transform, Centre, Vector2.Zero, new Vector2(BoxWidth - 6f, 80f), tier[0].Replace("//", "\n"), 15f, Color.White);
        texts.Add(new Obje(label, tier));

        // dim enough to read as out of reach, light enough that what the tier gives still reads
        var locked = UiFactory.Image(world, "Lock", box.Transform, Centre, Vector2.Zero, new Vector2(BoxWidth, 84f), new Color(0.03f, 0.03f, 0.03f, 0.5f), HudPictures.Panel);
        locked.RaycastTarget = false;
        // the bottom corner stays clear in every language: the last line is only the short multiplier,
        // while the first ("Level 10" and its translations) runs nearly the box's width
        UiFactory.Image(world, "Padlock", locked.Transform, BottomRight, new Vector2(-12f, 12f), new Vector2(18f, 18f), new Color(0.95f, 0.88f, 0.7f), MapPictures.Padlock).RaycastTarget = false;
        return locked.GameObject;
    }

    private static GameObject BuildMapCamera(World world)
    {
        var go = world.CreateObject("Minimap Camera", new Vector3(0f, Minimap.MinimapMover.Height, 0f));
        go.SetActive(false);
        var cam = go.AddComponent<Engine.Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = MapReach;
        cam.NearClip = 1f;
        cam.FarClip = 400f;
        cam.ClearColor = new Color(0.55f, 0.5f, 0.36f);
        // the interface's own world-space pieces (bars, floating texts) stay off the map
        cam.CullingMask = Layers.All & ~(1 << GameLayers.UI);
        cam.TargetTexture = new RenderTexture("Minimap", 512, 512);
        go.AddComponent<MinimapMover>();
        go.AddComponent<MinimapRotater>();
        return go;
    }

    private static GameObject BuildMap(World world, Transform area, GameObject cameraObject, List<Obje> texts)
    {
        const float Side = 420f;
        var view = UiFactory.Rect(world, "Map View", area, TopLeft, new Vector2(0f, 0f), new Vector2(Side, Side), new Vector2(0f, 1f));
        view.SetActive(false);
        var picture = view.AddComponent<UiImage>();
        picture.Texture = cameraObject.GetComponent<Engine.Camera>()!.TargetTexture;
        picture.RaycastTarget = false;
        var dots = UiFactory.Stretched(world, "Markers", view.Transform);
        var arrow = UiFactory.Image(world, "You", view.Transform, Centre, Vector2.Zero, new Vector2(30f, 30f), Color.White, MapPictures.Arrow(0f));
        arrow.RaycastTarget = false;
        UiFactory.Image(world, "Frame", view.Transform, Centre, Vector2.Zero, new Vector2(Side + 8f, Side + 8f), new Color(0.55f, 0.4f, 0.2f), MapPictures.Frame).RaycastTarget = false;

        var markers = view.AddComponent<MinimapMarkers>();
        markers.mapCamera = cameraObject.GetComponent<Engine.Camera>();
        markers.view = RectTransform.Of(view);
        markers.dotLayer = dots.Transform;
        markers.playerMarker = arrow;
        view.AddComponent<MinimapEnabler>().cam = cameraObject;

        // each row shows the very sign the map draws, so the legend cannot drift from the markers
        Legend(world, area, 0, HudTexts.You, MarkerKind.Player, texts);
        Legend(world, area, 1, HudTexts.Companions, MarkerKind.Companion, texts);
        Legend(world, area, 2, HudTexts.Dangerous, MarkerKind.Danger, texts);
        Legend(world, area, 3, HudTexts.Prey, MarkerKind.Prey, texts);
        // the goal's pin (the mission's flag, or the quest's pin in free mode) gets its row as well;
        // its name may take two lines
        if (Mode_Selection.IsCareer)
            Legend(world, area, 4, MissionTexts.HuntingGround, Color.White, QuestIcons.For(StageMissions.HuntingGroundName), texts, lines: 2);
        else
            Legend(world, area, 4, HudTexts.QuestGoal, MapSymbols.Colour(MarkerKind.Goal), MapSymbols.Shape(MarkerKind.Goal), texts, lines: 2);
        return view;
    }

    // as many letters as the legend's 112 units hold at its size: "Aufgabenziel" keeps whole
    private const int LegendColumns = 12;

    private static void Legend(World world, Transform area, int row, Tr name, MarkerKind kind, List<Obje> texts) =>
        Legend(world, area, row, name, MapSymbols.Colour(kind), MapSymbols.Shape(kind), texts);

    private static void Legend(World world, Transform area, int row, Tr name, Color color, Picture shape, List<Obje> texts, int lines = 1)
    {
        float y = -10f - row * 46f;
        UiFactory.Image(world, name.English + " Key", area, TopLeft, new Vector2(446f, y - 13f), new Vector2(20f, 20f), color, shape).RaycastTarget = false;
        if (lines == 1)
        {
            texts.Add(new Obje(Text(world, area, name.English, new Vector2(472f, y), new Vector2(112f, 26f), name.English, 16f, Color.White), name.Texts));
            return;
        }
        // a second line hangs below the first, which stays level with the key
        var wrapped = new string[name.Texts.Length];
        for (int i = 0; i < wrapped.Length; i++) wrapped[i] = TextWrap.Wrap(name.Texts[i], LegendColumns);
        var label = Text(world, area, name.English, new Vector2(472f, y + 1f), new Vector2(112f, 22f * lines), wrapped[0], 16f, Color.White, UiTextAlignment.TopLeft);
        texts.Add(new Obje(label, wrapped));
    }
}
