using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The body a character controller drives: each fixed step, before trigger contacts are worked out, it
/// moves its object's horizontal velocity toward the velocity the controller asks for, jumps and falls,
/// stands on the ground (<see cref="World.Ground"/>, or the level y = 0 in a scene without one) and is
/// kept out of solid colliders on layers its own layer interacts with. Turning toward the move direction
/// is done per frame by the controller (<see cref="TurnToward"/>).
/// <para>Without a running controller on its object it is handed no velocity and no jump, so it brakes to
/// a stop and settles on the ground.</para>
/// </summary>
public sealed class CharacterMovement : Component
{
    // runtime state, fresh for every copy (see SystemCopied)
    internal int Slot = -1;
    internal BaseCharacterController? Controller;
    private Vector3 velocity;
    private bool grounded;
    private bool jumping;
    private bool jumpArmed = true;
    private float jumpHeld;
    private float extraElapsed;

    /// <summary>Degrees per second the body turns toward the move direction.</summary>
    public float AngularSpeed { get; set; } = 540f;

    /// <summary>Units per second gained each second toward the wanted velocity.</summary>
    public float Acceleration { get; set; } = 20f;

    /// <summary>Units per second shed each second when nothing is asked.</summary>
    public float Deceleration { get; set; } = 20f;

    /// <summary>How quickly, per second, the velocity swings round to a new wanted direction on the ground.</summary>
    public float GroundFriction { get; set; } = 4f;

    /// <summary>When stopping, brake with <see cref="BrakingFriction"/> rather than the ground friction.</summary>
    public bool UseBrakingFriction { get; set; } = true;

    /// <summary>Share of the speed shed per second when stopping, on top of <see cref="Deceleration"/>.</summary>
    public float BrakingFriction { get; set; } = 8f;

    /// <summary>The friction that stands in for ground and braking friction while in the air.</summary>
    public float AirFriction { get; set; }

    /// <summary>Share of <see cref="Acceleration"/> and <see cref="Deceleration"/> available in the air.</summary>
    public float AirControl { get; set; } = 0.2f;

    /// <summary>Height the jump impulse alone carries the body to.</summary>
    public float BaseJumpHeight { get; set; } = 1.5f;

    /// <summary>Seconds over which the extra push of a held jump fades to nothing.</summary>
    public float ExtraJumpTime { get; set; } = 0.5f;

    /// <summary>Upward acceleration of a held jump at its start, fading linearly over <see cref="ExtraJumpTime"/>.</summary>
    public float ExtraJumpPower { get; set; } = 25f;

    /// <summary>
    /// How long the jump input may already have been held and still start a jump; pressing just before
    /// landing still jumps on landing.
    /// </summary>
    public float JumpToleranceTime { get; set; } = 0.15f;

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float Gravity { get; set; } = 20f;

    /// <summary>Fastest horizontal speed; the controller hands its speed in here every fixed step.</summary>
    public float MaxSpeed { get; set; } = 5f;

    /// <summary>Half the width of the standing body, for keeping out of solid colliders.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the standing body, from its feet (the object's position).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Whether the body is shoved out of solid colliders it walks into.</summary>
    public bool BlockedBySolids { get; set; } = true;

    /// <summary>World velocity, the vertical part included.</summary>
    public Vector3 Velocity { get => velocity; set => velocity = value; }

    public bool IsGrounded => grounded;

    /// <summary>True from a jump's impulse until the body lands again.</summary>
    public bool IsJumping => jumping;

    /// <summary>Speed along the direction the body faces (negative when going backwards).</summary>
    public float ForwardSpeed
    {
        get
        {
            Vector3 f = Transform.Forward;
            Vector3 flat = MathX.NormalizedOrZero(new Vector3(f.X, 0f, f.Z));
            return velocity.X * flat.X + velocity.Z * flat.Z;
        }
    }

    /// <summary>Raised at the moment a jump's impulse is applied.</summary>
    public event Action? Jumped;

