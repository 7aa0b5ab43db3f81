using System.Numerics;
using System.Runtime.CompilerServices;
using Sablemane.Engine;

namespace Sablemane.Game.Content.Models;

/// <summary>
/// Poses a built animal (see <see cref="AnimalModel"/>) every frame, after the animation has advanced:
/// legs swing with the ground speed the animal really makes (a walk, then a gallop at running speed),
/// the head bobs and the tail sways; the animator's state says when it strikes (states named
/// "Attack…": a lunge with the head dipped over the state's time) and when it dies (states named
/// "Death…", or "State" 3/4, or "Death" non-zero: it rolls onto its side in 0.6 s and stays there).
/// Standing still it breathes and looks about. It never allocates once running.
/// </summary>
public sealed class AnimalRig : Component
{
    internal const int BodyPart = 0, TorsoPart = 1, NeckPart = 2, HeadPart = 3, TailPart = 4, TrunkPart = 5, TrunkTipPart = 6, FirstHip = 7, FirstKnee = 11, ManePart = 15, PartCount = 16;

    /// <summary>Seconds a death takes to lay the animal on its side.</summary>
    public const float DeathRollTime = 0.6f;

    private static readonly float[] WalkOffsets = { 0.25f, 0.75f, 0f, 0.5f };   // front left, front right, hind left, hind right
    private static readonly float[] GallopOffsets = { 0.5f, 0.62f, 0f, 0.12f };

    private Transform?[] parts = new Transform?[PartCount];
    private Vector3[] restPosition = new Vector3[PartCount];
    private Quaternion[] restRotation = new Quaternion[PartCount];
    private Vector3 torsoScale = Vector3.One;

    private AnimatorController? boundController;
    private int stateId = -1, deathId = -1, forwardId = -1, groundedId = -1;
    private AnimatorState? classified;
    private int action;          // 0 moving, 1 strike, 2 dead
    private int stateAction;     // the same, as the current state's name tells it
    private int variant = 1;
    private Animator? animator;

    private Vector3 lastPosition;
    private bool hasLast;
    private float groundSpeed, gallop, phase, strikeWeight, airborne, clock, deathTime;
    private float deathSide = 1f;

    public List<MeshRenderer> CoatRenderers { get; private set; } = new();

    /// <summary>
    /// Beyond this distance from the main camera the animal is drawn as its one merged far body and only
    /// the body is posed: its legs would be a few pixels, and the near solids cost a draw each.
    /// </summary>
    public const float FarFrom = 55f;

    /// <summary>
    /// Out of the camera's sight (past the corner of a screen as wide as 2.4 to 1, and this many degrees
    /// more) an animal farther than <see cref="BesideCamera"/> is treated as far too: only its shadow could
    /// show, and the far body casts one.
    /// </summary>
    public const float SightMarginDegrees = 8f;

    /// <summary>Nearer than this an animal keeps its solids wherever it stands, its shadow may reach into view.</summary>
    public const float BesideCamera = 10f;

    // an animal standing on the line would otherwise flicker between the two
    private const float FarGive = 4f;

    private sealed class EyeCache
    {
        public long Frame = -1;
        public bool Found;
        public Vector3 Position, Forward;
        public float Sight;
    }

    private static readonly ConditionalWeakTable<World, EyeCache> Eyes = new();
    private bool far;

    /// <summary>The solids hidden while far; set by the model as it is built.</summary>
    internal List<MeshRenderer> NearRenderers { get; private set; } = new();

    /// <summary>The merged stand-in shown while far (null: the animal always keeps its solids).</summary>
    internal MeshRenderer? FarRenderer { get; set; }

    /// <summary>Drawn as its far body just now.</summary>
    public bool IsFar => far;

    public float WalkSpeed { get; set; } = 2f;
    public float RunSpeed { get; set; } = 8f;
    public float LegLength { get; set; } = 0.8f;
    public float BodyLength { get; set; } = 1.5f;
    public float BodyWidth { get; set; } = 0.5f;

    /// <summary>Whether its second strike rears up and swipes (cats) rather than tossing the head (hoofed and horned game).</summary>
    public bool Rears { get; set; }

    public Transform? Body => parts[BodyPart];
    public Transform? Torso => parts[TorsoPart];
    public Transform? Neck => parts[NeckPart];
    public Transform? Head => parts[HeadPart];
    public Transform? Tail => parts[TailPart];
    public Transform? Trunk => parts[TrunkPart];

    /// <summary>The pivot the lion's mane hangs on (null for a kind without one).</summary>
    public Transform? Mane => parts[ManePart];

