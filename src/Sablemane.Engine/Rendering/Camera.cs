namespace Sablemane.Engine;

/// <summary>
/// A view of the scene from its object's transform, looking along forward. Cameras with a
/// <see cref="TargetTexture"/> draw into it; the main view is drawn by the enabled camera tagged
/// "MainCamera" with the lowest <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 50f;
    public Color ClearColor { get; set; } = new(0.55f, 0.7f, 0.85f);
    public float Depth { get; set; }
    public int CullingMask { get; set; } = Layers.All;
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The enabled, active camera tagged "MainCamera" that draws to the screen, or null.</summary>
    public static Camera? Main(World world)
    {
        var go = world.FindByTag("MainCamera");
        var cam = go?.GetComponent<Camera>();
        return cam is { IsRunning: true, TargetTexture: null } ? cam : null;
    }

    internal override void SystemEnable() => World.Drawables.Add(this);
    internal override void SystemDisable() => World.Drawables.Remove(this);
}
