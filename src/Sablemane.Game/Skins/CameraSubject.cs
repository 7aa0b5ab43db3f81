/*
 * Lends the menus' shared camera a subject while the component is enabled, and withdraws it on
 * disable. MeasureAround turns a model's mesh bounds into a centre and a radius, which OnEnable
 * copies to the camera, so a measurement taken afterwards reaches the camera only at the next
 * enable.
 */
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Frontend;

namespace Sablemane.Game.Skins;

/// <summary>While its screen is shown, the menus' camera looks at <see cref="subject"/>, framed beside <see cref="beside"/>.</summary>
public sealed class CameraSubject : Component
{
    public BackdropCamera? backdrop;
    public Transform? subject;
    public RectTransform? beside;
    public float radius = 1.6f;
    public Vector3 centre = new(0f, 0.8f, 0f);

    /// <summary>Takes the ball round everything <paramref name="model"/> draws, from the subject's place, as the framing's measure.</summary>
    public void MeasureAround(GameObject model)
    {
        if (subject == null) return;
        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Starts inside out, so the first corner replaces both; if no mesh is found, min stays
        // above max and the default framing is kept.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh) continue;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three low bits of corner pick the maximum on X, Y and Z: corner 5 is max X,
                // min Y, max Z.
                var local = new Vector3((corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var at = r.Transform.TransformPoint(local);
                min = Vector3.Min(min, at);
                max = Vector3.Max(max, at);
            }
        }
        if (min.X > max.X) return;
        centre = (min + max) * 0.5f - subject.Position;
        // Half the box's diagonal: a 2 by 2 by 1 box gives 1.5.
        radius = (max - min).Length() * 0.5f;
    }

    protected override void OnEnable()
    {
        if (backdrop == null) return;
        backdrop.subject = subject;
        backdrop.subjectBeside = beside;
        backdrop.subjectRadius = radius;
        backdrop.subjectCentre = centre;
    }

    protected override void OnDisable()
    {
        // Clears only its own subject, so one set meanwhile by another screen survives.
        if (backdrop != null && ReferenceEquals(backdrop.subject, subject)) backdrop.subject = null;
    }
}
