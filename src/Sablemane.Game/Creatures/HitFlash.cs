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

    // the lists get their room as the animal first wakes, so its first flash in a fight allocates nothing
    protected override void OnStart()
    {
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        swapped.Capacity = Math.Max(swapped.Capacity, renderers.Count);
        renderers.Clear();
    }

    public void Flash()
    {
        if (!IsFlashing)
        {
            renderers.Clear();
            GameObject.GetComponentsInChildren(renderers);
            var shared = World.Shared<Twins>();
            if (!ReferenceEquals(shared.Scene, World.Scenes.Active))
            {
                shared.ByMaterial.Clear();
                shared.Scene = World.Scenes.Active;
            }
            var twins = shared.ByMaterial;
            swapped.Clear();
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                var own = r.Material;
                swapped.Add(own!);
                if (own == null) continue;
                if (!twins.TryGetValue(own, out var twin))
                {
                    twin = new Material(own.Name + " (hit)", own.Color) { Emission = Glow, Texture = own.Texture, Unlit = own.Unlit, Transparent = own.Transparent };
                    twins.Add(own, twin);
                }
                r.Material = twin;
            }
        }
        until = Time.Now + Seconds;
    }

    protected override void OnUpdate()
    {
        if (IsFlashing && Time.Now >= until) GiveBack();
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
