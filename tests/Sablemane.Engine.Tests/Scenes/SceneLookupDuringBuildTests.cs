/*
 * Tests which scene's objects a lookup returns while a scene builder is running, and what stays
 * reachable through a reference into an unloaded scene. Builders are registered by name in
 * `World.Scenes`, and loading the same name twice gives an outgoing and an incoming copy with
 * equal names, tags and components, so a result's `Scene` is what tells them apart. The lookup
 * test gathers its results from inside the builder in a shared `Found` and checks them once the
 * load is over; the other two look at the world after a few steps.
 */
using System.Runtime.CompilerServices;

namespace Sablemane.Engine.Tests.Scenes;

/// <summary>
/// What a lookup finds while a scene is being built, and what a reference to a destroyed object
/// still holds: the outgoing scene is never handed to the new one.
/// </summary>
public class SceneLookupDuringBuildTests
{
    private sealed class Marker : Component { public Component? held; }

    private sealed class Found
    {
        public GameObject? ByName, ByTag;
        public Marker? Component, ComponentIncludingInactive;
        /// <summary>
        /// Starting at -1 keeps a count that was never taken apart from one that came out as 0.
        /// </summary>
        public int AllCount = -1, TaggedCount = -1;
    }

    /// <summary>
    /// Loads the scene twice and returns with the second copy active. Both builds write to the same
    /// `found`, so what is left in it comes from the second build, made while the first copy was on
    /// its way out.
    /// </summary>
    private static World WorldWith(Found found, bool background)
    {
        var world = new World();
        IEnumerable<float> Build(World w)
        {
            var canvas = w.CreateObject("Canvas");
            canvas.Tag = "Holder";
            canvas.AddComponent<Marker>();
            var sleeping = w.CreateObject("Sleeping");
            sleeping.SetActive(false);
            sleeping.AddComponent<Marker>();
            // Hands control back to the loader between creating the objects and looking them up,
            // so a background load can reach the lookups in a later frame.
            yield return 0.5f;
            found.ByName = GameObject.Find("Canvas");
            found.ByTag = GameObject.FindWithTag("Holder");
            found.Component = w.FindComponent<Marker>();
            found.ComponentIncludingInactive = w.FindComponent<Marker>(includeInactive: true);
            var all = new List<Marker>();
            w.FindComponents(all, includeInactive: true);
            found.AllCount = all.Count;
            var tagged = new List<GameObject>();
            w.FindAllWithTag("Holder", tagged);
            found.TaggedCount = tagged.Count;
            yield return 1f;
        }
        world.Scenes.Add("Savanna", Build);
        world.Scenes.LoadNow("Savanna");
        if (background)
        {
            world.Scenes.LoadAsync("Savanna");
            // These steps must carry the build past its last yield and make the new scene active,
            // since the caller compares the results with `Scenes.Active`.
            for (int i = 0; i < 6; i++) world.Step(0.02f);
        }
        else world.Scenes.LoadNow("Savanna");
        return world;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lookup_made_while_a_scene_is_built_finds_that_scenes_objects_and_none_of_the_outgoing_one(bool background)
    {
        var found = new Found();
        var world = WorldWith(found, background);
        var scene = world.Scenes.Active;
        Assert.Same(scene, found.ByName!.Scene);
        Assert.False(found.ByName.IsDestroyed);
        Assert.Same(found.ByName, found.ByTag);
        Assert.Same(scene, found.Component!.GameObject.Scene);
        // only one of each per scene: the outgoing scene's copies are not counted
        Assert.Equal(2, found.AllCount);
        Assert.Equal(1, found.TaggedCount);
        Assert.Equal("Canvas", found.Component.GameObject.Name);
        Assert.NotNull(found.ComponentIncludingInactive);
    }

    [Fact]
    public void Objects_of_a_scene_still_loading_in_the_background_are_not_found_from_the_running_scene()
    {
        var world = new World();
        IEnumerable<float> Slow(World w)
        {
            w.CreateObject("Next").AddComponent<Marker>();
            // The marker exists from the start of the build, but ten yields keep the build
            // unfinished over the two steps taken below.
            for (int i = 0; i < 10; i++) yield return i / 10f;
        }
        world.Scenes.Add("Here", w => w.CreateObject("Here"));
        world.Scenes.Add("Next", Slow);
        world.Scenes.LoadNow("Here");
        world.Scenes.LoadAsync("Next");
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Null(world.FindComponent<Marker>(includeInactive: true));
    }

    [Fact]
    public void A_kept_reference_to_one_object_of_an_unloaded_scene_does_not_hold_the_rest_of_that_scene()
    {
        var world = new World();
        var keeper = world.CreateObject("Keeper");
        world.KeepAcrossLoads(keeper);
        var holder = keeper.AddComponent<Marker>();
        world.Scenes.Add("Savanna", w =>
        {
            var root = w.CreateObject("Root");
            var child = w.CreateObject("Child", parent: root.Transform);
            w.CreateObject("Grandchild", parent: child.Transform).AddComponent<Marker>();
            var leaf = w.CreateObject("Leaf", new System.Numerics.Vector3(3f, 0f, 0f), child.Transform);
            var marker = leaf.AddComponent<Marker>();
            // The builder runs on both loads; `??=` keeps the marker of the first, so after the
            // second load this reference points into the unloaded scene.
            holder.held ??= marker;
        });
        world.Scenes.LoadNow("Savanna");
        world.Step(0.02f);
        // Has to be taken before the second load, while the first copy is active: it then watches
        // Root, Child and Grandchild, but not Leaf.
        var others = WatchAllBut(world, holder.held!.GameObject);
        world.Scenes.LoadNow("Savanna");
        world.Step(0.02f);
        var stale = holder.held;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what only became unreachable once the finalizers had run.
        GC.Collect();
        Assert.All(others, w => Assert.False(w.IsAlive));
        // what it names is still there, where it stood
        Assert.True(stale!.IsDestroyed);
        Assert.Equal(3f, stale.Transform.Position.X, 4);
        // Leaf stood under Child. Were the link still there, the kept marker would hold Child, and
        // through it the rest of the tree.
        Assert.Null(stale.Transform.Parent);
    }

    /// <summary>
    /// Kept out of line so that the loop's object references die with this method's frame; inlined,
    /// they could stay alive in the test and keep the watched objects from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> WatchAllBut(World world, GameObject except)
    {
        var list = new List<WeakReference>();
        foreach (var go in world.Objects)
            if (go.Scene == world.Scenes.Active && go != except) list.Add(new WeakReference(go));
        return list;
    }
}
