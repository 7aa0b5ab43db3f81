using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.Frontend;

/// <summary>
/// The menus' camera: a slow circle over the savanna behind the buttons. When a screen names a
/// subject (the character on show) the camera is put straight onto it, framed the same way on every
/// visit: the whole animal, centred in the room the screen leaves beside its panel; and when the
/// subject goes, the camera glides back to its circle.
/// </summary>
public sealed class BackdropCamera : Component
{
    public Vector3 centre;
    public float radius = 150f;
    public float height = 34f;
    public float degreesPerSecond = 2.2f;
    public float angle;
    public Transform? subject;

    /// <summary>Where the camera looks at a subject from: the direction from the subject towards the camera.</summary>
    public Vector3 subjectView = new(2.2f, 1.7f, 5.6f);

    /// <summary>The radius of a ball round the whole subject, in metres.</summary>
    public float subjectRadius = 1.6f;

    /// <summary>The middle of that ball from the subject's place (its feet), in world axes: it goes to the middle of the room.</summary>
    public Vector3 subjectCentre = new(0f, 0.8f, 0f);

    /// <summary>Share of its room (the smaller of its width and height) the subject fills.</summary>
    public float subjectFill = 0.8f;

    /// <summary>The panel the subject stands beside: its room is the screen to the panel's left. None: the whole screen.</summary>
    public RectTransform? subjectBeside;

    private Vector3 lookAt;
    private bool placed;

    public Func<float, float, float>? groundHeight;

    protected override void OnLateUpdate()
    {
        float dt = World.Clock.RealDeltaTime;
        angle = (angle + degreesPerSecond * dt) % 360f;
        if (subject != null)
        {
            // no glide onto the subject: a glide shows it at every size and place on the way in
            Frame(subject, out var at, out var target);
            Transform.Position = at;
            lookAt = target;
            Transform.LookAt(lookAt, Vector3.UnitY);
            placed = true;
            return;
        }
        float r = angle * MathX.Deg2Rad;
        var flat = centre + new Vector3(MathF.Cos(r) * radius, 0f, MathF.Sin(r) * radius);
        float ground = groundHeight?.Invoke(flat.X, flat.Z) ?? centre.Y;
        var goal = new Vector3(flat.X, MathF.Max(ground, centre.Y) + height, flat.Z);
        var orbitTarget = new Vector3(centre.X, MathF.Max(ground, centre.Y) + 4f, centre.Z);
        float k = placed ? 1f - MathF.Exp(-dt * 2.5f) : 1f;
        placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, k);
        lookAt = Vector3.Lerp(lookAt, orbitTarget, k);
        Transform.LookAt(lookAt, Vector3.UnitY);
    }

    /// <summary>
    /// The camera's place and aim for a subject: far enough back that the subject fills its share of
    /// the room, and turned aside so the subject stands in the room's middle rather than the screen's.
    /// </summary>
    public void Frame(Transform who, out Vector3 position, out Vector3 target)
    {
        var ui = World.Ui;
        float aspect = ui.ScreenHeight > 0 ? (float)ui.ScreenWidth / ui.ScreenHeight : 16f / 9f;
        // the room's share of the screen's width, and its middle as a share of it from the left
        float roomWidth = 1f;
        if (subjectBeside != null && ui.ScreenWidth > 0)
        {
            float left = subjectBeside.ScreenRect.X / ui.ScreenWidth;
            // before the first layout the panel has no place yet
            if (left > 0.2f && left <= 1f) roomWidth = left;
        }
        float middle = roomWidth * 0.5f;

        float fov = GetComponent<Engine.Camera>()?.FieldOfView ?? 60f;
        float tanHalf = MathF.Tan(Math.Clamp(fov, 5f, 170f) * MathX.Deg2Rad * 0.5f);
        float room = MathF.Min(1f, aspect * roomWidth);
        float distance = subjectRadius / (tanHalf * MathF.Max(0.05f, subjectFill) * room);

        var centrePoint = who.Position + subjectCentre;
        var back = subjectView.LengthSquared() > MathX.Epsilon ? Vector3.Normalize(subjectView) : Vector3.UnitZ;
        var right = Vector3.Transform(Vector3.UnitX, MathX.LookRotation(-back, Vector3.UnitY));
        // looking this far to the subject's right puts it at the room's middle
        float aside = (1f - 2f * middle) * distance * aspect * tanHalf;
        target = centrePoint + right * aside;
        position = target + back * distance;
    }
}
