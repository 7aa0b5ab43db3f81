/*
 * Checks that world.Drawables lists the renderers, cameras, lights and effects that are running,
 * and only those. The tests switch components, objects and parents on and off, destroy or copy
 * them, and read the lists straight afterwards, with no world step between. Leaving a list can
 * reorder it, so a comparison of several entries sorts by name first. The last test measures
 * allocation and depends on Reserve being called before the pool is switched on.
 */
namespace Sablemane.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private static MeshRenderer Renderer(World world, string name, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent: parent);
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Lists_exactly_the_running_renderers_as_they_switch_on_and_off()
    {
        var world = new World();
        var a = Renderer(world, "a");
        var b = Renderer(world, "b");
        var c = Renderer(world, "c");
        var parent = world.CreateObject("herd");
        var child = Renderer(world, "zebra", parent.Transform);
        // Fetched once and read again after every change below, so it has to be a live view and
        // not a snapshot.
        var list = world.Drawables.MeshRenderers;
        Assert.Equal(4, list.Count);

        a.Enabled = false;                 // leaves from the front: the last one takes its place
        parent.SetActive(false);           // a parent switched off takes its children's renderers too
        Assert.Equal(new[] { b, c }, list.OrderBy(r => r.Name));
        b.Enabled = false;
        b.Enabled = false;                 // twice changes nothing
        Assert.Equal(new[] { c }, list);

        a.Enabled = true;
        parent.SetActive(true);
        // The immediate form is needed because no step follows in which a deferred destruction
        // could take effect.
        GameObject.DestroyImmediate(c.GameObject);
        Assert.Equal(new[] { a, child }, list.OrderBy(r => r.Name));
        Assert.All(list, r => Assert.True(r.IsRunning));
    }

    [Fact]
    public void A_copy_is_listed_beside_its_original_and_leaves_on_its_own()
    {
        var world = new World();
        var template = world.CreateTemplate("zebra");
        template.AddComponent<MeshRenderer>();
        var original = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        original.HostData = "drawn once";
        var copy = world.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        // The original and its copy make two, so the template's own renderer is not listed.
        Assert.Equal(2, world.Drawables.MeshRenderers.Count);

        copy.Enabled = false;
        Assert.Equal(new[] { original }, world.Drawables.MeshRenderers);
        copy.Enabled = true;
        original.Enabled = false;
        Assert.Equal(new[] { copy }, world.Drawables.MeshRenderers);
    }

    [Fact]
    public void Cameras_lights_and_effects_are_listed_while_running()
    {
        var world = new World();
        var go = world.CreateObject("rig");
        var cam = go.AddComponent<Camera>();
        var sun = go.AddComponent<Light>();
        var dust = go.AddComponent<ParticleEffect>();
        Assert.Equal(new[] { cam }, world.Drawables.Cameras);
        Assert.Equal(new[] { sun }, world.Drawables.Lights);
        Assert.Equal(new[] { dust }, world.Drawables.Effects);
        go.SetActive(false);
        Assert.Empty(world.Drawables.Cameras);
        Assert.Empty(world.Drawables.Lights);
        Assert.Empty(world.Drawables.Effects);
    }

    [Fact]
    public void Room_made_for_a_pool_lets_all_of_it_switch_on_without_growing_the_lists()
    {
        var world = new World();
        var pool = new List<MeshRenderer>();
        var sprays = new List<ParticleEffect>();
        for (int i = 0; i < 40; i++)
        {
            var go = world.CreateObject("splat " + i);
            pool.Add(go.AddComponent<MeshRenderer>());
            sprays.Add(go.AddComponent<ParticleEffect>());
            // Switched off as soon as it is added, so the lists never hold more than one of the
            // pool before Reserve and have had no cause to grow.
            pool[i].Enabled = false;
            sprays[i].Enabled = false;
        }
        world.Drawables.Reserve(pool.Count, sprays.Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < pool.Count; i++)
        {
            pool[i].Enabled = true;
            sprays[i].Enabled = true;
        }
        // Read before the assertions, whose own allocations would otherwise be counted.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, world.Drawables.MeshRenderers.Count);
        Assert.Equal(40, world.Drawables.Effects.Count);
        Assert.Equal(0, spent);
    }
}
