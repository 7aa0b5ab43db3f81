/*
 * Finds by reflection which per-frame hooks a component type overrides and caches the flags by
 * type; GameObject.AddComponent stores them on each component it attaches.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sablemane.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the world only walks those that need a call.</summary>
[Flags]
internal enum ComponentPhases
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
}

internal static class ComponentPhaseTable
{
    private static readonly ConcurrentDictionary<Type, ComponentPhases> Cache = new();

    /// <summary>
    /// Threads racing on a new type may both run the factory, harmlessly, since it depends only on
    /// the type.
    /// </summary>
    public static ComponentPhases For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var phases = ComponentPhases.None;
        if (Overrides(t, nameof(Component.OnUpdate))) phases |= ComponentPhases.Update;
        if (Overrides(t, nameof(Component.OnFixedUpdate))) phases |= ComponentPhases.FixedUpdate;
        if (Overrides(t, nameof(Component.OnLateUpdate))) phases |= ComponentPhases.LateUpdate;
        if (Overrides(t, nameof(Component.OnStart))) phases |= ComponentPhases.Start;
        return phases;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        // An override inherited from an intermediate base class counts too, as its declaring type
        // is not Component; an untouched hook still reports Component.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
