using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Camera;

/// <summary>
/// The third-person orbit camera: turned by the look action, zoomed by the zoom action, smoothed, kept out of walls and
/// never below <see cref="minPos"/>. The player's movement is relative to it.
/// </summary>
public sealed class RpgCamera : Component
{
    public float minPos = 9f;
    public int collisionLayers;
    public float collisionBuffer = 2f;
    public Transform? target;
    public Vector3 targetOffset = new(0f, 2f, 1f);
    public float smoothOffsetSpeed = 5f;
    public Vector2 originRotation = new(0f, 15f);
    public float minAngle = 0f;
    public float maxAngle = 80f;
    public Vector2 rotationSensitivity = new(0.3f, 0.3f);
    public float rotationSmoothing;
    public float zoomSpeed = 0.3f;
    public float minDistance = 4f;
    public float maxDistance = 10f;
    public float distance = 5f;
    public float zoomSmoothing = 10f;
    public float _oldDistance;
    public Vector3 _currentOffset;
    public Quaternion _oldRotation = Quaternion.Identity;
    public Vector2 _angle;
    public Transform? _t;
    public Transform? _focalPoint;

    /// <summary>Distance one unit of zoom (a wheel notch) moves the camera.</summary>
    public const float WheelStep = 0.6f;

    public static void ClampAngle(ref Vector2 angle)
    {
        angle.X = Wrap(angle.X);
        angle.Y = Wrap(angle.Y);
    }

    private static float Wrap(float a)
    {
        if (a < -180f) a += 360f;
        else if (a > 180f) a -= 360f;
        return a;
    }

    private static Quaternion Orbit(Vector2 angle) => MathX.Euler(angle.Y, angle.X, 0f);

    protected override void OnStart()
    {
        target = SceneLookup.TaggedTransform(Tags.Player);
        _angle = originRotation;
        _t = Transform;
        _oldDistance = distance;
        _currentOffset = targetOffset;
        _focalPoint = World.CreateObject("Camera Focal Point").Transform;
        if (target != null) _focalPoint.Position = target.Position + Vector3.Transform(targetOffset, target.Rotation);
        Quaternion r = Orbit(_angle);
        _t.Position = _focalPoint.Position + targetOffset - Vector3.Transform(Vector3.UnitZ, r) * distance;
        _t.LookAt(_focalPoint.Position, Vector3.UnitY);
        _oldRotation = r;
    }

    protected override void OnUpdate()
    {
        if (target == null || _focalPoint == null) return;
        // a wheel notch or a pinch's worth of zoom brings the camera this much closer
        float zoom = Actions.Zoom;
        if (zoom != 0f) distance = MathX.Clamp(distance - zoom * WheelStep, minDistance, maxDistance);
        var look = Actions.Look;
        _angle.X += look.X * rotationSensitivity.X;
        _angle.Y = MathX.Clamp(_angle.Y - look.Y * rotationSensitivity.Y, minAngle, maxAngle);
        ClampAngle(ref _angle);
        _currentOffset = Vector3.Lerp(_currentOffset, Vector3.Transform(targetOffset, target.Rotation), MathX.Clamp01(smoothOffsetSpeed * Time.DeltaTime));
        _focalPoint.Position = target.Position + _currentOffset;
    }

    protected override void OnLateUpdate()
    {
        if (target == null || _focalPoint == null || _t == null) return;
        rotationSmoothing = MathF.Max(rotationSensitivity.X, rotationSensitivity.Y) + 3f;
        _oldRotation = MathX.Slerp(_oldRotation, Orbit(_angle), Time.DeltaTime * rotationSmoothing);
        float d = MathX.Lerp(_oldDistance, distance, Time.DeltaTime * zoomSmoothing);
        Vector3 focal = _focalPoint.Position;
        Vector3 back = -Vector3.Transform(Vector3.UnitZ, _oldRotation);
        if (World.Physics.Linecast(focal, focal + back * (distance + collisionBuffer), collisionLayers, out var hit))
        {
            float wall = Vector3.Distance(hit.Point, focal) - collisionBuffer;
            if (wall < d) d = wall;
        }
        _oldDistance = d;
        _t.Position = focal + back * d;
        _t.LookAt(focal, Vector3.UnitY);
        if (_t.Position.Y < minPos) _t.Position = new Vector3(_t.Position.X, minPos, _t.Position.Z);
    }
}
