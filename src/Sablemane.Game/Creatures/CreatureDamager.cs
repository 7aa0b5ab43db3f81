using Sablemane.Engine;
using Sablemane.Game.Player;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Scenes;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Hud;
using Sablemane.Game.Missions;

namespace Sablemane.Game.Creatures;

/// <summary>Deals a creature's blows to whatever target its behaviour chose; the strike animation calls <see cref="NewEvent"/>.</summary>
public sealed class CreatureDamager : Component
{
    public float damage;
    public PlayerHealther? pTarget;
    public CreatureHealther? cTarget;
    public Transform? attacker;
    public bool targetPlayer;

    protected override void OnStart() => attacker = Transform.Parent;

    public void SetTarget(PlayerHealther? t)
    {
        targetPlayer = true;
        pTarget = t;
    }

    public void SetTarget(CreatureHealther? t)
    {
        targetPlayer = false;
        cTarget = t;
    }

    public int RandomDamage() => (int)Dice.Range(0.9f * damage, 1.1f * damage);

    public void NewEvent()
    {
        int amount = RandomDamage();
        if (targetPlayer) pTarget?.GetDamage(amount);
        else cTarget?.GetDamage(attacker ?? Transform.Parent ?? Transform, amount);
    }
}
