using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;
using Sablemane.Game.Player;
using Sablemane.Game.Progression;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>
/// A small piece of savanna for fight tests: flat ground on the "Ground" layer with its walkable grid,
/// and builders for the player, the main camera, the game controller and creatures. The lion and the
/// creatures come from the savanna's own recipes (<see cref="StagePlayer.Animal"/>,
/// <see cref="StageCreatures.Assemble"/>), so the tests fight what the game fights. Each piece is put
/// together asleep and woken whole, the way a loaded scene wakes, so its components find each other.
/// Sounds go to a recording backend (<see cref="Audio"/>).
/// </summary>
internal sealed class Arena
{
    /// <summary>
    /// The length of one frame for Step, Run and RunUntil alike: 60 steps make one second.
    /// </summary>
    public const float Dt = 1f / 60f;

    /// <summary>
    /// These pictures are told apart by reference or name. The run/walk button starts with this
    /// one, so finding it there later means nothing has replaced it.
    /// </summary>
    public static readonly Picture SceneSprite = Picture.Solid("as drawn", Color.White);
    public static readonly Picture WalkSprite = Picture.Solid("walk", Color.White);
    public static readonly Picture RunSprite = Picture.Solid("run", Color.White);
    public static readonly Picture AutoOn = Picture.Solid("auto on", Color.White);
    public static readonly Picture AutoOff = Picture.Solid("auto off", Color.White);

    /// <summary>
    /// Made once in the constructor and handed to each controller's DeathManager as its splat
    /// prefab.
    /// </summary>
    private readonly GameObject splatTemplate;

    /// <param name="size">side of the square of ground, centred on <paramref name="centre"/></param>
    /// <param name="height">world height of the flat ground</param>
    /// <param name="ground">false for a world with no ground at all</param>
    public Arena(float size = 400f, float height = 0f, Vector3? centre = null, bool ground = true, int seed = 7)
    {
        World = new World(seed);
        // the game's layer names, as its boot gives every world
        GameLayers.Name(World);
        Audio = new HeadlessAudioBackend(capacity: 4096);
        World.Audio.Backend = Audio;

        if (ground)
        {
            Vector3 c = centre ?? Vector3.Zero;
            int resolution = (int)(size / 10f) + 1;
            var field = new HeightField(resolution, size, new Vector3(c.X - size / 2f, height, c.Z - size / 2f), new float[resolution * resolution]);
            var go = World.CreateObject("Terrain");
            go.Layer = GameLayers.Ground;
            Ground = go.AddComponent<Terrain>();
            Ground.Field = field;
            World.Navigation.Build(field, float.NaN, Array.Empty<(Vector3, float)>());
        }

        splatTemplate = World.CreateTemplate("Blood Splat");
        splatTemplate.AddComponent<DisableTimer>().tm = 1f;
    }

    public World World { get; }
    public HeadlessAudioBackend Audio { get; }
    public Terrain? Ground { get; }
    public PlayerRig? Player { get; private set; }
    public Transform? Camera { get; private set; }
    public DeathManager? Deaths { get; private set; }
    public QuestManager? Quests { get; private set; }
    public PrefsManager? Progress { get; private set; }

    /// <summary>
    /// For tests that need a player: fails with a clear message where Player would just be null.
    /// </summary>
    public PlayerRig Me => Player ?? throw new InvalidOperationException("no player in this arena");
    public DeathManager Manager => Deaths ?? throw new InvalidOperationException("no game controller in this arena");

    /// <summary>
    /// Every call makes a new clip with the same description, so clips differ by name; keep the
    /// instance if it has to be compared by reference.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new SoundDescription(SoundKind.Hit, 440f, 0.2f));

