using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// The game's class-wide fields (the play mode, the managers' instances) are one per world, kept in a
/// holder of the world current on the calling thread. This is the only place the game asks for that
/// world: it hands out holders, never the clock or the store, which a component takes from its own world.
/// </summary>
public static class ClassWide
{
#pragma warning disable RS0030 // the thread's world is banned everywhere else in the game
    /// <summary>The current world's holder of type <typeparamref name="T"/>; null while no world is current on this thread.</summary>
    public static T? Find<T>() where T : class, new() => World.CurrentOrNull?.Shared<T>();

    /// <summary>The current world's holder of type <typeparamref name="T"/>; a world must be current on this thread.</summary>
    public static T Of<T>() where T : class, new() => World.Current.Shared<T>();
#pragma warning restore RS0030
}
