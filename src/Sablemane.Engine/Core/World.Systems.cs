namespace Sablemane.Engine;

public sealed partial class World
{
    /// <summary>A new scene took over: systems drop what belonged to the old one.</summary>
    internal void OnSceneSwapped()
    {
        Input.ResetForScene();
    }
}
