/*
 * Checks the models that quest items and blood splats are built from, each test working in its own
 * seeded world. Items are built singly and stepped frame by frame to measure how they turn and
 * bob, then scattered over a built savanna to check their count, spacing from the ground and
 * repeatability. The splat test places one instance, lets it run out and sends the same object
 * elsewhere, so its second half depends on the first.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.QuestChain;
using Sablemane.Game.Core;

namespace Sablemane.Game.Tests.QuestChain;

public class CollectibleModelsTests
{
    [Theory]
    [InlineData("Diamond")]
    [InlineData("Heart")]
    [InlineData("Skull")]
    [InlineData("Star")]
    [InlineData("Treasure Chest")]
    public void An_item_is_a_collect_trigger_with_a_turning_bobbing_animated_model(string name)
    {
        var world = new World(1);
        var a = CollectibleModels.Build(world, name, new Vector3(10f, 44f, 10f));
        var b = CollectibleModels.Build(world, name, new Vector3(20f, 44f, 10f));
        Assert.Equal(name, a.Name);
        Assert.Equal("Collect", a.Tag);
        Assert.Equal(GameLayers.Item, a.Layer);
        Assert.True(a.GetComponent<SphereCollider>()!.IsTrigger);
        var model = a.Transform.GetChild(0);
        Assert.Same(model.GameObject, a.GetComponentInChildren<Animator>()!.GameObject);
        // Two items of one name must hold the same mesh instance, not merely equal meshes.
        Assert.Same(a.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh, b.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh);

        // One step first lets the animator pose the model, so the turn is measured from a running
        // animation.
        world.Step(1f / 60f);
        var turnedFrom = model.Rotation;
        float low = float.MaxValue, high = float.MinValue, turned = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
            // Step 59 is the sixtieth, one second after turnedFrom was read, so the range below
            // means about a quarter turn a second.
            if (i == 59) turned = MathX.Angle(turnedFrom, model.Rotation);
            low = MathF.Min(low, model.Position.Y);
            high = MathF.Max(high, model.Position.Y);
        }
        Assert.InRange(turned, 80f, 100f);
        Assert.InRange(high - low, 0.15f, 0.35f);
        Assert.InRange(low, 44f + CollectibleModels.Hover - 0.2f, 44f + CollectibleModels.Hover);
        // Only the child model moves; the root that carries the trigger collider stays at the
        // hover height.
        Assert.Equal(new Vector3(10f, 44f + CollectibleModels.Hover, 10f), a.Transform.Position);
    }

    [Fact]
    public void Items_are_scattered_on_dry_gentle_ground_near_the_centre_the_same_way_for_a_seed()
    {
        var world = new World(1);
        var ground = SavannaTerrain.Build(world, 4);
        var items = CollectibleModels.PlaceItems(world, ground, 9);
        // A fresh world with the same ground and seed 9 must give the same positions in the same
        // order.
        var again = CollectibleModels.PlaceItems(new World(1), ground, 9);
        Assert.Equal(30, items.Count);
        Assert.Equal(items.Select(i => i.Transform.Position), again.Select(i => i.Transform.Position));
        foreach (var name in CollectibleModels.Names) Assert.Equal(6, items.Count(i => i.Name == name));
        foreach (var item in items)
        {
            var p = item.Transform.Position;
            Assert.True(p.Y - ground.Field.SampleHeight(p.X, p.Z) is > 0.8f and < 1f);
            Assert.True(ground.Field.SampleHeight(p.X, p.Z) > ground.Layout.WaterLevel);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), ground.Layout.Centre) <= 260f);
        }
        Assert.Throws<ArgumentException>(() => CollectibleModels.Build(world, "Banana", Vector3.Zero));
    }

    [Fact]
    public void A_pooled_blood_splat_sprays_and_stains_the_ground_where_it_is_sent_then_puts_itself_away()
    {
        var world = new World(1);
        var ground = SavannaTerrain.Build(world, 4);
        var template = CollectibleModels.BloodSplatTemplate(world, lifetime: 2f);
        var splat = world.Instantiate(template);
        // Starting 1.2 above the ground shows that the stain drops to the terrain by itself
        // instead of staying at the splat's height.
        var at = ground.Field.OnGround(600f, 600f) + new Vector3(0f, 1.2f, 0f);
        splat.Transform.Position = at;
        world.Step(1f / 60f);

        var spray = splat.GetComponent<ParticleEffect>()!;
        var stain = splat.Transform.GetChild(0);
        Assert.Equal(ParticleKind.Blood, spray.Kind);
        Assert.Equal(1, spray.PlayCount);
        Assert.InRange(stain.Position.Y - ground.Field.SampleHeight(600f, 600f), 0f, 0.1f);
        Assert.InRange(MathX.HorizontalDistance(stain.Position, at), 0f, 0.01f);

        // Slightly longer than the 2 second lifetime, after which the splat deactivates itself.
        world.Run(2.1f);
        Assert.False(splat.ActiveSelf);

        // The sideways offset makes the stain sample the ground under the splat's new place;
        // reactivation must also replay the spray.
        var next = ground.Field.OnGround(650f, 620f) + new Vector3(0.3f, 0.9f, -0.2f);
        splat.Transform.Position = next;
        splat.SetActive(true);
        world.Step(1f / 60f);
        Assert.Equal(2, spray.PlayCount);
        Assert.InRange(MathX.HorizontalDistance(stain.Position, next), 0f, 0.01f);
        Assert.InRange(stain.Position.Y - ground.Field.SampleHeight(next.X, next.Z), 0f, 0.1f);

        var sparkle = CollectibleModels.SparkleTemplate(world);
        Assert.Equal(ParticleKind.Sparkle, sparkle.GetComponent<ParticleEffect>()!.Kind);
    }
}
