using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Player;

namespace Sablemane.Game.Creatures;

/// <summary>
/// A creature's senses: decides which animals entering its volume it notices, and lets the player
/// strike on its own when standing close to a living creature.
/// </summary>
public sealed class CreatureDetection : Component
{
    public Creature? creature;
    public GameObject? player;
    public List<string> targets = new();

    private CreatureHealther? health;
    private CustomCharacterController? playerController;

    protected override void OnStart()
    {
        creature = GetComponentInParent<Creature>();
        health = creature?.GetComponent<CreatureHealther>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A trigger may fire before OnStart has run, so the creature is looked up here too.
        creature ??= GetComponentInParent<Creature>();
        if (creature == null) return;
        var o = other.GameObject;
        bool isPlayer = o.Tag == Tags.Player;
        // The player is noticed whatever the list holds; another animal needs a listed tag and a
        // different name, so a herd ignores its own kind.
        bool noticed = isPlayer ||
            (other.Transform != creature.Transform && targets.Contains(o.Tag) && o.Name != creature.GameObject.Name);
        if (noticed) creature.TargetEnter(other.Transform);
        if (isPlayer && player != o)
        {
            player = o;
            playerController = o.GetComponent<CustomCharacterController>();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        creature ??= GetComponentInParent<Creature>();
        creature?.TargetExit(other.Transform);
    }

    protected override void OnUpdate()
    {
        if (player == null || health == null) return;
        // the lion's own cubs are no quarry: swiping at the air beside them would also hold up the
        // strike the player asks for, as a swing already under way refuses the next press
        if (creature is { type: Creature.Type.Companion }) return;
        if (System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position) >= 4f) return;
        if (health.currentHealth == 0f) return;
        if (World.Prefs.GetInt(PrefKeys.AutoAttackInGame) != 1) return;
        playerController ??= player.GetComponent<CustomCharacterController>();
        playerController?.Attack();
    }
}