    /// <summary>The lion as the savanna's recipe builds it, with test sounds and HUD pieces of its own.</summary>
    public PlayerRig AddPlayer(Vector3 at = default, bool awake = true)
    {
        var w = World;
        var root = StagePlayer.Animal(w, at);

        var hud = w.CreateObject("HUD");
        var bar = w.CreateObject("Health Bar", default, hud.Transform).AddComponent<UiImage>();
        var text = w.CreateObject("Health Text", default, hud.Transform).AddComponent<UiLabel>();
        var runWalk = w.CreateObject("Run Walk", default, hud.Transform).AddComponent<UiImage>();
        runWalk.Picture = SceneSprite;
        var panel = w.CreateObject("Death Panel", default, hud.Transform);
        panel.SetActive(false);

        var sparkle = w.CreateTemplate("Collect Sparkle");
        sparkle.AddComponent<ParticleEffect>();

        var controller = root.GetComponent<CustomCharacterController>()!;
        controller.attackSounds = new List<AudioClip?> { Clip("roar 1"), Clip("roar 2") };
        controller.deathSounds = new List<AudioClip?> { Clip("lion death") };
        controller.looseSound = Clip("lose");
        controller.collectSound = Clip("collect");
        controller.jumpSound = Clip("jump");
        controller.deathPanel = panel;
        controller.collectPrefab = sparkle;
        controller.runWalkImage = runWalk;
        controller.walkSprite = WalkSprite;
        controller.runSprite = RunSprite;
        var health = root.GetComponent<PlayerHealther>()!;
        health.healthSlider = bar;
        health.healthText = text;

        // of the lion and the lioness, the one the store has chosen is shown and strikes
        var shown = root.Transform.GetChild(0).GameObject.ActiveSelf ? root.Transform.GetChild(0) : root.Transform.GetChild(1);
        var attacker = shown.GameObject.GetComponent<PlayerAttacker>()!;

        if (awake) root.SetActive(true);
        Player = new PlayerRig
        {
            Root = root, Body = root.GetComponent<CharacterMovement>()!, Controller = controller, Health = health,
            Anim = shown.GameObject.GetComponent<Animator>()!, Attacker = attacker, AttackVolume = (SphereCollider)attacker.sphere!,
            HealthBar = bar, HealthText = text, RunWalkButton = runWalk, DeathPanel = panel,
        };
        return Player;
    }

    /// <summary>A lion with the orbit camera behind it, stepped once so the camera has taken its place.</summary>
    public static (Arena, Sablemane.Game.Camera.RpgCamera) WithOrbitCamera()
    {
        var a = new Arena();
        a.AddPlayer();
        var cam = a.AddCamera(new Vector3(0f, 5f, -10f), Quaternion.Identity).GameObject.AddComponent<Sablemane.Game.Camera.RpgCamera>();
        a.Step();
        return (a, cam);
    }

    public Transform AddCamera(Vector3 at, Quaternion rotation)
    {
        // Unlike the player, the camera is built active, and its rotation is set before the
        // component is added.
        var go = World.CreateObject("Main Camera", at);
        go.Tag = Tags.MainCamera;
        go.Transform.Rotation = rotation;
        go.AddComponent<Engine.Camera>();
        Camera = go.Transform;
        return Camera;
    }

    /// <summary>The managers' object; pass subclasses of the shells to listen in on what they are told.</summary>
    public DeathManager AddGameController(QuestManager? quests = null, PrefsManager? progress = null, EnemyLocalize? localizer = null, bool awake = true)
    {
        // Progression sets the lion's and the companions' maxima when it wakes: forty points on health
        // give the lion the 300 its health starts with, so fight tests read the same with it or without
        if (!World.Prefs.HasKey(PrefKeys.Vitality)) World.Prefs.SetInt(PrefKeys.Vitality, 40);
        // The vitality value has to be stored before this object wakes, since that is when
        // progression reads it.
        var go = World.CreateObject("GameController");
        go.SetActive(false);
        go.Tag = Tags.GameController;
        // The instance passed in is the one attached, so a listening subclass stays in place and
        // the caller's own reference remains good.
        Progress = (PrefsManager)go.AddComponent(progress ?? new PrefsManager());
        Quests = (QuestManager)go.AddComponent(quests ?? new QuestManager());
        go.AddComponent(localizer ?? new EnemyLocalize());
        Deaths = go.AddComponent<DeathManager>();
        Deaths.splatPrefab = splatTemplate;
        // Left asleep, the object can take more components and fields before its managers wake;
        // ProgressionRig relies on this.
        if (awake) go.SetActive(true);
        return Deaths;
    }

