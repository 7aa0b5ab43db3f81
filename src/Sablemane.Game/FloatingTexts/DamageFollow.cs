using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.FloatingTexts;

/// <summary>
/// Keeps one floating text at its target plus an offset, turned to the main camera and upright, so it
/// reads unmirrored from wherever the camera stands.
/// </summary>
public sealed class DamageFollow : Component
{
    public Transform? followObject;

    /// <summary>x and z are the template's own shift; y is set by each text.</summary>
    public Vector3 offset;

    /// <summary>How the camera is found when the scene gives none: the one tagged "MainCamera".</summary>
    public string worldCamera = Tags.MainCamera;

    public Engine.Camera? cameraReference;
    public UiLabel? followText;

    protected override void OnCreate()
    {
        if (cameraReference == null) cameraReference = SceneLookup.OnTagged<Engine.Camera>(World, worldCamera);
        followText = GetComponentInChildren<UiLabel>(includeInactive: true);
    }

    public void SetValues(Transform t, ReadOnlySpan<char> txt, float f, Color color)
    {
        // a number that never showed has not set itself up yet: the pool hands them out asleep
        followText ??= GetComponentInChildren<UiLabel>(includeInactive: true);
        offset.Y = f;
        followObject = t;
        if (followText != null)
        {
            // a reward's text comes new with every tier: its characters go to the label as they are
            followText.SetText(txt);
            followText.Color = color;
        }
    }

    protected override void OnLateUpdate()
    {
        if (followObject == null) return;
        Vector3 at = followObject.Position + offset;
        Transform.Position = at;
        if (cameraReference == null || cameraReference.IsDestroyed) cameraReference = SceneLookup.OnTagged<Engine.Camera>(World, worldCamera);
        if (cameraReference == null) return;
        Vector3 look = at - cameraReference.Transform.Position;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(look, Vector3.UnitY);
    }
}
