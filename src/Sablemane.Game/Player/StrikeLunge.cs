using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;

namespace Sablemane.Game.Player;

/// <summary>
/// On the player's animal: a strike started with a living animal close ahead, inside a narrow cone
/// about the lion's facing, turns towards the nearest such animal and carries the lion in a short
/// lunge to where its blow lands, whether the animal stands, flees or the lion comes in too fast.
/// Keyboard steering gives eight headings and a running lion swings round slowly, so without this a
/// strike aimed at fleeing game at run speed mostly bit the air beside it or behind it.
/// A strike with nothing in the cone is left as it was pressed.
/// </summary>
public sealed class StrikeLunge : Component
{
    /// <summary>Half the opening of the cone ahead in which a strike looks for an animal, degrees.</summary>
    public float aimHalfAngle = 30f;

    /// <summary>Farthest an animal may stand (centre to centre) for a strike to go for it.</summary>
    public float aimRange = 6f;

    /// <summary>
    /// Where the lunge brings the animal's centre, ahead of the lion's: just past its muzzle, well inside
    /// the attack volume (1.6 ahead, 1.6 across), so the blow is seen to land on the animal's flank
    /// rather than with the lion's head inside it.
    /// </summary>
    public float standOff = 2.1f;

    /// <summary>
    /// Nearer than this an animal is touching the lion, and a strike turns to it from further round
    /// (up to <see cref="closeHalfAngle"/>), as a player expects a swipe to catch what brushes its shoulder.
    /// </summary>
    public float closeRange = 2.5f;
    public float closeHalfAngle = 100f;

    /// <summary>Top speed of the lunge; a running lion does 10.</summary>
    public float topSpeed = 17f;

    /// <summary>From the press to the striking moment of the attack animations, and how long the lunge lasts.</summary>
    public float windUp = 0.27f;
    public float duration = 0.4f;

    public DeathManager? population;

    private Creature? prey;
    private float startedAt, endsAt;

    /// <summary>The animal the running lunge goes for, or null.</summary>
    public Creature? Prey => Running() ? prey : null;

    protected override void OnStart() => population ??= SceneLookup.OnTagged<DeathManager>(World, Tags.GameController);

    protected override void OnDisable() => prey = null;

    /// <summary>A strike starts: picks the nearest living animal in the cone ahead, if any, and lunges for it.</summary>
    public bool Begin()
    {
        prey = NearestAhead();
        if (prey == null) return false;
        startedAt = World.Clock.Time;
        endsAt = startedAt + duration;
        return true;
    }

    /// <summary>
    /// While a lunge runs: the flat velocity that brings the blow onto the animal at the striking moment,
    /// and keeps it there while the blow is open. False once the lunge is over or its animal fell.
    /// </summary>
    public bool Carry(out Vector3 velocity)
    {
        velocity = Vector3.Zero;
        if (!Running()) return false;
        float now = World.Clock.Time;
        var me = Transform.Position;
        var to = prey!.Transform.Position - me;
        to.Y = 0f;
        float distance = to.Length();
        if (distance < 1e-4f) return true;
        var heading = to / distance;
        Vector3 preyVelocity = prey.agent?.Velocity ?? Vector3.Zero;
        float away = MathF.Max(0f, Vector3.Dot(preyVelocity, heading));
        float left = MathF.Max(startedAt + windUp - now, 0.1f);
        float speed = Math.Clamp((distance - standOff) / left + away, 0f, topSpeed);
        velocity = heading * speed;
        return true;
    }

    /// <summary>Which way the lion should face while the lunge runs.</summary>
    public bool Facing(out Vector3 direction)
    {
        direction = Vector3.Zero;
        if (!Running()) return false;
        var to = prey!.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-8f) return false;
        direction = Vector3.Normalize(to);
        return true;
    }

    // over once its time is up or its animal has fallen, whichever of the frame's steps sees it first
    private bool Running()
    {
        if (prey == null) return false;
        if (World.Clock.Time < endsAt && Alive(prey)) return true;
        prey = null;
        return false;
    }

    private Creature? NearestAhead()
    {
        if (population == null) return null;
        var me = Transform.Position;
        var facing = Transform.Forward;
        facing.Y = 0f;
        if (facing.LengthSquared() < 1e-8f) return null;
        facing = Vector3.Normalize(facing);
        float cosCone = MathF.Cos(aimHalfAngle * MathX.Deg2Rad);
        float cosClose = MathF.Cos(closeHalfAngle * MathX.Deg2Rad);
        Creature? best = null;
        float bestDistance = aimRange;
        var list = population.creatures;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || c.type == Creature.Type.Companion || !Alive(c)) continue;
            var to = c.Transform.Position - me;
            to.Y = 0f;
            float d = to.Length();
            if (d > bestDistance || d < 1e-4f) continue;
            if (Vector3.Dot(to / d, facing) < (d <= closeRange ? cosClose : cosCone)) continue;
            bestDistance = d;
            best = c;
        }
        return best;
    }

    private static bool Alive(Creature c) =>
        !c.dead && c.GameObject.ActiveInHierarchy && c.GetComponent<CreatureHealther>() is not { IsAlive: false };
}
