using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Sablemane.Engine;

/// <summary>
/// Deep copies of scene objects: every object of the branch, every component by value, and every
/// reference inside the copy that pointed into the original branch (objects, transforms, components,
/// and lists or arrays of them) pointed at its counterpart in the copy. Lists and arrays are always
/// copied so copies never share one; other references (clips, meshes, materials, tables) are shared.
/// </summary>
public sealed class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    private ObjectCopier() { }

    internal static GameObject Copy(World world, GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        world.MakeCurrent();
        var copier = new ObjectCopier();
        // build the bare tree under an inactive holder so nothing wakes before the references are fixed
        var holder = new GameObject(world, "(copying)", template: false);
        holder.SetActive(false);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = copier.CopyTree(world, original, holder.Transform, pairs);
        foreach (var (orig, copy) in pairs) copier.Remap(copy);
        foreach (var (orig, copy) in pairs) copy.SystemCopied(orig, copier);

        // placed while still asleep under the holder: leaving it wakes the copy, and its created and
        // enabled calls must already see where it stands
        var t = root.Transform;
        t.CopyLocalFrom(original.Transform);
        if (parent == null)
        {
            if (position is { } p) t.LocalPosition = p;
            else if (!original.IsTemplate) t.LocalPosition = original.Transform.Position;
            if (rotation is { } r) t.LocalRotation = r;
            else if (!original.IsTemplate) t.LocalRotation = original.Transform.Rotation;
        }
        else
        {
            if (position is { } p) t.LocalPosition = parent.InverseTransformPoint(p);
            if (rotation is { } r) t.LocalRotation = Quaternion.Inverse(parent.Rotation) * r;
        }
        t.SetParent(parent, keepWorld: false);
        world.Destroy(holder, immediate: true);
        return root;
    }

    private GameObject CopyTree(World world, GameObject src, Transform parent, List<(Component, Component)> pairs)
    {
        var dst = new GameObject(world, src.Name, template: false) { Tag = src.Tag, Layer = src.Layer };
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.SetParent(parent, keepWorld: false);
        dst.Transform.CopyLocalFrom(src.Transform);
        if (!src.ActiveSelf) dst.SetActive(false);
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            copy.ResetForCopy();
            map[c] = copy;
            pairs.Add((c, copy));
            dst.AddComponent(copy);
        }
        foreach (var child in src.Transform.Children) CopyTree(world, child.GameObject, dst.Transform, pairs);
        return dst;
    }

    /// <summary>The copy's counterpart of an object of the original branch, or the object itself when it lies outside.</summary>
    public T Map<T>(T value) where T : class => value != null && map.TryGetValue(value, out var m) ? (T)m : value!;

    private void Remap(Component copy)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value, f.FieldType);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private object MapValue(object value, Type declared)
    {
        if (map.TryGetValue(value, out var m)) return m;
        var type = value.GetType();
        if (type.IsArray && type.GetElementType() is { IsValueType: false } elem)
        {
            var src = (Array)value;
            var dst = Array.CreateInstance(elem, src.Length);
            for (int i = 0; i < src.Length; i++)
            {
                var v = src.GetValue(i);
                dst.SetValue(v == null ? null : MapValue(v, elem), i);
            }
            return dst;
        }
        if (type.IsArray) return ((Array)value).Clone();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var dst = (IList)Activator.CreateInstance(type, src.Count)!;
            bool refs = !type.GetGenericArguments()[0].IsValueType;
            foreach (var v in src) dst.Add(refs && v != null ? MapValue(v, type.GetGenericArguments()[0]) : v);
            return dst;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (Type? x = t; x != null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType || f.FieldType.IsArray) list.Add(f);
        return list.ToArray();
    });
}
