using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Core;

namespace Sablemane.Game.Settings;

/// <summary>
/// The resolution steps and the shadow switch, each with a tick on the chosen option. The stored
/// choices are applied whenever a scene holding this starts. A step sets the share of the window the
/// 3D view is drawn at; a reference size of (0, 0) stands for the window's own size, which is never changed.
/// The step also sets the orbit camera's pinch range, for <see cref="cam"/> when it has one: the screen with
/// the ticks looks it up, the savanna's own hands it over as scene data.
/// </summary>
public sealed class ResolutionSetter : Component
{
    public Vector2 size;
    public int resulotion;
    public RpgCamera? cam;
    public RectTransform? tickRes;
    public Vector2[] poses =
    {
        new(-35.71989f, 19.99998f), new(195.7199f, 19.99998f), new(-35.71989f, -69.99998f), new(195.7196f, -69.99998f),
    };
    public Light? sun;
    public RectTransform? tickLight;
    public Vector2[] lightPoses = { new(-35.71989f, -25f), new(195.7205f, -25f) };
    public int lightPref;

    /// <summary>How many times a resolution was applied, for the screen's own checks.</summary>
    public int Applied { get; private set; }

    protected override void OnStart()
    {
        sun = World.FindByName("Directional Light")?.GetComponent<Light>();
        lightPref = World.Prefs.GetInt(PrefKeys.Shadow);
        ApplyShadows();
        resulotion = RenderSteps.Clamp(World.Prefs.GetInt(PrefKeys.Resolution));
        if (tickRes != null) cam = SceneLookup.OnTagged<RpgCamera>(World, Tags.MainCamera);
        ApplyResolution();
        if (tickRes != null) tickRes.AnchoredPosition = poses[resulotion];
    }

    private void ApplyShadows()
    {
        if (tickLight != null) tickLight.AnchoredPosition = lightPoses[lightPref == 1 ? 0 : 1];
        if (sun != null) sun.Shadows = lightPref == 1 ? LightShadows.Soft : LightShadows.None;
    }

    private void ApplyResolution()
    {
        float f = RenderSteps.Factor(resulotion);
        World.Render.RenderScale = f;
        Applied++;
        // the pinch range goes with the step: the share of the screen's height, over 1.8
        float height = size.Y > 0f ? size.Y : World.Ui.ScreenHeight;
        cam?.SetMinRange(f * height);
    }

    public void ChangeResolution(int i)
    {
        i = RenderSteps.Clamp(i);
        if (i == resulotion) return;
        resulotion = i;
        World.Prefs.SetInt(PrefKeys.Resolution, i);
        ApplyResolution();
        if (tickRes != null) tickRes.AnchoredPosition = poses[i];
    }

    public void ChangeLight(int i)
    {
        if (i == lightPref) return;
        lightPref = i;
        World.Prefs.SetInt(PrefKeys.Shadow, i);
        ApplyShadows();
    }
}
