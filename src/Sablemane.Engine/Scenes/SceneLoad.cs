namespace Sablemane.Engine;

/// <summary>A scene being loaded in the background: its progress (0..1) and whether it is done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) { SceneName = name; }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