    /// <summary>
    /// A creature of <paramref name="kind"/> as the savanna's recipe builds one, in the shape of the game's
    /// animal of that name (a young lion for the companions) and with the test's numbers and sounds; wild
    /// ones join the population manager's list. One built asleep waits for its root to be switched on.
    /// </summary>
    public CreatureRig AddCreature(Kind kind, Vector3 at, bool awake = true)
    {
        var w = World;
        var root = w.CreateObject(kind.Name, at);
        root.SetActive(false);
        var shape = (AnimalKinds.ByName(kind.Name) ?? AnimalKinds.YoungLion) with
        {
            Name = kind.Name,
            Stats = new CreatureStats(kind.WalkSpeed, kind.RunSpeed, kind.WalkRange, kind.AttackRange, kind.AttackSpeed, kind.Health, kind.Damage, kind.Sight),
        };
        var voice = new CreatureSounds(new[] { Clip(kind.Name + " chase") }, new[] { Clip(kind.Name + " strike") }, new[] { Clip(kind.Name + " death") });
        StageCreatures.Assemble(w, root, shape, voice, kind.Type, kind.Tag ?? kind.Name, kind.Notices);

        var brain = root.GetComponent<Creature>()!;
        // the recipe's reach adds half the body's length to the kind's; a test's distances are measured from the reach it gives
        brain.attackRange = kind.AttackRange;
        var health = root.GetComponent<CreatureHealther>()!;
        var model = root.Transform.GetChild(0).GameObject;
        var senses = root.Transform.GetChild(1).GameObject;
        if (awake) root.SetActive(true);
        if (kind.Type != Creature.Type.Companion) Deaths?.creatures.Add(brain);
        return new CreatureRig
        {
            Root = root, Brain = brain, Agent = root.GetComponent<NavAgent>()!, Body = root.GetComponent<CapsuleCollider>()!, Health = health,
            Sinking = root.GetComponent<Sinking>()!, Anim = model.GetComponent<Animator>()!, Damager = model.GetComponent<CreatureDamager>()!,
            Sight = senses.GetComponent<SphereCollider>()!, Detection = senses.GetComponent<CreatureDetection>()!, Bar = health.bar!.fill!,
        };
    }

    /// <summary>A plain animal for creatures to notice: a tagged body and nothing else.</summary>
    public GameObject AddDummy(string name, Vector3 at, string? tag = null)
    {
        // Active at once, with its name as the default tag, so a creature whose targets include
        // that name can notice it.
        var go = World.CreateObject(name, at);
        go.Tag = tag ?? name;
        go.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        return go;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    public void Run(float seconds) => World.Run(seconds, Dt);

    /// <summary>Steps until <paramref name="done"/> holds; false if <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        // The condition is tested before the first step and again after the last, so one that
        // already holds costs no frame and one met on the final frame still counts. Time is added
        // up per step, not read from the clock, so the limit also runs out while the clock is
        // stopped.
        float t = 0f;
        while (!done())
        {
            if (t >= maxSeconds) return false;
            World.Step(Dt);
            t += Dt;
        }
        return true;
    }

    public float Now => World.Clock.Time;
    /// <summary>
    /// Zero when there is no controller, which reads the same as a controller with no splats.
    /// </summary>
    public int Splats => Deaths?.splats.Count ?? 0;
}
