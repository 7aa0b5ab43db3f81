using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Player;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Bot;

/// <summary>
/// A player for headless runs and tests. It only looks at the scene and moves the controls a person
/// would: the move stick, the attack and run/walk actions, the camera's look. It roams, heads for the nearest
/// creature or item, strikes when close, and backs off from hostile animals when badly hurt.
/// Call <see cref="BeforeFrame"/> before each world step.
/// </summary>
public sealed class PlayerBot
{
    private readonly World world;
    private readonly GameRandom random;
    private readonly BotScene scene = new();
    private Transform? player => scene.Player;
    private PlayerHealther? health;
    private CustomCharacterController? controller => scene.Controller;
    private DeathManager? population => scene.Population;
    private Transform? camera => scene.Camera;
    private Sablemane.Game.Camera.RpgCamera? orbit;
    private readonly List<GameObject> items = new();
    private Vector3 roamGoal;
    private float nextRoamChange;
    private bool setRunning;
    private int attackCooldownFrames;
    private bool retreating;
    private Vector3? homeSpot;
    private readonly CareerPlay career;

    /// <summary>Game that a lone lion had better leave alone: more health than this and the bot looks elsewhere.</summary>
    public float BigGameHealth { get; set; } = 400f;

    public PlayerBot(World world, int seed)
    {
        this.world = world;
        random = new GameRandom(seed);
        career = new CareerPlay(world);
        Upgrades = new UpgradeSpender(world);
    }

    /// <summary>Mission panels pressed through, for the report.</summary>
    public CareerPlay Career => career;

    /// <summary>Bot decisions per run: attacks pressed, retreats begun.</summary>
    public int AttacksPressed { get; private set; }
    public int Retreats { get; private set; }
    public int Restarts { get; private set; }

    /// <summary>Its visits to the stats panel, spending the points a level-up gives.</summary>
    public UpgradeSpender Upgrades { get; }

    public void BeforeFrame()
    {
        var input = world.Input.Actions;
        input.SetMove(Vector2.Zero);
        input.Set(GameActions.Attack, false);
        input.Set(GameActions.Jump, false);
        if (!FindScene() || player == null) return;
        if (career.HandlePanels()) return;

        if (!setRunning)
        {
            // the bot plays running; one tap of the run/walk control
            input.Tap(GameActions.RunWalk);
            setRunning = true;
        }

        if (controller is { Enabled: false })
        {
            PressTryAgain();
            return;
        }

        Vector3 me = player.Position;
        bool hurt = health != null && health.health > 0f && health.currentHealth < health.health * 0.3f;
        Creature? nearest = NearestCreature(me, out float creatureDistance, hostileOnly: hurt);
        Upgrades.BeforeFrame(calm: nearest == null || creatureDistance > 25f);
        Vector3 goal;
        var item = NearestItem(me, out var itemObject);
        float itemDistance = item is { } ip ? Vector3.Distance(me, ip) : float.MaxValue;
        bool forItem = false;
        GameObject? chosenItem = null;
        string? wanted = career.WantedName();
        Creature? prey = wanted != null ? scene.NearestNamed(me, wanted, float.MaxValue, out float preyDistance) : null;
        GameObject? wantedItem = wanted != null ? NearestNamedItem(me, wanted) : null;
        if (hurt && nearest != null && creatureDistance < 25f)
        {
            if (!retreating) Retreats++;
            retreating = true;
            goal = me + (me - nearest.Transform.Position);
        }
        else if (prey != null || wantedItem != null || (wanted != null && career.WhereToLook(me) != null && !(nearest != null && nearest.type == Creature.Type.Hostile && creatureDistance < 6f)))
        {
            retreating = false;
            if (prey != null)
            {
                goal = prey.Transform.Position;
                if (Vector3.Distance(me, goal) < 3.4f && attackCooldownFrames <= 0)
                {
                    input.Set(GameActions.Attack, true);
                    AttacksPressed++;
                    attackCooldownFrames = 10;
                }
            }
            else
            {
                goal = wantedItem?.Transform.Position ?? career.WhereToLook(me)!.Value;
                forItem = wantedItem != null;
                chosenItem = wantedItem;
            }
        }
        else if (item != null && itemDistance < creatureDistance * 0.8f)
        {
            retreating = false;
            goal = item.Value;
            forItem = true;
            chosenItem = itemObject;
        }
        else if (nearest != null && creatureDistance < 60f)
        {
            retreating = false;
            goal = nearest.Transform.Position;
            if (creatureDistance < 3.2f && attackCooldownFrames <= 0)
            {
                input.Set(GameActions.Attack, true);
                AttacksPressed++;
                attackCooldownFrames = 10;
            }
        }
        else if (item != null)
        {
            goal = item.Value;
            forItem = true;
            chosenItem = itemObject;
        }
        else
        {
            if (world.Clock.Time >= nextRoamChange || MathX.HorizontalDistance(me, roamGoal) < 5f)
            {
                // roam where the herds graze, not off into the empty hills at the map's edge
                var home = homeSpot ??= me;
                roamGoal = home + new Vector3(random.Range(-160f, 160f), 0f, random.Range(-160f, 160f));
                nextRoamChange = world.Clock.Time + 20f;
            }
            goal = roamGoal;
        }
        if (attackCooldownFrames > 0) attackCooldownFrames--;
        Chasing(forItem ? chosenItem : null);
        // an item is picked up by running into it, so the bot runs right onto it
        float stop = forItem ? 0.2f : 1.8f;
        Steer(input, me, Unstuck(me, goal, stop), stop);
        if (jumpNow)
        {
            // held in among rocks, a hop is what gets a lion out
            input.Set(GameActions.Jump, true);
            jumpNow = false;
        }
    }

