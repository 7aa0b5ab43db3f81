/*
 * Builds the small scenes the physics tests run on. Each collider builder creates an object, sets
 * its layer, then adds and sizes one collider; Ground does the same for a terrain and its height
 * field. ContactLog is the listening side: Listen attaches one to a trigger's object, and its
 * callbacks append lines to a journal that the test reads after stepping the world. Listeners
 * given the same journal write into it in the order they are called.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Physics;

/// <summary>Scene builders for physics tests: bare objects carrying one collider each.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static SphereCollider Ball(World w, string name, Vector3 at, float radius = 0.5f, bool trigger = false, int layer = Layers.Default)
    {
        var go = w.CreateObject(name, at);
        go.Layer = layer;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static BoxCollider Box(World w, string name, Vector3 at, Vector3 size, Quaternion? rotation = null, bool trigger = false, int layer = Layers.Default)
    {
        var go = w.CreateObject(name, at);
        go.Layer = layer;
        if (rotation is { } r) go.Transform.Rotation = r;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static CapsuleCollider Capsule(World w, string name, Vector3 at, float radius, float height, int direction = 1, bool trigger = false, int layer = Layers.Default)
    {
        var go = w.CreateObject(name, at);
        go.Layer = layer;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A trigger's listener: writes "enter other" / "exit other" for each contact its object hears.</summary>
    public static List<string> Listen(Collider trigger, List<string>? journal = null)
    {
        journal ??= new List<string>();
        // The journal is set on the component before it is added, so no callback can write to
        // another list.
        trigger.GameObject.AddComponent(new ContactLog { Journal = journal });
        return journal;
    }

    /// <summary>Flat ground at height 0 covering (0..64, 0..64), or a height field shaped by <paramref name="height"/>.</summary>
    public static Terrain Ground(World w, Func<float, float, float>? height = null, int resolution = 33, float size = 64f)
    {
        // Samples lie row by row with x running fastest. A new array is all zeros, so without a
        // height function the ground stays flat.
        var h = new float[resolution * resolution];
        // There is one gap fewer than samples: 33 samples over 64 units stand 2 apart, and the
        // last falls on the far edge.
        float step = size / (resolution - 1);
        if (height != null)
            for (int z = 0; z < resolution; z++)
                for (int x = 0; x < resolution; x++)
                    h[z * resolution + x] = height(x * step, z * step);
        var go = w.CreateObject("Terrain");
        go.Layer = TestLayers.Ground;
        var terrain = go.AddComponent<Terrain>();
        terrain.Field = new HeightField(resolution, size, Vector3.Zero, h);
        return terrain;
    }
}

internal sealed class ContactLog : Component
{
    public List<string> Journal = new();
    public Action<Collider>? WhenEntered;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Name} enter {other.Name}");
        // Runs after the line is written, so a hook that switches objects off still leaves this
        // entry.
        WhenEntered?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");
}
