using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Controls;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;
using Sablemane.Game.QuestChain;
using Sablemane.Game.FloatingTexts;
using Sablemane.Game.Panel;

namespace Sablemane.Game.Progression;

/// <summary>
/// Progression's share of the game scene: the level badge and experience bar on the HUD, the button
/// and key to the stats-and-map panel, the level-up banner, sound and glow, the frame-rate label, the
/// fight music around the player and the floating texts over kills, all wired to the progression
/// manager. Wakes the game controller last, once everything it looks for is there.
/// </summary>
public static class StageProgression
{
    public static readonly Color Gold = new(0.96f, 0.76f, 0.3f);
    public static readonly Color ExpFill = new(0.55f, 0.85f, 0.3f);
    public static readonly Color Plate = new(0.1f, 0.08f, 0.06f, 0.8f);

    public const float FightMusicRadius = 14f;

    // the experience bar ends where the health bar above it does
    private const float ExpWidth = 218f;

    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    public static void Build(World world, GameObject controller, StageHud hud, GameObject player)
    {
        // the menu writes the first-run values; a store that reaches the savanna without them starts at level 1
        FirstRun.StepA(world);

        var progress = controller.GetComponent<PrefsManager>()!;
        var canvas = hud.Root.Transform;
        var texts = new List<Obje>();

        BuildLevelBadge(world, canvas, progress, texts);
        var button = BuildPanelButton(world, canvas, progress, texts);
        BuildFrameRate(world, canvas);
        BuildBanner(world, canvas, progress);

        var panels = StagePanel.Build(world, canvas, controller, progress, texts);
        button.OnClick.Add(panels.Tween.ChangePos);
        if (controller.GetComponent<QuestManager>()?.notification?.Transform.Root.GameObject.GetComponent<Canvas>() is { } notices) panels.Tween.liesOver.Add(notices);
        hud.Root.AddComponent<PanelKey>().tween = panels.Tween;
        hud.Root.AddComponent<PanelFocus>().tween = panels.Tween;
        hud.Controls.Hints.panel = panels.Tween;
        BuildName(world, canvas, hud.Root, panels.NameField);

        var sounder = controller.GetComponent<AudioSource>() ?? controller.AddComponent<AudioSource>();
        sounder.Volume = 0.9f;
        progress.levelUpSound = ProgressionSounds.LevelUp;
        progress.upgradeSound = ProgressionSounds.Upgrade;
        progress.levelUp = BuildGlow(world, player.Transform);
        BuildFightMusic(world, player.Transform);
        BuildNumbers(world, controller);

        var localizer = hud.Root.AddComponent<Localizer>();
        localizer.game = true;
        localizer.objects.AddRange(texts);

        controller.SetActive(true);
    }

    /// <summary>The player's name under the level, edited in the stats tab.</summary>
    private static void BuildName(World world, Transform canvas, GameObject holder, UiTextField field)
    {
        // on the HUD's own object: the panel sleeps until first opened, and the name shows from the start
        var naming = holder.AddComponent<Skins.CustomizeManager>();
        var shade = UiFactory.Image(world, "Name Shade", canvas, TopLeft, new Vector2(30f, -134f), new Vector2(ExpWidth + 80f, 30f), new Color(0.1f, 0.08f, 0.06f, 0.5f), HudPictures.Panel);
        RectTransform.Of(shade.GameObject).Pivot = new Vector2(0f, 1f);
        shade.RaycastTarget = false;
        naming.nameText = UiFactory.Label(world, "Player Name", shade.Transform, Centre, Vector2.Zero, new Vector2(ExpWidth + 68f, 28f), "", 19f, Color.White);
        naming.namePlate = shade.GameObject;
        naming.field = field;
        field.EndEdit += naming.SetName;
    }