    /// <summary>Hip pivot of a leg: 0 front left, 1 front right, 2 hind left, 3 hind right.</summary>
    public Transform? Hip(int leg) => parts[FirstHip + leg];
    public Transform? Knee(int leg) => parts[FirstKnee + leg];

    /// <summary>The speed over the ground the legs are keeping up with, units per second (smoothed).</summary>
    public float GroundSpeed => groundSpeed;

    /// <summary>0 walking gait, 1 full gallop.</summary>
    public float Gallop => gallop;

    public bool IsDead => action == 2;

    /// <summary>How far over it has rolled: 0 standing, 1 lying on its side.</summary>
    public float DeathRoll => action == 2 ? Smooth(deathTime / DeathRollTime) : 0f;

    /// <summary>Puts a skin on: every part that wears the coat takes <paramref name="coat"/>.</summary>
    public void SetCoat(Material coat)
    {
        for (int i = 0; i < CoatRenderers.Count; i++) CoatRenderers[i].Material = coat;
    }

    internal void SetPart(int index, Transform t) => parts[index] = t;

    /// <summary>Takes the pose as built to be the one every frame's pose is laid over.</summary>
    internal void CaptureRest()
    {
        for (int i = 0; i < PartCount; i++)
        {
            var t = parts[i];
            if (t == null) continue;
            restPosition[i] = t.LocalPosition;
            restRotation[i] = t.LocalRotation;
        }
        if (parts[TorsoPart] is { } torso) torsoScale = torso.LocalScale;
    }

    protected override void OnEnable()
    {
        hasLast = false;
        groundSpeed = gallop = strikeWeight = airborne = deathTime = 0f;
        classified = null;
        action = stateAction = 0;
        // animals of one herd should not breathe and sway in step
        clock = (Transform.Position.X * 0.37f + Transform.Position.Z * 0.61f) % 10f;
    }

    protected override void OnLateUpdate()
    {
        if (FarRenderer != null) WatchDistance();
        float dt = World.Clock.DeltaTime;
        if (dt <= 0f) return;
        clock += dt;
        MeasureSpeed(dt);
        ReadAnimator(dt);
        Pose(dt);
    }

