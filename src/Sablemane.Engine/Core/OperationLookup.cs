using System.Collections.Concurrent;
using System.Reflection;

namespace Sablemane.Engine;

/// <summary>Finds a component's operations by name, as delayed calls and animation events name them.</summary>
internal static class OperationLookup
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Callers = new();
    private static readonly MethodInfo CallerOf = typeof(OperationLookup).GetMethod(nameof(MakeCaller), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// A call of the named operation on any component of <paramref name="type"/>, made once per type
    /// and name: a creature's first delayed call or animation event then costs no delegate of its own,
    /// which matters when a crowd of freshly loaded animals all fight and fall for the first time.
    /// </summary>
    public static Action<Component>? FindCaller(Type type, string name) => Callers.GetOrAdd((type, name), static key =>
    {
        var method = Find(key.Item1, key.Item2);
        return method == null ? null : (Action<Component>)CallerOf.MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
    });

    private static Action<Component> MakeCaller<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        for (Type? t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    });
}
