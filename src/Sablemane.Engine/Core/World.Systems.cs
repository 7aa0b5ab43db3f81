namespace Sablemane.Engine;

public sealed partial class World
{
    /// <summary>The enabled ground of the loaded scene, if it has one.</summary>
    public Terrain? Ground { get; internal set; }

    /// <summary>A new scene took over: systems drop what belonged to the old one.</summary>
    internal void OnSceneSwapped()
    {
        Input.ResetForScene();
        // the old scene's walkable grid describes ground that no longer exists; a grid the new scene
        // built for itself while loading stays
        if (Navigation.Grid != null && Navigation.GridScene != Scenes.Active) Navigation.Clear();
    }
}