    private void WatchDistance()
    {
        var cache = Eyes.GetOrCreateValue(World);
        if (cache.Frame != World.FrameCount)
        {
            // one search for the camera a frame, whatever the size of the herds
            cache.Frame = World.FrameCount;
            var camera = Engine.Camera.Main(World);
            cache.Found = camera != null;
            if (camera != null)
            {
                cache.Position = camera.Transform.Position;
                cache.Forward = camera.Transform.Forward;
                float corner = MathF.Atan(MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad) * 2.6f);
                cache.Sight = MathF.Cos(MathF.Min(corner + SightMarginDegrees * MathX.Deg2Rad, MathF.PI));
            }
        }
        bool want = false;
        if (cache.Found)
        {
            var to = Transform.Position - cache.Position;
            float d2 = to.LengthSquared();
            float edge = far ? FarFrom - FarGive : FarFrom;
            // a few degrees of give at the edge of sight as well, where it could not be seen to switch anyway
            float sight = far ? cache.Sight + 0.05f : cache.Sight;
            want = d2 > edge * edge || (d2 > BesideCamera * BesideCamera && Vector3.Dot(to, cache.Forward) < sight * MathF.Sqrt(d2));
        }
        if (want == far) return;
        far = want;
        for (int i = 0; i < NearRenderers.Count; i++) NearRenderers[i].Enabled = !want;
        FarRenderer!.Enabled = want;
    }

    private void MeasureSpeed(float dt)
    {
        var p = Transform.Position;
        float raw = groundSpeed;
        if (hasLast)
        {
            float dx = p.X - lastPosition.X, dz = p.Z - lastPosition.Z;
            float moved = MathF.Sqrt(dx * dx + dz * dz) / dt;
            // a jump back to a spawn point is not running
            if (moved < 60f) raw = moved;
        }
        lastPosition = p;
        hasLast = true;
        groundSpeed += (raw - groundSpeed) * (1f - MathF.Exp(-dt * 12f));
    }

    private void ReadAnimator(float dt)
    {
        // the model is where the animator belongs, but one on the animal itself is found as well
        animator ??= GetComponentInParent<Animator>();
        var a = animator;
        int next = 0;
        float wantAir = 0f;
        if (a != null && a.Controller != null)
        {
            if (!ReferenceEquals(boundController, a.Controller))
            {
                boundController = a.Controller;
                stateId = Id(a, "State", AnimatorParameterKind.Int);
                deathId = Id(a, "Death", AnimatorParameterKind.Int);
                forwardId = Id(a, "Forward", AnimatorParameterKind.Float);
                groundedId = Id(a, "Grounded", AnimatorParameterKind.Bool);
                classified = null;
            }
            var state = a.CurrentState;
            if (!ReferenceEquals(state, classified))
            {
                classified = state;
                string name = state?.Name ?? "";
                variant = name.Length > 0 && name[^1] == '2' ? 2 : 1;
                stateAction = name.StartsWith("Death", StringComparison.Ordinal) ? 2 : name.StartsWith("Attack", StringComparison.Ordinal) ? 1 : 0;
            }
            next = stateAction;
            if (next == 2) deathSide = variant == 2 ? -1f : 1f;
            else
            {
                // a controller without death states still says so through its parameters
                int s = stateId >= 0 ? a.GetInteger(stateId) : 0;
                int d = deathId >= 0 ? a.GetInteger(deathId) : 0;
                if (s is 3 or 4 || d != 0)
                {
                    next = 2;
                    deathSide = s == 4 || d == 2 ? -1f : 1f;
                }
            }
            if (forwardId >= 0) groundSpeed = MathF.Max(groundSpeed, a.GetFloat(forwardId) * RunSpeed);
            if (groundedId >= 0 && !a.GetBool(groundedId)) wantAir = 1f;
        }
        if (next == 2 && action != 2) deathTime = 0f;
        if (next != 2) deathTime = 0f; else deathTime += dt;
        action = next;

        float k = 1f - MathF.Exp(-dt * 14f);
        strikeWeight += ((action == 1 ? 1f : 0f) - strikeWeight) * k;
        airborne += (wantAir - airborne) * k;
    }

    private static int Id(Animator a, string name, AnimatorParameterKind kind)
    {
        int id = a.ParameterId(name);
        if (id < 0) return -1;
        return a.Controller!.Parameters[id].Kind == kind ? id : -1;
    }

    private void Pose(float dt)
    {
        float speed = groundSpeed;
        float move = MathX.Clamp01(speed / MathF.Max(0.1f, WalkSpeed * 0.8f));
        float gallopTarget = Smooth((speed - WalkSpeed * 1.25f) / MathF.Max(0.5f, RunSpeed * 0.7f - WalkSpeed * 1.25f));
        gallop += (gallopTarget - gallop) * (1f - MathF.Exp(-dt * 6f));
        float stride = MathF.Max(0.2f, LegLength) * (1.9f + 1.5f * gallop);
        phase += speed / stride * dt;
        phase -= MathF.Floor(phase);

        float roll = DeathRoll;
        float alive = 1f - roll;
        move *= alive;
        float strikeN = action == 1 && animator != null ? MathX.Clamp01(animator.NormalizedTime) : 1f;
        float windup = Bump(strikeN, 0f, 0.3f, 0.45f) * strikeWeight * alive;
        float strike = Bump(strikeN, 0.3f, 0.5f, 0.85f) * strikeWeight * alive;
        bool rear = variant == 2 && Rears;
        bool toss = variant == 2 && !Rears;
        float breath = MathF.Sin(clock * MathF.Tau / 3.2f);

        // legs
        float swingAmp = 22f + 16f * gallop, kneeAmp = 30f + 30f * gallop;
        for (int leg = 0; leg < 4 && !far; leg++)
        {
            var hip = parts[FirstHip + leg];
            var knee = parts[FirstKnee + leg];
            bool front = leg < 2;
            float offset = WalkOffsets[leg] + (GallopOffsets[leg] - WalkOffsets[leg]) * gallop;
            float cycle = (phase + offset) * MathF.Tau;
            float swing = -swingAmp * MathF.Sin(cycle) * move;
            float bend = kneeAmp * MathF.Max(0f, MathF.Cos(cycle)) * move;
            // strikes: the forelegs reach out (or paw the air when rearing), the hind legs push
            if (front) { swing += -35f * strike - (rear ? 30f * strike : 0f); bend += rear ? 45f * strike : 0f; }
            else swing += 12f * strike + (rear ? 18f * strike : 0f);
            // in the air the legs tuck up
            swing += (front ? -28f : 28f) * airborne;
            bend += 50f * airborne;
            // dead legs go slack, a little apart
            swing = swing * alive + (front ? -12f : 10f) * roll * (leg % 2 == 0 ? 1f : 0.6f);
            bend = bend * alive + 15f * roll;
            if (hip != null) hip.LocalRotation = RotX(swing) * restRotation[FirstHip + leg];
            if (knee != null) knee.LocalRotation = RotX(bend) * restRotation[FirstKnee + leg];
        }

        // body: a bob per step at a walk, a rocking bound at a gallop, the lunge of a strike, the roll of a death
        if (parts[BodyPart] is { } body)
        {
            float twoStep = MathF.Sin(phase * 2f * MathF.Tau);
            float bound = MathF.Sin(phase * MathF.Tau);
            float lift = (0.018f * twoStep * (1f - gallop) + 0.06f * MathF.Cos(phase * MathF.Tau) * gallop) * LegLength * move
                - 0.06f * LegLength * windup + (rear ? 0.25f * LegLength * strike : 0f);
            float pitch = 7f * bound * gallop * move - 6f * windup + (rear ? -24f * strike : 8f * strike);
            float lunge = (-0.08f * windup + 0.22f * strike) * BodyLength;
            var rest = restPosition[BodyPart];
            var pos = new Vector3(rest.X, rest.Y + lift, rest.Z + lunge);
            pos.Y += (BodyWidth * 0.5f + 0.02f - rest.Y) * roll;
            body.LocalPosition = pos;
            body.LocalRotation = RotZ(90f * deathSide * roll) * RotX(pitch) * restRotation[BodyPart];
        }

        // from afar only the body's own pose shows
        if (far) return;

        if (parts[TorsoPart] is { } torso)
        {
            float b = 1f + 0.018f * breath * alive;
            torso.LocalScale = new Vector3(torsoScale.X * b, torsoScale.Y * b, torsoScale.Z);
        }

        // neck and head: nod with the steps, stretch out at a gallop, dip into a strike, look about when still
        float still = (1f - move) * alive;
        if (parts[NeckPart] is { } neck)
        {
            float nod = (3f + 6f * gallop) * MathF.Sin(phase * 2f * MathF.Tau + 0.6f) * move;
            float dip = 25f * strike - 10f * windup + 14f * gallop * move + 20f * roll;
            float yaw = toss ? 28f * (strike - 0.5f * windup) : 0f;
            neck.LocalRotation = RotY(yaw) * RotX(nod + dip) * restRotation[NeckPart];
        }
        if (parts[HeadPart] is { } head)
        {
            float look = 14f * MathF.Sin(clock * 0.37f) * still;
            float tilt = 3f * breath * still + 15f * strike - (toss ? 20f * strike : 0f);
            head.LocalRotation = RotY(look) * RotX(tilt) * restRotation[HeadPart];
        }

        if (parts[TailPart] is { } tail)
        {
            float sway = (14f * MathF.Sin(clock * 1.7f) + 8f * MathF.Sin(phase * MathF.Tau) * move) * alive;
            float raise = (45f * gallop * move + 20f * strike) * alive;
            tail.LocalRotation = RotY(sway) * RotX(raise) * restRotation[TailPart];
        }
        if (parts[ManePart] is { } mane)
        {
            // the locks lag the head's nod by a little: a bounce at each footfall of the gallop, a stir at a walk
            float shake = ((1.5f + 4.5f * gallop) * MathF.Sin(phase * 2f * MathF.Tau - 1.1f) * move + 1.2f * strike) * alive;
            float sway = (2.5f * gallop * MathF.Sin(phase * MathF.Tau) * move + 1.5f * breath * still) * alive;
            mane.LocalRotation = RotZ(sway) * RotX(shake) * restRotation[ManePart];
        }
        if (parts[TrunkPart] is { } trunk)
        {
            float swing = 6f * MathF.Sin(clock * 0.8f) * alive;
            float curl = 5f * MathF.Sin(clock * 1.1f) * alive - 40f * strike;
            trunk.LocalRotation = RotZ(swing) * RotX(curl) * restRotation[TrunkPart];
            if (parts[TrunkTipPart] is { } tip)
                tip.LocalRotation = RotX(-8f * MathF.Sin(clock * 1.3f) * alive - 35f * strike) * restRotation[TrunkTipPart];
        }
    }

    private static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>0 before <paramref name="from"/>, rising to 1 at <paramref name="peak"/>, back to 0 at <paramref name="to"/>.</summary>
    private static float Bump(float n, float from, float peak, float to)
    {
        if (n <= from || n >= to) return 0f;
        return n < peak ? Smooth((n - from) / (peak - from)) : Smooth((to - n) / (to - peak));
    }

    private static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathX.Deg2Rad);
    private static Quaternion RotY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathX.Deg2Rad);
    private static Quaternion RotZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);
}
