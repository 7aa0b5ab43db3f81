/*
 * Supplies a small sound bank, a floating health bar, two particle templates and the scattered
 * pickups. These parts do not call one another: each builder takes the world, creates its objects
 * there and returns the root or template, except PlaceItems, which returns nothing and leaves its
 * items to be found by tag and layer. The one piece of shared state is the Spin controller, built
 * once and used by every pickup.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Content.Pending;

public sealed class Voice { public List<AudioClip?> Chase = new(), Attack = new(), Death = new(); }

public sealed class SoundBank
{
    /// <summary>
    /// Gain and seed are not passed, so SoundDescription settles them itself.
    /// </summary>
    private static AudioClip C(string n, SoundKind k, float p, float d) => new(n, new SoundDescription(k, p, d));
    public List<AudioClip?> PlayerAttacks = new() { C("Roar1", SoundKind.Roar, 110, 0.8f), C("Bite", SoundKind.Bite, 200, 0.3f) };
    public List<AudioClip?> PlayerDeaths = new() { C("Death", SoundKind.Death, 90, 1.2f) };
    public AudioClip Lose = C("Lose", SoundKind.Fail, 300, 1.5f), Collect = C("Collect", SoundKind.Pickup, 880, 0.4f), Jump = C("Jump", SoundKind.Jump, 300, 0.3f);
    public Voice For(AnimalKind kind) => new();
}

public static class HealthBar
{
    public static GameObject Build(World world, Transform parent, float height, float width)
    {
        var bar = world.CreateObject("Health Bar", parent: parent);
        bar.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var c = bar.AddComponent<Canvas>();
        c.WorldSpace = true;
        c.WorldSize = 0.01f;
        // A hundred units per unit of width, times the WorldSize of 0.01, gives the width back:
        // 1.5 becomes 150, and 150 * 0.01 = 1.5. The Place call below repeats these sizes and has
        // to change with them.
        c.ReferenceWidth = 100f * width;
        c.ReferenceHeight = 12f;
        RectTransform.Of(bar).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f * width, 12f));
        var back = world.CreateObject("Back", parent: bar.Transform);
        RectTransform.Of(back).Stretch();
        back.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.6f);
        var fill = world.CreateObject("Fill", parent: bar.Transform);
        RectTransform.Of(fill).Stretch();
        var img = fill.AddComponent<UiImage>();
        img.Color = new Color(0.2f, 0.85f, 0.25f);
        img.FillMethod = UiFillMethod.Horizontal;
        // Starts full. Only the bar is returned, so whoever shows the health has to look up this
        // child to lower the amount.
        img.FillAmount = 1f;
        return bar;
    }
}

public static class CollectibleModels
{
    public static GameObject SparkleTemplate(World world)
    {
        var t = world.CreateTemplate("Sparkle");
        t.AddComponent<ParticleEffect>().Kind = ParticleKind.Sparkle;
        return t;
    }

    public static GameObject BloodSplatTemplate(World world)
    {
        var t = world.CreateTemplate("Blood");
        var p = t.AddComponent<ParticleEffect>();
        p.Kind = ParticleKind.Blood;
        p.Color = new Color(0.6f, 0.05f, 0.05f);
        t.AddComponent<DisableTimer>().tm = 1.5f;
        return t;
    }

    /// <summary>
    /// Scatters 5 * 6 = 30 trigger pickups over a square centred on (640, 600): x runs from 490 to
    /// 790 and z from 450 to 750.
    /// </summary>
    public static void PlaceItems(World world, SavannaGround ground, int seed)
    {
        string[] names = { "Diamond", "Heart", "Skull", "Star", "Treasure Chest" };
        var rng = new GameRandom(seed);
        foreach (var n in names)
            for (int i = 0; i < 6; i++)
            {
                // Draws x before z, name by name, so reordering the names or the draws moves the
                // items for a given seed.
                float x = 640f + rng.Range(-150f, 150f), z = 600f + rng.Range(-150f, 150f);
                var go = world.CreateObject(n, ground.Field.OnGround(x, z) + new Vector3(0f, 0.8f, 0f));
                go.Tag = Tags.Collect;
                go.Layer = Layers.Item;
                var s = go.AddComponent<SphereCollider>();
                s.IsTrigger = true;
                s.Radius = 1f;
                // The animator sits on a child, apart from the tagged object that carries the
                // trigger.
                var child = world.CreateObject("Shape", parent: go.Transform);
                child.AddComponent<Animator>().Controller = Spin;
            }
    }

    private static readonly AnimatorController Spin = MakeSpin();
    private static AnimatorController MakeSpin() { var c = new AnimatorController("Spin"); c.AddState("Spin", 2f, true); return c; }
}
