using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>The lookups every manager does once at start: the tagged objects and their components.</summary>
public static class SceneLookup
{
    public static T? OnTagged<T>(World world, string tag) where T : class => world.FindByTag(tag)?.GetComponent<T>();

    public static Transform? TaggedTransform(World world, string tag) => world.FindByTag(tag)?.Transform;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the active objects tagged <paramref name="tag"/>,
    /// in scene order, into a list the caller keeps, so a lookup made again and again in play makes no
    /// new list each time.
    /// </summary>
    public static void AllTagged(World world, string tag, List<GameObject> into) => world.FindAllWithTag(tag, into);
}