    private static void BuildLevelBadge(World world, Transform canvas, PrefsManager progress, List<Obje> texts)
    {
        var badge = UiFactory.Image(world, "Level Badge", canvas, TopLeft, new Vector2(62f, -104f), new Vector2(64f, 64f), Gold, HudPictures.Disc);
        badge.RaycastTarget = false;
        UiFactory.Image(world, "Inner", badge.Transform, Centre, Vector2.Zero, new Vector2(54f, 54f), new Color(0.22f, 0.14f, 0.06f), HudPictures.Disc).RaycastTarget = false;
        progress.levelText = UiFactory.Label(world, "Level", badge.Transform, Centre, Vector2.Zero, new Vector2(64f, 40f), "1", 28f, Color.White);

        // gold letters alone vanish against the pale evening sky; a shade behind caption and bar keeps them readable
        var shade = UiFactory.Image(world, "Level Shade", canvas, TopLeft, new Vector2(98f, -74f), new Vector2(ExpWidth + 12f, 52f), new Color(0.1f, 0.08f, 0.06f, 0.5f), HudPictures.Panel);
        RectTransform.Of(shade.GameObject).Pivot = new Vector2(0f, 1f);
        shade.RaycastTarget = false;

        var caption = UiFactory.Label(world, "Level Caption", canvas, TopLeft, new Vector2(104f, -76f), new Vector2(ExpWidth - 6f, 22f), HudTexts.Level.English, 17f, Gold, UiTextAlignment.MiddleLeft);
        RectTransform.Of(caption.GameObject).Pivot = new Vector2(0f, 1f);
        texts.Add(new Obje(caption, HudTexts.Level.Texts));

        var back = UiFactory.Rect(world, "Experience", canvas, TopLeft, new Vector2(104f, -100f), new Vector2(ExpWidth, 22f), new Vector2(0f, 1f));
        var backImage = back.AddComponent<UiImage>();
        backImage.Color = Plate;
        backImage.RaycastTarget = false;
        var fill = UiFactory.Image(world, "Fill", back.Transform, Centre, Vector2.Zero, new Vector2(ExpWidth - 6f, 16f), ExpFill);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        progress.expSlider = fill;
        progress.experienceText = UiFactory.Label(world, "Numbers", back.Transform, Centre, Vector2.Zero, new Vector2(ExpWidth - 6f, 22f), "0/255", 15f, Color.White);
    }

    private static UiButton BuildPanelButton(World world, Transform canvas, PrefsManager progress, List<Obje> texts)
    {
        var button = UiFactory.Button(world, "Panel Button", canvas, TopRight, new Vector2(-30f, -30f), new Vector2(280f, 54f), "", new Color(0.42f, 0.27f, 0.12f, 0.92f), null);
        RectTransform.Of(button.GameObject).Pivot = new Vector2(1f, 1f);
        var caption = UiFactory.Label(world, "Caption", button.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(204f, 44f), HudTexts.StatsAndMap.English, 19f, Color.White, UiTextAlignment.MiddleLeft);
        RectTransform.Of(caption.GameObject).Pivot = new Vector2(0f, 0.5f);
        texts.Add(new Obje(caption, HudTexts.StatsAndMap.Texts));
        var key = UiFactory.Image(world, "Key", button.Transform, new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(50f, 32f), new Color(0f, 0f, 0f, 0.45f), HudPictures.Panel);
        key.RaycastTarget = false;
        var cap = key.GameObject.AddComponent<KeyCapLabel>();
        cap.label = UiFactory.Label(world, "Key Name", key.Transform, Centre, Vector2.Zero, new Vector2(50f, 30f), "", 16f, Gold);
        cap.action = GameActions.Map;

        // the arrow that says points wait to be spent sits on the way to the stats
        var arrow = UiFactory.Image(world, "Up Arrow", button.Transform, TopLeft, new Vector2(-4f, 6f), new Vector2(30f, 30f), new Color(0.45f, 0.95f, 0.35f), MapPictures.UpArrow);
        arrow.RaycastTarget = false;
        arrow.GameObject.AddComponent<Bobbing>();
        progress.upArrow = arrow.GameObject;
        arrow.GameObject.SetActive(false);
        return button;
    }

    private static void BuildFrameRate(World world, Transform canvas)
    {
        // under the panel button, out of the top centre where a mission's objective runs
        var label = UiFactory.Label(world, "FPS", canvas, TopRight, new Vector2(-36f, -90f), new Vector2(110f, 22f), "FPS 60", 15f, new Color(1f, 1f, 1f, 0.7f), UiTextAlignment.MiddleRight);
        RectTransform.Of(label.GameObject).Pivot = new Vector2(1f, 1f);
        label.GameObject.AddComponent<FPSDisplay>().ui = label;
    }

