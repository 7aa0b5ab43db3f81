using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Camera;

/// <summary>
/// The settings' two camera speeds, as the orbit camera takes them: "sensitivitySlider" scales how far
/// a mouse drag turns it and "zoomSensitivity" how far a wheel notch zooms. The first-run values (1.2
/// and 0.3) leave the camera as it was tuned; an absent key reads as its first-run value.
/// </summary>
public static class CameraSpeeds
{
    public const float LookDefault = 1.2f, LookMin = 0.2f, LookMax = 3f;
    public const float ZoomDefault = 0.3f, ZoomMin = 0.05f, ZoomMax = 1f;

    public static float Look(World world) => Read(world, PrefKeys.SensitivitySlider, LookDefault, LookMin, LookMax);
    public static float Zoom(World world) => Read(world, PrefKeys.ZoomSensitivity, ZoomDefault, ZoomMin, ZoomMax);

    public static void Apply(RpgCamera camera)
    {
        float look = Look(camera.World) / LookDefault;
        camera.rotationSensitivity *= look;
        float zoom = Zoom(camera.World) / ZoomDefault;
        camera.zoomSpeed *= zoom;
        camera.wheelScale = zoom;
    }

    private static float Read(World world, string key, float fallback, float min, float max)
    {
        if (!world.Prefs.HasKey(key)) return fallback;
        float v = world.Prefs.GetFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
    }
}
