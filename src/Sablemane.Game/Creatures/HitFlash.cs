using Sablemane.Engine;

namespace Sablemane.Game.Creatures;

/// <summary>
/// A short bright flash on an animal the player's blow lands on, so a hit reads at a glance. Each of its
/// surfaces is swapped for a glowing twin of its material for <see cref="Seconds"/>, then given back;
/// the twins are made once per material and shared by every animal of the world.
/// </summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.12f;
    public static readonly Color Glow = new(0.5f, 0.42f, 0.32f);

    // the twins of one scene's materials; a new scene brings new materials, so the old twins go
    private sealed class Twins
    {
        public readonly Dictionary<Material, Material> ByMaterial = new(ReferenceEqualityComparer.Instance);
        public object? Scene;
    }

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Material> swapped = new();
    private float until = -1f;

    public bool IsFlashing => until >= 0f;

    // one list the world's animals count their surfaces in as they wake, so each gets lists of just its size
    private sealed class Counting
    {
        public readonly List<MeshRenderer> Renderers = new();
    }

    // the lists get their room as the animal first wakes, so its first flash in a fight allocates nothing;
    // counted first, so that room is made once at its size rather than by doubling as the surfaces are found
    protected override void OnStart()
    {
        var counting = World.Shared<Counting>().Renderers;
        counting.Clear();
        GameObject.GetComponentsInChildren(counting, includeInactive: true);
        int surfaces = counting.Count;
        // and the glowing twins of its materials are made now, so the first blow on a kind makes none
        var twins = SceneTwins();
        for (int i = 0; i < counting.Count; i++)
            if (counting[i].Material is { } own) TwinOf(own, twins);
        counting.Clear();
        if (renderers.Capacity < surfaces) renderers.Capacity = surfaces;
        if (swapped.Capacity < surfaces) swapped.Capacity = surfaces;
    }

    private Dictionary<Material, Material> SceneTwins()
    {
        var shared = World.Shared<Twins>();
        if (!ReferenceEquals(shared.Scene, World.Scenes.Active))
        {
            shared.ByMaterial.Clear();
            shared.Scene = World.Scenes.Active;
        }
        return shared.ByMaterial;
    }

    private static Material TwinOf(Material own, Dictionary<Material, Material> twins)
    {
        if (!twins.TryGetValue(own, out var twin))
        {
            twin = new Material(own.Name + " (hit)", own.Color) { Emission = Glow, Texture = own.Texture, Unlit = own.Unlit, Transparent = own.Transparent };
            twins.Add(own, twin);
        }
        return twin;
    }

    public void Flash()
    {
        if (!IsFlashing)
        {
            renderers.Clear();
            GameObject.GetComponentsInChildren(renderers);
            var twins = SceneTwins();
            swapped.Clear();
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                var own = r.Material;
                swapped.Add(own!);
                if (own == null) continue;
                r.Material = TwinOf(own, twins);
            }
        }
        until = World.Clock.Time + Seconds;
    }

    protected override void OnUpdate()
    {
        if (IsFlashing && World.Clock.Time >= until) GiveBack();
    }

    protected override void OnDisable()
    {
        if (IsFlashing) GiveBack();
    }

    private void GiveBack()
    {
        until = -1f;
        for (int i = 0; i < renderers.Count && i < swapped.Count; i++)
            if (swapped[i] != null && renderers[i] != null) renderers[i].Material = swapped[i];
        swapped.Clear();
    }
}