    // held up against a trunk or a rock, the lion steps round it, with a jump
    private readonly StuckDetour unstuck = new(patience: 2.5f, detourSeconds: 1.2f);
    private bool jumpNow;

    private Vector3 Unstuck(Vector3 me, Vector3 goal, float stop)
    {
        var next = unstuck.Next(me, goal, stop + 0.5f, world.Clock.Time, out bool stepped);
        jumpNow |= stepped;
        return next;
    }

    private void Steer(ActionState input, Vector3 me, Vector3 goal, float stopWithin)
    {
        var to = goal - me;
        to.Y = 0f;
        if (to.Length() < stopWithin || camera == null) return;
        // the keys steer by the orbit's steering heading, which stays put while the camera eases round
        Vector3 camForward = orbit != null ? orbit.SteeringForward : camera.Forward;
        camForward.Y = 0f;
        if (camForward.LengthSquared() < 1e-6f) camForward = Vector3.UnitZ;
        // the controller turns the stick by the camera's heading; undo that to find the stick
        var toStick = Quaternion.Inverse(MathX.LookRotation(Vector3.Normalize(camForward)));
        var stick = Vector3.Transform(Vector3.Normalize(to), toStick);
        var move = new Vector2(stick.X, stick.Z);
        // drag the camera round behind the animal, as a player would
        Vector3 view = camera.Forward;
        view.Y = 0f;
        if (view.LengthSquared() < 1e-6f) view = camForward;
        float yawError = MathX.Angle(view, to);
        float side = Vector3.Cross(view, to).Y;
        float drag = MathX.Clamp(yawError / 10f, 0f, 3f) * (side >= 0f ? 1f : -1f);
        // close by, a swinging camera would swing the stick with it and the lion would circle its goal
        if (to.Length() < 8f) drag = 0f;
        input.SetMove(move);
        input.AddLook(new Vector2(drag, 0f));
    }

    /// <summary>Fallen: wait for the death panel, then press its button as a player would.</summary>
    private void PressTryAgain()
    {
        if (PanelTaps.TryAgain(world)) Restarts++;
    }

    private bool FindScene()
    {
        if (!scene.Find(world, out bool fresh)) return false;
        if (!fresh) return true;
        var go = scene.Player!.GameObject;
        homeSpot = go.Transform.Position;
        // a reloaded savanna starts its lion walking again
        setRunning = false;
        health = go.GetComponent<PlayerHealther>();
        orbit = camera?.GameObject.GetComponent<Sablemane.Game.Camera.RpgCamera>();
        SceneLookup.AllTagged(world, Tags.Collect, items);
        givenUp.Clear();
        chasedItem = null;
        return true;
    }

    private Creature? NearestCreature(Vector3 me, out float distance, bool hostileOnly)
    {
        distance = float.MaxValue;
        Creature? best = null;
        if (population == null) return null;
        var list = population.creatures;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || c.dead || !c.GameObject.ActiveInHierarchy) continue;
            if (hostileOnly && c.type != Creature.Type.Hostile) continue;
            if (!hostileOnly && c.GetComponent<CreatureHealther>() is { } h && h.health > BigGameHealth) continue;
            float d = Vector3.Distance(me, c.Transform.Position);
            if (d < distance) { distance = d; best = c; }
        }
        return best;
    }

    private readonly List<GameObject> collectables = new();

    // items the lion ran at for a long while without reaching (on a rock, behind a trunk): a player
    // would give those up and look for another
    private readonly HashSet<GameObject> givenUp = new();
    private GameObject? chasedItem;
    private float chasedSince;
    public const float GiveUpItemAfter = 20f;

    private void Chasing(GameObject? item)
    {
        if (item != chasedItem)
        {
            chasedItem = item;
            chasedSince = world.Clock.Time;
            return;
        }
        if (item != null && world.Clock.Time - chasedSince > GiveUpItemAfter)
        {
            givenUp.Add(item);
            chasedItem = null;
        }
    }
    private long collectablesAt = -1000;

    private GameObject? NearestNamedItem(Vector3 me, string name)
    {
        // a quest's items wake with the quest, so the list is looked over again now and then, not every frame
        if (world.Clock.FrameCount - collectablesAt >= 60)
        {
            collectablesAt = world.Clock.FrameCount;
            SceneLookup.AllTagged(world, Tags.Collect, collectables);
        }
        GameObject? best = null;
        float bestDistance = 150f;
        foreach (var it in collectables)
        {
            if (!it.ActiveInHierarchy || givenUp.Contains(it)) continue;
            if (it.Name != name) continue;
            float d = Vector3.Distance(me, it.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = it; }
        }
        return best;
    }

    private Vector3? NearestItem(Vector3 me, out GameObject? item)
    {
        item = null;
        float best = 120f;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (!it.ActiveInHierarchy || givenUp.Contains(it)) continue;
            float d = Vector3.Distance(me, it.Transform.Position);
            if (d < best) { best = d; item = it; }
        }
        return item?.Transform.Position;
    }
}
