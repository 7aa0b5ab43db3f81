using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Creatures;
using Sablemane.Game.Player;

namespace Sablemane.Game.Bot;

/// <summary>
/// What a bot looks at in the savanna, found again whenever a load has replaced the lion: the lion, its
/// controller, the population it hunts among and the camera it steers by.
/// </summary>
internal sealed class BotScene
{
    public Transform? Player { get; private set; }
    public CustomCharacterController? Controller { get; private set; }
    public DeathManager? Population { get; private set; }
    public Transform? Camera { get; private set; }

    /// <summary>Whether a savanna's lion is at hand; <paramref name="fresh"/> when it was found anew by this call.</summary>
    public bool Find(World world, out bool fresh)
    {
        fresh = false;
        if (Player != null && !Player.GameObject.IsDestroyed) return true;
        var go = world.FindByTag(Tags.Player);
        if (go == null) return false;
        Player = go.Transform;
        Controller = go.GetComponent<CustomCharacterController>();
        Population = SceneLookup.OnTagged<DeathManager>(world, Tags.GameController);
        Camera = SceneLookup.TaggedTransform(world, Tags.MainCamera);
        fresh = true;
        return true;
    }

    /// <summary>The nearest living, active creature called <paramref name="name"/> within <paramref name="range"/>.</summary>
    public Creature? NearestNamed(Vector3 me, string name, float range, out float distance)
    {
        distance = range;
        Creature? best = null;
        if (Population == null) return null;
        var list = Population.creatures;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || c.dead || !c.GameObject.ActiveInHierarchy || c.Name != name) continue;
            float d = Vector3.Distance(me, c.Transform.Position);
            if (d < distance) { distance = d; best = c; }
        }
        return best;
    }
}
