using Sablemane.Engine;

namespace Sablemane.Game.Minimap;

/// <summary>On the map view: the map camera runs only while the view is shown, so a hidden map costs no drawing.</summary>
public sealed class MinimapEnabler : Component
{
    public GameObject? cam;

    protected override void OnEnable() => cam?.SetActive(true);

    protected override void OnDisable()
    {
        // the camera may already be gone when the scene closes
        if (cam != null && !cam.IsDestroyed) cam.SetActive(false);
    }
}
