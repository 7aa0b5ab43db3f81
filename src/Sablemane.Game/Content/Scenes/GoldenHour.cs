using Sablemane.Engine;

namespace Sablemane.Game.Content.Scenes;

/// <summary>
/// The savanna's late-afternoon light, one for the menus' backdrop and the hunt alike so the two never drift
/// apart: a blue sky warming to the horizon, a warm haze, and a low soft-shadowed sun from the south-west.
/// Only where the haze begins differs, with how far off the camera looks.
/// </summary>
public static class GoldenHour
{
    public static Light Apply(World world, float fogStart, float fogEnd)
    {
        var r = world.Render;
        r.SkyTop = new Color(0.32f, 0.5f, 0.78f);
        r.SkyHorizon = new Color(0.98f, 0.78f, 0.52f);
        r.FogColor = new Color(0.92f, 0.76f, 0.56f);
        r.FogStart = fogStart;
        r.FogEnd = fogEnd;
        r.AmbientColor = new Color(0.46f, 0.42f, 0.38f);
        var sun = world.CreateObject("Directional Light");
        sun.Transform.Rotation = MathX.Euler(38f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.88f, 0.7f);
        light.Intensity = 1.15f;
        light.Shadows = LightShadows.Soft;
        return light;
    }
}
