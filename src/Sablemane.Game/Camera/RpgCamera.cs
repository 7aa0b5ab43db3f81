using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Camera;

/// <summary>
/// The third-person orbit camera: turned by the look action, zoomed by the zoom action, smoothed, kept out of walls and
/// animals' bodies and never below <see cref="minPos"/>. The player's movement is relative to it.
/// <para>When the player travels and has left the camera alone for <see cref="easeDelay"/> seconds, the
/// orbit eases round behind the direction of travel, so running away shows where one runs. While it
/// eases, the keys keep steering by the heading they had when they were pressed (<see cref="SteeringForward"/>),
/// or a held key would chase the turning camera round in circles.</para>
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
    public float easeDelay = 1.2f;
    public float easeRate = 1.6f;
    /// <summary>Animals' bodies: the camera stops short of them, closer than of the ground.</summary>
    public int bodyLayers;
    public float bodyBuffer = 0.5f;

    /// <summary>Tree trunks, kept in front of like bodies; null where the scene has none.</summary>
    public CameraPosts? posts;
    public float maxDistance = 10f;
    public float distance = 5f;
    public float zoomSmoothing = 10f;
    public float _oldDistance;
    public Vector3 _currentOffset;
    public Quaternion _oldRotation = Quaternion.Identity;
    public Vector2 _angle;
    public Transform? _t;
    public Transform? _focalPoint;

    /// <summary>Widest gap in pixels between two fingers that zooms; wider, they turn. 0: two fingers only turn.</summary>
    public float minRange;

    /// <summary>The patch of screen the fingers turn and pinch the view on (scene data); it pinches within <see cref="minRange"/>.</summary>
    public UiDragArea? pinchArea;

    private float lastLookAt = float.NegativeInfinity;
    private Vector3 lastTargetPosition;
    private bool seenTarget;
    private Vector3 travel;
    private Vector2 steeringMove;
    private Vector3 steeringForward = Vector3.UnitZ;

    /// <summary>Whether the orbit is easing round behind the player's travel this frame.</summary>
    public bool EasingBehind { get; private set; }

    /// <summary>The flat heading the move keys are relative to.</summary>
    public Vector3 SteeringForward => steeringForward;

    /// <summary>
    /// The flat heading for the move input <paramref name="move"/> of this frame. The controller asks
    /// before it steers, so the frame a key changes already steers by the view, whichever of the two
    /// components the frame runs first.
    /// </summary>
    public Vector3 SteeringFor(Vector2 move)
    {
        LatchSteering(move, move.LengthSquared() > 0.01f, World.Input.Actions.Look != Vector2.Zero);
        return steeringForward;
    }

    /// <summary>Distance one unit of zoom (a wheel notch) moves the camera.</summary>
    public const float WheelStep = 0.6f;

    /// <summary>The player's zoom speed from the settings, times <see cref="WheelStep"/>.</summary>
    public float wheelScale = 1f;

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
        target = SceneLookup.TaggedTransform(World, Tags.Player);
        CameraSpeeds.Apply(this);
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

    /// <summary>Sets the pinch range from a screen height in pixels (the resolution step's share of it).</summary>
    public void SetMinRange(float f) => minRange = f / 1.8f;

    protected override void OnUpdate()
    {
        // the settings may write the range straight into the field, so it is handed on every frame
        if (pinchArea != null) pinchArea.PinchRange = minRange;
        if (target == null || _focalPoint == null) return;
        // a wheel notch or a pinch's worth of zoom brings the camera this much closer
        float zoom = World.Input.Actions.Zoom;
        if (zoom != 0f) distance = MathX.Clamp(distance - zoom * WheelStep * wheelScale, minDistance, maxDistance);
        var look = World.Input.Actions.Look;
        _angle.X += look.X * rotationSensitivity.X;
        _angle.Y = MathX.Clamp(_angle.Y - look.Y * rotationSensitivity.Y, minAngle, maxAngle);
        ClampAngle(ref _angle);
        EaseBehind(look);
        _currentOffset = Vector3.Lerp(_currentOffset, Vector3.Transform(targetOffset, target.Rotation), MathX.Clamp01(smoothOffsetSpeed * World.Clock.DeltaTime));
        _focalPoint.Position = target.Position + _currentOffset;
    }

    private void EaseBehind(Vector2 look)
    {
        float now = World.Clock.Time, dt = World.Clock.DeltaTime;
        if (look != Vector2.Zero) lastLookAt = now;
        // the body moves in physics steps, so a frame may pass without a step: keep the last travel seen
        Vector3 step = seenTarget ? target!.Position - lastTargetPosition : Vector3.Zero;
        step.Y = 0f;
        lastTargetPosition = target!.Position;
        seenTarget = true;
        var move = World.Input.Actions.Move;
        bool moving = move.LengthSquared() > 0.01f;
        if (!moving) travel = Vector3.Zero;
        else if (step.LengthSquared() > 1e-8f && dt > 0f) travel = step / MathF.Max(dt, World.Clock.FixedDeltaTime);
        EasingBehind = moving && now - lastLookAt >= easeDelay && travel.LengthSquared() > 1f;
        if (EasingBehind)
        {
            float want = MathF.Atan2(travel.X, travel.Z) * MathX.Rad2Deg;
            float turn = Wrap(want - _angle.X);
            _angle.X += turn * (1f - MathF.Exp(-easeRate * dt));
            ClampAngle(ref _angle);
        }
        LatchSteering(move, moving, look != Vector2.Zero);
    }

    /// <summary>
    /// The heading the move keys steer by. It is taken from the view when the keys change (a key goes
    /// down or up, the stick swings round) and then held while they stay as they are, so a held key
    /// sends the lion one way however the camera eases round behind it; a key tapped gives the heading
    /// the player saw when pressing it. Only the player's own turning of the camera (mouse, right stick)
    /// carries the heading along while keys are held, and then to where that turn will bring the view,
    /// so the lion answers the mouse at once and keeps its line while the view settles.
    /// </summary>
    private void LatchSteering(Vector2 move, bool moving, bool looking)
    {
        bool sameKeys = moving && steeringMove != Vector2.Zero
            && Vector2.Dot(Vector2.Normalize(move), Vector2.Normalize(steeringMove)) > 0.9f;
        if (!sameKeys)
        {
            steeringMove = moving ? move : Vector2.Zero;
            var f = Transform.Forward;
            f.Y = 0f;
            if (f.LengthSquared() > 1e-8f) steeringForward = Vector3.Normalize(f);
        }
        if (looking && moving)
        {
            float yaw = _angle.X * MathX.Deg2Rad;
            steeringForward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        }
    }

    protected override void OnLateUpdate()
    {
        if (target == null || _focalPoint == null || _t == null) return;
        rotationSmoothing = MathF.Max(rotationSensitivity.X, rotationSensitivity.Y) + 3f;
        _oldRotation = MathX.Slerp(_oldRotation, Orbit(_angle), World.Clock.DeltaTime * rotationSmoothing);
        float d = MathX.Lerp(_oldDistance, distance, World.Clock.DeltaTime * zoomSmoothing);
        Vector3 focal = _focalPoint.Position;
        Vector3 back = -Vector3.Transform(Vector3.UnitZ, _oldRotation);
        if (World.Physics.Linecast(focal, focal + back * (distance + collisionBuffer), collisionLayers, out var hit))
        {
            float wall = Vector3.Distance(hit.Point, focal) - collisionBuffer;
            if (wall < d) d = wall;
        }
        // an animal's body is kept out of as the ground is, but the camera may come nearer to it
        if (bodyLayers != 0 && World.Physics.Linecast(focal, focal + back * (distance + bodyBuffer), bodyLayers, out var body))
        {
            float near = Vector3.Distance(body.Point, focal) - bodyBuffer;
            if (near < d) d = MathF.Max(near, 0.5f);
        }
        if (posts != null && posts.FirstHit(focal, focal + back * (distance + bodyBuffer), bodyBuffer, out float trunk))
            if (trunk < d) d = MathF.Max(trunk, 0.5f);
        _oldDistance = d;
        _t.Position = focal + back * d;
        _t.LookAt(focal, Vector3.UnitY);
        if (_t.Position.Y < minPos) _t.Position = new Vector3(_t.Position.X, minPos, _t.Position.Z);
    }
}
