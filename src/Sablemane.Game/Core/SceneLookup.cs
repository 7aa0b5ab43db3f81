using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>The lookups every manager does once at start: the tagged objects and their components.</summary>
public static class SceneLookup
{
    public static T? OnTagged<T>(string tag) where T : class => GameObject.FindWithTag(tag)?.GetComponent<T>();

    public static Transform? TaggedTransform(string tag) => GameObject.FindWithTag(tag)?.Transform;
}
