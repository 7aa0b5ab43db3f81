using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;
using Sablemane.Game.Progression;
using Sablemane.Game.QuestChain;

namespace Sablemane.Game.Creatures;

/// <summary>
/// The creature population of the game scene: parks creatures far from the player and brings them
/// back, spreads every death to all creatures, places pooled blood splats and pays for kills.
/// Beyond the calls the game's rules name, a death is told to the <see cref="IKillListener"/>s that
/// signed up, in the order they did.
/// </summary>
public sealed class DeathManager : Component
{
    public List<Creature> creatures = new();
    public Creature?[] companions = new Creature?[2];
    public EnemyLocalize? localizer;
    public Transform? player;
    public float range = 150f;
    public QuestManager? quester;
    public PrefsManager? prefser;
    public GameObject? splatPrefab;
    public List<GameObject> splats = new();
    public SliderEnabler? sliderEnabler;

    private readonly List<GameObject> companionScratch = new();
    private readonly List<IKillListener?> killListeners = new();
    private bool telling;

    // The run's record outlives every scene and so every population: each one signs it up as it is
    // made, where anything else signs itself up.
    protected override void OnCreate() => Listen(RunStats.Of(World));

    /// <summary>Signs <paramref name="listener"/> up for every later death; signing up twice changes nothing.</summary>
    public void Listen(IKillListener listener)
    {
        if (!killListeners.Contains(listener)) killListeners.Add(listener);
    }

    public void StopListening(IKillListener listener)
    {
        int i = killListeners.IndexOf(listener);
        if (i < 0) return;
        // a listener that leaves while a death is being told keeps the others' places until the telling ends
        if (telling) killListeners[i] = null;
        else killListeners.RemoveAt(i);
    }

    protected override void OnEnable()
    {
        prefser = GetComponent<PrefsManager>();
        quester = GetComponent<QuestManager>();
        localizer = GetComponent<EnemyLocalize>();
        player = SceneLookup.TaggedTransform(World, Tags.Player);
        sliderEnabler = player?.GameObject.GetComponentInChildren<SliderEnabler>();
        InvokeRepeating(nameof(Check), 0f, 1f);
        FindCompanions();
        if (Localization.Languages.Stored(World) != Localization.Languages.English && localizer != null)
            foreach (var c in creatures)
                if (c != null) c.GameObject.Name = localizer.SetName(c.GameObject.Name);
    }

    // A scene's objects wake one after another, so when this was enabled the lion and the companions
    // may not have been awake yet; by the first frame every one of them is.
    protected override void OnStart()
    {
        if (player == null)
        {
            player = SceneLookup.TaggedTransform(World, Tags.Player);
            sliderEnabler = player?.GameObject.GetComponentInChildren<SliderEnabler>();
        }
        if (companions[0] == null || companions[1] == null) FindCompanions();
    }

    protected override void OnDisable() => CancelInvoke(nameof(Check));

    // A scene with fewer than two companions still works: the missing slots stay empty.
    private void FindCompanions()
    {
        companions = new Creature?[2];
        SceneLookup.AllTagged(World, Tags.Companion, companionScratch);
        for (int i = 0; i < 2 && i < companionScratch.Count; i++) companions[i] = companionScratch[i].GetComponent<Creature>();
    }

    public void Check()
    {
        if (player == null) return;
        Vector3 p = player.Position;
        for (int i = 0; i < creatures.Count; i++)
        {
            var c = creatures[i];
            if (c == null || c.IsDestroyed || c.sinkingEnabled) continue;
            // A creature still lying where it fell is left to finish dying: parking it and bringing it
            // back would run its waking steps, and it would rise at its spawn with full health only to
            // sink when its sinking call came due.
            if (c.dead && c.alive && c.GameObject.ActiveSelf) continue;
            bool near = Vector3.Distance(c.Transform.Position, p) < range;
            c.GameObject.SetActive(near && c.alive);
        }
    }

    /// <summary>
    /// <paramref name="t"/> died: <paramref name="killedPlayer"/> when the player's side struck the last
    /// blow, <paramref name="h"/> its maximum health; <paramref name="killer"/> who struck, when known.
    /// </summary>
    public void CreatureDead(Transform t, bool killedPlayer, float h, Transform? killer = null)
    {
        for (int i = 0; i < creatures.Count; i++) creatures[i]?.TargetDead(t);
        for (int i = 0; i < companions.Length; i++) companions[i]?.TargetDead(t);
        sliderEnabler?.EnemyDead(t);
        if (killedPlayer)
        {
            quester?.KilledEnemy(t.Name);
            prefser?.AddBonuses(h, t);
        }
        TellListeners(new Kill(t, t.Name, killer, killedPlayer, t.Position));
    }

    private void TellListeners(in Kill kill)
    {
        telling = true;
        // one that signs up while this death is told hears the next one
        int count = killListeners.Count;
        for (int i = 0; i < count; i++)
        {
            var listener = killListeners[i];
            // a component destroyed since it signed up is let go untold
            if (listener is Component { IsDestroyed: true }) killListeners[i] = null;
            else listener?.Killed(kill);
        }
        telling = false;
        killListeners.RemoveAll(static l => l == null);
    }

    /// <summary>
    /// Makes the splat pool while the scene is built, so a fight does not copy objects: the copies lie
    /// switched off (a splat wakes with its spray and its sound) until a blow sends one.
    /// </summary>
    public void FillSplats(int count)
    {
        if (splatPrefab == null) return;
        splatPrefab.SetActive(false);
        splats.Capacity = Math.Max(splats.Capacity, count);
        while (splats.Count < count) splats.Add(World.Instantiate(splatPrefab));
    }

    public void SendBloodSplat(Vector3 position)
    {
        if (splatPrefab == null) return;
        GameObject? splat = null;
        for (int i = 0; i < splats.Count; i++)
        {
            if (!splats[i].ActiveInHierarchy) { splat = splats[i]; break; }
        }
        if (splat == null)
        {
            splat = World.Instantiate(splatPrefab);
            splats.Add(splat);
        }
        splat.Transform.Position = position + new Vector3(World.Random.Range(-0.5f, 0.5f), World.Random.Range(-0.5f, 0.5f), World.Random.Range(-0.5f, 0.5f));
        splat.SetActive(true);
    }
}
