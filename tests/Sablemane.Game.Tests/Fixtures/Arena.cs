using System.Numerics;
using Sablemane.Engine;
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
/// and builders for the player, the main camera, the game controller and creatures. Each piece is put
/// together asleep and woken whole, the way a loaded scene wakes, so its components find each other.
/// Sounds go to a recording backend (<see cref="Audio"/>).
/// </summary>
internal sealed class Arena
{
    public const float Dt = 1f / 60f;

    public static readonly Picture SceneSprite = Picture.Solid("as drawn", Color.White);
    public static readonly Picture WalkSprite = Picture.Solid("walk", Color.White);
    public static readonly Picture RunSprite = Picture.Solid("run", Color.White);
    public static readonly Picture AutoOn = Picture.Solid("auto on", Color.White);
    public static readonly Picture AutoOff = Picture.Solid("auto off", Color.White);

    private readonly GameObject splatTemplate;

    /// <param name="size">side of the square of ground, centred on <paramref name="centre"/></param>
    /// <param name="height">world height of the flat ground</param>
    /// <param name="ground">false for a world with no ground at all</param>
    public Arena(float size = 400f, float height = 0f, Vector3? centre = null, bool ground = true, int seed = 7)
    {
        World = new World(seed);
        Audio = new HeadlessAudioBackend(capacity: 4096);
        World.Audio.Backend = Audio;

        if (ground)
        {
            Vector3 c = centre ?? Vector3.Zero;
            int resolution = (int)(size / 10f) + 1;
            var field = new HeightField(resolution, size, new Vector3(c.X - size / 2f, height, c.Z - size / 2f), new float[resolution * resolution]);
            var go = World.CreateObject("Terrain");
            go.Layer = Layers.Ground;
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

    public PlayerRig Me => Player ?? throw new InvalidOperationException("no player in this arena");
    public DeathManager Manager => Deaths ?? throw new InvalidOperationException("no game controller in this arena");

    public static AudioClip Clip(string name) => new(name, new SoundDescription(SoundKind.Hit, 440f, 0.2f));

    public PlayerRig AddPlayer(Vector3 at = default, bool awake = true)
    {
        var w = World;
        var root = w.CreateObject("Lion", at);
        root.SetActive(false);
        root.Tag = Tags.Player;
        root.Layer = Layers.Player;

        var hud = w.CreateObject("HUD");
        var bar = w.CreateObject("Health Bar", default, hud.Transform).AddComponent<UiImage>();
        var text = w.CreateObject("Health Text", default, hud.Transform).AddComponent<UiLabel>();
        var runWalk = w.CreateObject("Run Walk", default, hud.Transform).AddComponent<UiImage>();
        runWalk.Picture = SceneSprite;
        var panel = w.CreateObject("Death Panel", default, hud.Transform);
        panel.SetActive(false);

        var sparkle = w.CreateTemplate("Collect Sparkle");
        sparkle.AddComponent<ParticleEffect>();

        var body = root.AddComponent<CharacterMovement>();
        var controller = root.AddComponent<CustomCharacterController>();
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
        var health = root.AddComponent<PlayerHealther>();
        health.healthSlider = bar;
        health.healthText = text;
        root.AddComponent<AudioSource>();
        var feel = root.AddComponent<CapsuleCollider>();
        feel.IsTrigger = true;
        feel.Center = new Vector3(0f, 1f, 0f);
        root.AddComponent<PlayerButtons>();
        root.AddComponent<StrikeLunge>();

        var model = w.CreateObject("Model", at, root.Transform);
        var anim = model.AddComponent<Animator>();
        anim.Controller = AnimationControllers.Player();
        var attacker = model.AddComponent<PlayerAttacker>();

        var reach = w.CreateObject("Attack Volume", at, root.Transform);
        reach.Transform.LocalPosition = new Vector3(0f, 1f, 1.5f);
        var volume = reach.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1.2f;
        volume.Enabled = false;
        reach.AddComponent<PlayerDamager>();
        attacker.sphere = volume;

        if (awake) root.SetActive(true);
        Player = new PlayerRig
        {
            Root = root, Body = body, Controller = controller, Health = health, Anim = anim, Attacker = attacker,
            AttackVolume = volume, HealthBar = bar, HealthText = text, RunWalkButton = runWalk, DeathPanel = panel,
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
        var go = World.CreateObject("GameController");
        go.SetActive(false);
        go.Tag = Tags.GameController;
        Progress = (PrefsManager)go.AddComponent(progress ?? new PrefsManager());
        Quests = (QuestManager)go.AddComponent(quests ?? new QuestManager());
        go.AddComponent(localizer ?? new EnemyLocalize());
        Deaths = go.AddComponent<DeathManager>();
        Deaths.splatPrefab = splatTemplate;
        if (awake) go.SetActive(true);
        return Deaths;
    }

    /// <summary>A creature of <paramref name="kind"/>; wild ones join the population manager's list. One built asleep waits for its root to be switched on.</summary>
    public CreatureRig AddCreature(Kind kind, Vector3 at, bool awake = true)
    {
        var w = World;
        var root = w.CreateObject(kind.Name, at);
        root.SetActive(false);
        root.Tag = kind.Tag ?? kind.Name;
        root.Layer = Layers.Creature;

        var brain = root.AddComponent<Creature>();
        brain.type = kind.Type;
        brain.walkSpeed = kind.WalkSpeed;
        brain.runSpeed = kind.RunSpeed;
        brain.walkRange = kind.WalkRange;
        brain.attackRange = kind.AttackRange;
        brain.attackSpeed = kind.AttackSpeed;
        brain.chaseSounds = new List<AudioClip?> { Clip(kind.Name + " chase") };
        brain.attackSounds = new List<AudioClip?> { Clip(kind.Name + " strike") };
        brain.deathSounds = new List<AudioClip?> { Clip(kind.Name + " death") };
        var agent = root.AddComponent<NavAgent>();
        var body = root.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1f, 0f);
        var health = root.AddComponent<CreatureHealther>();
        health.health = kind.Health;
        var sinking = root.AddComponent<Sinking>();
        sinking.Enabled = false;
        root.AddComponent<AudioSource>();

        var model = w.CreateObject("Model", at, root.Transform);
        var anim = model.AddComponent<Animator>();
        anim.Controller = AnimationControllers.Creature(kind.Name);
        var damager = model.AddComponent<CreatureDamager>();
        damager.damage = kind.Damage;

        var eyes = w.CreateObject("Detection", at, root.Transform);
        eyes.Layer = Layers.Trigger;
        var sight = eyes.AddComponent<SphereCollider>();
        sight.IsTrigger = true;
        sight.Radius = kind.Sight;
        var detection = eyes.AddComponent<CreatureDetection>();
        detection.targets = new List<string>(kind.Notices);

        var bar = HealthBar.Build(w, root.Transform, 2.5f);
        health.bar = bar;
        health.flash = root.AddComponent<HitFlash>();
        var fill = bar.fill!;

        if (awake) root.SetActive(true);
        if (kind.Type != Creature.Type.Companion) Deaths?.creatures.Add(brain);
        return new CreatureRig
        {
            Root = root, Brain = brain, Agent = agent, Body = body, Health = health, Sinking = sinking, Anim = anim,
            Damager = damager, Sight = sight, Detection = detection, Bar = fill,
        };
    }

    /// <summary>A plain animal for creatures to notice: a tagged body and nothing else.</summary>
    public GameObject AddDummy(string name, Vector3 at, string? tag = null)
    {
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
    public int Splats => Deaths?.splats.Count ?? 0;
}
