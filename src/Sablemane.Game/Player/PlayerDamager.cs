using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Player;

/// <summary>On the attack volume: every creature body it touches while open takes the player's blow of 30.</summary>
public sealed class PlayerDamager : Component
{
    public const float Blow = 30f;

    public CustomCharacterController? controller;
    public Transform? player;

    protected override void OnStart()
    {
        controller = GetComponentInParent<CustomCharacterController>();
        player = controller?.Transform;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (Tags.IsPlayersSide(o.Tag)) return;
        // only the creature's own body counts, not its detection volume or other parts
        var health = o.GetComponent<CreatureHealther>();
        if (health == null) return;
        health.TakeBlow(Core.Blow.From(player ?? Transform.Root, Blow));
    }
}
