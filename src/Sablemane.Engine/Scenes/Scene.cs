namespace Sablemane.Engine;

/// <summary>A loaded (or loading) scene: its objects are those whose <see cref="GameObject.Scene"/> it is.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, bool live)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = live;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Its objects run: it is the loaded scene or the scene of objects kept across loads.</summary>
    public bool IsLive { get; internal set; }

    public override string ToString() => $"Scene({Name})";
}
