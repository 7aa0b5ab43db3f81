/*
 * Builds one arena scene around a progression manager, so tests can store values, wake the manager
 * and read what it shows. With writes integers to the store and returns the rig, so calls chain up
 * to Wake. Wake adds the lion, camera and cubs, wires the labels, sliders, buttons and locks into
 * the manager, and only then activates its object and steps one frame. Until Wake has run, P,
 * Cubs, Arrow, Glow, Texts and Number are null, while A and Store can be used at once.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Hud;
using Sablemane.Game.Progression;
using Sablemane.Game.FloatingTexts;

namespace Sablemane.Game.Tests.Fixtures;

/// <summary>
/// An arena with the lion, two companions, a camera and a game controller whose progression manager
/// has every label, bar, button, slider, lock and sound of the game scene, plus the floating-text
/// pool. Write the store first (<see cref="Store"/>), then <see cref="Wake"/>.
/// </summary>
internal sealed class ProgressionRig
{
    public static readonly AudioClip LevelUpSound = Arena.Clip("level up");
    public static readonly AudioClip UpgradeSound = Arena.Clip("upgrade");

    public Arena A { get; } = new();
    public IPreferenceStore Store => A.World.Prefs;
    public PrefsManager P { get; private set; } = null!;
    public CreatureRig[] Cubs { get; private set; } = null!;
    /// <summary>
    /// The array exists from construction, but its five slots stay null until Wake fills them.
    /// </summary>
    public GameObject[] Locks { get; } = new GameObject[5];
    public GameObject Arrow { get; private set; } = null!;
    public ParticleEffect Glow { get; private set; } = null!;
    public DamageManager Texts { get; private set; } = null!;
    public GameObject Number { get; private set; } = null!;

    /// <summary>Called with the manager before it wakes, for the scene data of a test (mission tables).</summary>
    public ProgressionRig Wake(Action<PrefsManager>? sceneData = null)
    {
        var w = A.World;
        // the arena would give the lion forty points on health when none are stored
        if (!Store.HasKey("Vitality")) Store.SetInt("Vitality", 0);
        A.AddPlayer();
        A.AddCamera(new Vector3(0f, 6f, -10f), MathX.Euler(20f, 0f, 0f));
        // Rooted cubs have walk and run speeds of zero, so they do not wander off from x = 3 and x
        // = -3 during a test.
        Cubs = new[] { A.AddCreature(Kind.Cub.Rooted(), new Vector3(3f, 0f, 0f)), A.AddCreature(Kind.Cub.Rooted(), new Vector3(-3f, 0f, 0f)) };
        var canvas = w.CreateObject("World Canvas");
        canvas.AddComponent<Canvas>().WorldSpace = true;
        Number = w.CreateObject("Number", default, canvas.Transform);
        // Switched off before the follow and timer components go on, so neither runs while the
        // scene is still being built.
        Number.SetActive(false);
        Number.AddComponent<DamageFollow>();
        Number.AddComponent<DisableTimer>().tm = 1.4f;
        w.CreateObject("Text", default, Number.Transform).AddComponent<UiLabel>();

        // The controller is added without waking, so the manager finds its references and scene
        // data in place when it does wake.
        var progress = new PrefsManager();
        A.AddGameController(progress: progress, awake: false);
        P = progress;
        var go = progress.GameObject;
        go.AddComponent<AudioSource>();
        Texts = go.AddComponent<DamageManager>();
        Texts.number = Number;
        var hud = w.CreateObject("HUD");
        P.levelText = Label(hud, "Level");
        P.levelTextPanel = Label(hud, "Level Panel");
        P.experienceText = Label(hud, "Experience");
        P.pointText = Label(hud, "Points");
        P.expSlider = w.CreateObject("Bar", default, hud.Transform).AddComponent<UiImage>();
        for (int i = 0; i < 2; i++)
        {
            P.statTexts[i] = Label(hud, "Stat " + i);
            P.upSliders[i] = w.CreateObject("Slider " + i, default, hud.Transform).AddComponent<UiSlider>();
            P.upSliders[i]!.MaxValue = 50f;
            P.upButtons[i] = w.CreateObject("Button " + i, default, hud.Transform).AddComponent<UiButton>();
        }
        for (int i = 0; i < 5; i++)
        {
            Locks[i] = w.CreateObject("Lock " + i, default, hud.Transform);
            P.skillLocks[i] = Locks[i];
        }
        P.soundSlider = w.CreateObject("Volume", default, hud.Transform).AddComponent<UiSlider>();
        Arrow = w.CreateObject("Arrow", default, hud.Transform);
        P.upArrow = Arrow;
        Glow = w.CreateObject("Glow", default, A.Me.Transform).AddComponent<ParticleEffect>();
        P.levelUp = Glow;
        P.levelUpSound = LevelUpSound;
        P.upgradeSound = UpgradeSound;
        // Runs after the wiring above, so a test can replace any of it as well as add mission
        // tables.
        sceneData?.Invoke(P);
        go.SetActive(true);
        A.Step();
        return this;
    }

    /// <summary>
    /// Writes the pairs in order, so a key given twice keeps its later value. It has to come before
    /// Wake for the manager to see the values as it wakes.
    /// </summary>
    public ProgressionRig With(params (string Key, int Value)[] values)
    {
        foreach (var (key, value) in values) Store.SetInt(key, value);
        return this;
    }

    /// <summary>
    /// Yields the indexes, 0 to 4 in rising order, of locks whose own object is switched off. The
    /// locks are read as the caller enumerates, so a result kept over a step shows the later state.
    /// </summary>
    public IEnumerable<int> HiddenLocks()
    {
        for (int i = 0; i < 5; i++) if (!Locks[i].ActiveSelf) yield return i;
    }

    private UiLabel Label(GameObject hud, string name) => A.World.CreateObject(name, default, hud.Transform).AddComponent<UiLabel>();
}
