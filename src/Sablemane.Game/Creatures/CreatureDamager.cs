using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Creatures;

/// <summary>Deals a creature's blows to whatever target its behaviour chose; the strike animation calls <see cref="NewEvent"/>.</summary>
public sealed class CreatureDamager : Component
{
    public float damage;
    public IHealth? target;
    public Transform? attacker;

    protected override void OnStart() => attacker = Transform.Parent;

    public void SetTarget(IHealth? t) => target = t;

    public int RandomDamage() => (int)World.Random.Range(0.9f * damage, 1.1f * damage);

    public void NewEvent()
    {
        int amount = RandomDamage();
        // The creature's root is the striker, because CreatureHealther reads the striker's tag to
        // credit kills.
        target?.TakeBlow(Blow.From(attacker ?? Transform.Parent ?? Transform, amount));
    }
}
