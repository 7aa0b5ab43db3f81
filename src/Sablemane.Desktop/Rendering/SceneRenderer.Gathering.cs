// What each pass draws: the running renderers, their cached world matrices and bounds, culled and grouped into batches.
using System.Numerics;
using Sablemane.Engine;
using Transform = Sablemane.Engine.Transform;

namespace Sablemane.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private sealed class RendererInfo
    {
        public RendererInfo(MeshRenderer owner) { Owner = owner; }
        public readonly MeshRenderer Owner;
        public int TransformVersion = int.MinValue;
        public Sablemane.Engine.Mesh? Mesh;
        public int MeshVersion;
        public Matrix4x4 RenderModel;
        public Vector3 Center;
        public float Radius;
        public WorldEntry? World;
    }

    private sealed class WorldEntry
    {
        public WorldEntry(Transform owner) { Owner = owner; }
        public readonly Transform Owner;
        public int Version = int.MinValue;
        public Matrix4x4 Matrix;
        public long Seen;
        // the parent's entry as last found, so a moving part walks its chain without a lookup per link
        public WorldEntry? Parent;
    }

    /// <summary>The running renderers with a mesh, and each one's cached matrix and bounds, from the world's own lists.</summary>
    private void Gather(World world)
    {
        renderers.Clear();
        drawable.Clear();
        var all = world.Drawables.MeshRenderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.Mesh == null) continue;
            renderers.Add(r);
            drawable.Add(Info(r));
        }
        // world matrices of transforms nothing has drawn for a while belong to objects long gone
        if (frame % 600 == 0)
        {
            forgetWorlds.Clear();
            foreach (var (t, e) in worlds) if (frame - e.Seen > 600) forgetWorlds.Add(t);
            foreach (var t in forgetWorlds) worlds.Remove(t);
        }
    }


    /// <summary>Groups what the view can see; with <paramref name="receivers"/>, solid surfaces inside the shadow box apart from the rest.</summary>
    private void Collect(RenderView v, int cullingMask, BatchSet opaque, BatchSet unshadowed, BatchSet? transparent, bool receivers)
    {
        opaque.Begin();
        unshadowed.Begin();
        transparent?.Begin();
        var counts = ReferenceEquals(v, view) ? prepared : Stats;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((cullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var info = drawable[i];
            float limit = info.Radius < QualityProfile.DetailRadius ? v.DetailDistance : v.DrawDistance;
            if (r.MaxDrawDistance > 0f) limit = MathF.Min(limit, r.MaxDrawDistance);
            float away = Vector3.Distance(info.Center, v.Eye);
            if (away > limit + info.Radius || !v.Frustum.Intersects(info.Center, info.Radius))
            {
                counts.Culled++;
                continue;
            }
            var mesh = LevelOfDetail.ForView(r, away, info.Radius, v.FocalPixels);
            if (mesh == null)
            {
                counts.Culled++;
                continue;
            }
            if (!ReferenceEquals(mesh, r.Mesh)) counts.Coarse++;
            var mat = r.Material ?? fallback;
            var lookup = ShadowLookup.None;
            if (r.ReceiveShadows && receivers && shadowBox.Intersects(info.Center, info.Radius))
            {
                lookup = boxes.For(info.Center, info.Radius);
                // the ground and hills are a few big triangles each: the lookup's arithmetic is cheaper at their corners
                if (info.Radius >= BackdropRadius) lookup |= ShadowLookup.AtVertices;
            }
            var key = new BatchSet.Key(mesh, mat, lookup);
            if (mat.Transparent)
            {
                transparent?.Add(key, info.RenderModel);
            }
            else (lookup != ShadowLookup.None ? opaque : unshadowed).Add(key, info.RenderModel, DrawOrder(away, info.Radius));
        }
        opaque.SortNearFirst();
        unshadowed.SortNearFirst();
    }

    /// <summary>
    /// Where a solid renderer falls in its pass's order: by distance, except that anything big enough to hold the
    /// camera's surroundings (the ground, a hill) goes after everything smaller, since most of what stands on it
    /// covers some of it and nothing of it covers what stands on it.
    /// </summary>
    internal static float DrawOrder(float away, float radius) => radius >= BackdropRadius ? BackdropOrder + away : away;

    /// <summary>Bounding radius from which a renderer counts as ground or backdrop for <see cref="DrawOrder"/>.</summary>
    internal const float BackdropRadius = 30f;

    private const float BackdropOrder = 1e7f;

    private RendererInfo Info(MeshRenderer r)
    {
        // a copied renderer starts out holding its original's data
        if (r.HostData is not RendererInfo info || !ReferenceEquals(info.Owner, r)) { info = new RendererInfo(r); r.HostData = info; }
        var t = r.Transform;
        var mesh = r.Mesh!;
        if (info.TransformVersion != t.Version || !ReferenceEquals(info.Mesh, mesh) || info.MeshVersion != mesh.Version)
        {
            Matrix4x4 world = WorldOf(info.World ??= Entry(t));
            info.RenderModel = CoordinateSpace.ToRaylib(CoordinateSpace.ToRenderModel(world));
            info.Center = Vector3.Transform(mesh.BoundsCenter, world);
            float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
            float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
            float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
            info.Radius = mesh.BoundsRadius * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
            info.TransformVersion = t.Version;
            info.Mesh = mesh;
            info.MeshVersion = mesh.Version;
        }
        return info;
    }

    /// <summary>
    /// A transform's world matrix, kept per transform: an animal's parts hang five or six deep, and each
    /// would otherwise rebuild every ancestor's matrix on its own. A version moves with any ancestor's change.
    /// </summary>
    private Matrix4x4 WorldOf(WorldEntry e)
    {
        e.Seen = frame;
        var t = e.Owner;
        if (e.Version != t.Version)
        {
            var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            var parent = t.Parent;
            if (parent == null) e.Matrix = local;
            else
            {
                if (e.Parent == null || !ReferenceEquals(e.Parent.Owner, parent)) e.Parent = Entry(parent);
                e.Matrix = local * WorldOf(e.Parent);
            }
            e.Version = t.Version;
        }
        return e.Matrix;
    }

    private WorldEntry Entry(Transform t)
    {
        if (!worlds.TryGetValue(t, out var e)) { e = new WorldEntry(t); worlds.Add(t, e); }
        return e;
    }
}
