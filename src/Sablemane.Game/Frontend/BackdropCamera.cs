using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// The menus' camera: a slow circle over the savanna behind the buttons; when a screen names a
/// subject (the character on show) it glides over to look at it, and back to its circle after.
/// </summary>
public sealed class BackdropCamera : Component
{
    public Vector3 centre;
    public float radius = 150f;
    public float height = 34f;
    public float degreesPerSecond = 2.2f;
    public float angle;
    public Transform? subject;
    public Vector3 subjectView = new(2.2f, 1.7f, 5.6f);

    private Vector3 lookAt;
    private bool placed;

    public Func<float, float, float>? groundHeight;

    protected override void OnLateUpdate()
    {
        float dt = Time.RealDeltaTime;
        angle = (angle + degreesPerSecond * dt) % 360f;
        Vector3 goal, target;
        if (subject != null)
        {
            Vector3 s = subject.Position;
            goal = s + subjectView;
            target = s + new Vector3(-2.2f, 0.8f, 0f);
        }
        else
        {
            float r = angle * MathX.Deg2Rad;
            var flat = centre + new Vector3(MathF.Cos(r) * radius, 0f, MathF.Sin(r) * radius);
            float ground = groundHeight?.Invoke(flat.X, flat.Z) ?? centre.Y;
            goal = new Vector3(flat.X, MathF.Max(ground, centre.Y) + height, flat.Z);
            target = new Vector3(centre.X, MathF.Max(ground, centre.Y) + 4f, centre.Z);
        }
        float k = placed ? 1f - MathF.Exp(-dt * 2.5f) : 1f;
        placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, k);
        lookAt = Vector3.Lerp(lookAt, target, k);
        Transform.LookAt(lookAt, Vector3.UnitY);
    }
}