    private static void BuildBanner(World world, Transform canvas, PrefsManager progress)
    {
        // below the quest notice (a quest's prize often brings the level with it, so both show at once), above the
        // lion: held from the middle, so a large interface scale does not push it off the bottom
        var holder = UiFactory.Rect(world, "Level Up", canvas, Centre, new Vector2(0f, -80f), new Vector2(660f, 96f));
        var banner = UiFactory.Rect(world, "Banner", holder.Transform, Centre, Vector2.Zero, new Vector2(660f, 96f));
        var plate = banner.AddComponent<UiImage>();
        plate.Color = new Color(0.12f, 0.07f, 0.02f, 0.78f);
        plate.RaycastTarget = false;
        var title = UiFactory.Label(world, "Title", banner.Transform, Centre, new Vector2(0f, 14f), new Vector2(640f, 52f), "", 40f, Gold);
        var subtitle = UiFactory.Label(world, "Hint", banner.Transform, Centre, new Vector2(0f, -28f), new Vector2(640f, 28f), "", 20f, new Color(1f, 0.95f, 0.85f));
        var show = holder.AddComponent<LevelUpBanner>();
        show.banner = banner;
        show.title = title;
        show.subtitle = subtitle;
        show.progress = progress;
    }

    private static ParticleEffect BuildGlow(World world, Transform player)
    {
        var go = world.CreateObject("Level Up Glow", default, player);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var effect = go.AddComponent<ParticleEffect>();
        effect.Kind = ParticleKind.Sparkle;
        effect.Color = Gold;
        effect.Count = 70;
        effect.Duration = 1.6f;
        effect.Size = 1.8f;
        return effect;
    }

    private static void BuildFightMusic(World world, Transform player)
    {
        var music = player.Find("Fight Music")?.GameObject ?? world.CreateObject("Fight Music", default, player);
        music.Layer = GameLayers.Trigger;
        var source = music.GetComponent<AudioSource>() ?? music.AddComponent<AudioSource>();
        source.Loop = true;
        // the first fight of a scene fades in from silence like every later one
        source.Volume = 0f;
        var volume = music.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = FightMusicRadius;
        var fight = music.GetComponent<SliderEnabler>() ?? music.AddComponent<SliderEnabler>();
        fight.fightMusics = new AudioClip?[] { ProgressionSounds.FightMusics[0], ProgressionSounds.FightMusics[1], ProgressionSounds.FightMusics[2] };
    }

    /// <summary>The floating-text template under "World Canvas": it rises, fades and switches itself off.</summary>
    private static void BuildNumbers(World world, GameObject controller)
    {
        var holder = world.FindByName(DamageManager.CanvasName) ?? MakeWorldCanvas(world);
        var number = world.CreateObject("Number", default, holder.Transform);
        number.SetActive(false);
        number.Layer = GameLayers.UI;
        var canvas = number.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.ReferenceWidth = 300f;
        canvas.ReferenceHeight = 80f;
        canvas.WorldSize = 0.01f;
        RectTransform.Of(number).Stretch();
        number.AddComponent<DamageFollow>();
        number.AddComponent<DisableTimer>().tm = 1.4f;
        var label = UiFactory.Label(world, "Text", number.Transform, Centre, new Vector2(0f, 60f), new Vector2(300f, 70f), "", 54f, Color.White);
        var rise = label.GameObject.AddComponent<FloatingTextRise>();
        rise.duration = 1.4f;
        rise.riseSpeed = 90f;

        var damager = controller.GetComponent<DamageManager>() ?? controller.AddComponent<DamageManager>();
        damager.number = number;
        // a kill shows two texts for 1.4 s each, half a second apart; the lion and its companions may
        // fell several of a herd within a second or two, and a melee felling eight at once shows sixteen
        damager.prepared = 16;
    }

    private static GameObject MakeWorldCanvas(World world)
    {
        var go = world.CreateObject(DamageManager.CanvasName);
        go.AddComponent<Canvas>().WorldSpace = true;
        return go;
    }
}