    /// <summary>Turns the body about the vertical toward <paramref name="direction"/> by at most <see cref="AngularSpeed"/> × <paramref name="deltaTime"/> degrees.</summary>
    public void TurnToward(Vector3 direction, float deltaTime)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f || deltaTime <= 0f) return;
        var t = Transform;
        Vector3 f = t.Forward;
        float current = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        float wanted = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        float delta = wanted - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        float most = MathF.Max(0f, AngularSpeed) * deltaTime;
        t.Rotation = MathX.Euler(0f, current + Math.Clamp(delta, -most, most), 0f);
    }

    internal override void SystemCreate()
    {
        var own = GetComponent<BaseCharacterController>();
        if (own != null)
        {
            Controller = own;
            own.Movement ??= this;
        }
    }

    internal override void SystemEnable()
    {
        velocity = Vector3.Zero;
        grounded = jumping = false;
        jumpArmed = true;
        jumpHeld = extraElapsed = 0f;
        World.Physics.AddBody(this);
    }

    internal override void SystemDisable() => World.Physics.RemoveBody(this);

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        Slot = -1;
        // listeners belong to the original's world of objects, not to the copy
        Jumped = null;
    }

    internal void FixedStep(float dt)
    {
        Vector3 wanted = Vector3.Zero;
        bool jumpInput = false;
        var controller = Controller;
        if (controller != null && controller.IsRunning)
        {
            wanted = controller.CalcDesiredVelocity();
            MaxSpeed = controller.Speed;
            jumpInput = controller.Jump;
            // the controller's own code may just have switched this body off
            if (Slot < 0 || !IsRunning) return;
        }
        wanted.Y = 0f;
        wanted = MathX.ClampMagnitude(wanted, MathF.Max(0f, MaxSpeed));

        var t = Transform;
        Vector3 pos = t.Position;
        Vector3 flat = Horizontal(wanted, dt);
        float vy = Vertical(jumpInput, dt, out float lift);

        pos.X += flat.X * dt;
        pos.Z += flat.Z * dt;
        if (!grounded)
        {
            // averaging the two velocities is exact for a steady pull, so a jump peaks at the height asked
            float vyNext = vy + (lift - Gravity) * dt;
            pos.Y += (vy + vyNext) * 0.5f * dt;
            vy = vyNext;
        }

        if (BlockedBySolids) KeepOutOfSolids(ref pos, ref flat);
        KeepOnTheGround(ref pos, ref flat);

        float ground = GroundHeight(pos.X, pos.Z);
        if (grounded)
        {
            // follow the ground down a slope, unless it falls away faster than walking can account for
            float follow = 0.05f + MathF.Sqrt(flat.X * flat.X + flat.Z * flat.Z) * dt * 2f;
            if (pos.Y - ground <= follow)
            {
                pos.Y = ground;
                vy = 0f;
            }
            else grounded = false;
        }
        else if (pos.Y <= ground)
        {
            pos.Y = ground;
            if (vy <= 0f)
            {
                grounded = true;
                jumping = false;
                vy = 0f;
            }
        }

        velocity = new Vector3(flat.X, vy, flat.Z);
        t.Position = pos;
    }

    private Vector3 Horizontal(Vector3 wanted, float dt)
    {
        Vector3 v = new(velocity.X, 0f, velocity.Z);
        float control = grounded ? 1f : AirControl;
        float speed = v.Length();
        if (wanted.LengthSquared() > 1e-8f)
        {
            // the velocity swings round toward where the input points at the friction rate (a turn on
            // good ground keeps most of its speed), then gains or sheds speed toward what is asked
            float friction = grounded ? GroundFriction : AirFriction;
            Vector3 along = Vector3.Normalize(wanted) * speed;
            v += (along - v) * MathX.Clamp01(friction * dt);
            return MathX.MoveTowards(v, wanted, MathF.Max(0f, Acceleration) * control * dt);
        }
        if (speed < 1e-4f) return Vector3.Zero;
        float braking = grounded ? (UseBrakingFriction ? BrakingFriction : GroundFriction) : AirFriction;
        float slower = speed - (MathF.Max(0f, Deceleration) * control + MathF.Max(0f, braking) * speed) * dt;
        return slower <= 1e-3f ? Vector3.Zero : v * (slower / speed);
    }

    private float Vertical(bool jumpInput, float dt, out float lift)
    {
        lift = 0f;
        float vy = grounded ? 0f : velocity.Y;
        if (!jumpInput)
        {
            // letting go arms the next jump and ends the extra push of this one
            jumpHeld = 0f;
            jumpArmed = true;
            extraElapsed = float.PositiveInfinity;
            return vy;
        }
        jumpHeld += dt;
        if (jumpArmed && grounded && jumpHeld <= JumpToleranceTime + 1e-4f)
        {
            jumpArmed = false;
            grounded = false;
            jumping = true;
            extraElapsed = 0f;
            vy = MathF.Sqrt(2f * MathF.Max(0f, Gravity) * MathF.Max(0f, BaseJumpHeight));
            Jumped?.Invoke();
            Controller?.JumpStarted();
            return vy;
        }
        if (jumping && extraElapsed < ExtraJumpTime)
        {
            lift = ExtraJumpPower * (1f - extraElapsed / ExtraJumpTime);
            extraElapsed += dt;
        }
        return vy;
    }

    /// <summary>How far inside the ground's edge the body is held.</summary>
    public float EdgeMargin { get; set; } = 2f;

    /// <summary>
    /// Past the height field's edge there is nothing to stand on and nothing drawn: the body stops at the
    /// border, keeping the part of its motion that runs along it.
    /// </summary>
    private void KeepOnTheGround(ref Vector3 pos, ref Vector3 flat)
    {
        if (World.Ground?.Field is not { } field) return;
        float margin = MathF.Min(EdgeMargin, field.Size * 0.25f);
        float minX = field.Origin.X + margin, maxX = field.Origin.X + field.Size - margin;
        float minZ = field.Origin.Z + margin, maxZ = field.Origin.Z + field.Size - margin;
        if (pos.X < minX) { pos.X = minX; if (flat.X < 0f) flat.X = 0f; }
        else if (pos.X > maxX) { pos.X = maxX; if (flat.X > 0f) flat.X = 0f; }
        if (pos.Z < minZ) { pos.Z = minZ; if (flat.Z < 0f) flat.Z = 0f; }
        else if (pos.Z > maxZ) { pos.Z = maxZ; if (flat.Z > 0f) flat.Z = 0f; }
    }

    private float GroundHeight(float x, float z) => World.Ground?.SampleHeight(x, z) ?? 0f;

    private void KeepOutOfSolids(ref Vector3 pos, ref Vector3 flat)
    {
        float r = MathF.Max(0f, Radius);
        if (r <= 0f) return;
        var physics = World.Physics;
        int mask = physics.LayerRow(GameObject.Layer);
        float top = MathF.Max(r, Height - r);
        var body = WorldShape.Capsule(pos + new Vector3(0f, r, 0f), pos + new Vector3(0f, top, 0f), r);
        // one list for every body of the world: the bodies move one after another, and each would
        // otherwise grow a list of its own the first time it meets a crowd
        var touching = physics.SolidsScratch;
        touching.Clear();
        if (physics.CollectSolids(in body, mask, Transform, touching) == 0) return;
        for (int i = 0; i < touching.Count; i++)
        {
            body = WorldShape.Capsule(pos + new Vector3(0f, r, 0f), pos + new Vector3(0f, top, 0f), r);
            var other = physics.ShapeAt(touching[i]);
            if (!ShapeOverlap.Separation(in body, in other, out Vector3 push)) continue;
            push.Y = 0f; // the ground carries the body; solids only stop it sideways
            float len = push.Length();
            if (len < 1e-6f) continue;
            pos += push;
            Vector3 n = push / len;
            float into = Vector3.Dot(flat, n);
            if (into < 0f) flat -= n * into;
        }
        touching.Clear();
    }
}
