using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Controls;

namespace Sablemane.Game.Creatures;

/// <summary>
/// The brain of every animal that is not the player: wild creatures and the two companions. Five
/// states and three temperaments decide where the agent goes, when to face the target and when to strike.
/// </summary>
public sealed class Creature : Component
{
    public enum Type { Cowardly = 0, Hostile = 1, Companion = 2 }
    public enum State { Idle = 0, Walk = 1, Run = 2, Chase = 3, Attack = 4 }

    private static readonly string[] AttackStates = { "Attack1", "Attack2" };
    private const string StateParam = "State";

    public Type type;
    public State state = State.Idle;
    public NavAgent? agent;
    public Animator? anim;
    public List<Transform> targets = new();
    public Transform? target;
    public CapsuleCollider? capsule;
    public SphereCollider? sphere;
    public CreatureDamager? damager;
    public Transform? player;
    public Sinking? sinking;
    public float walkSpeed = 2f, runSpeed = 6f;
    public float walkRange = 20f;
    public float attackRange = 2.5f;
    public float attackSpeed = 1.5f;
    public float attackAngle = 3f;
    public float rotationSpeed = 25f;
    public float nextAttack;
    public float idleTimer;
    public Vector3 firstPos;
    public bool dead;
    public bool attacking;
    public bool alive = true;
    public bool sinkingEnabled;
    public bool flag = true;
    public AudioSource? sounder;
    public List<AudioClip?> chaseSounds = new(), attackSounds = new(), deathSounds = new();
    public float followRange;

    // herds built several times over meet in crowds of over sixteen
    private const int SightRoom = 32;

    private MinimapItem? minimapItem;
    private IHealth? targetHealth;

    protected override void OnCreate()
    {
        followRange = walkRange * 0.5f;
        sounder = GetComponent<AudioSource>();
        sinking = GetComponent<Sinking>();
        agent = GetComponent<NavAgent>();
        // the children wake after their parent, so while this runs they are not yet active
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        capsule = GetComponent<CapsuleCollider>();
        sphere = GetComponentInChildren<SphereCollider>(includeInactive: true);
        damager = GetComponentInChildren<CreatureDamager>(includeInactive: true);
        minimapItem = GetComponent<MinimapItem>();
        firstPos = Transform.Position;
        // room for the animals a crowded herd brings into its senses at once, made as it wakes rather
        // than at the first sight in play (a copied list keeps no room of its own)
        if (targets.Capacity < SightRoom) targets.Capacity = SightRoom;
        attackRange *= World.Random.Range(0.95f, 1.05f);
        if (type == Type.Companion) player = SceneLookup.TaggedTransform(World, Tags.Player);
    }

    protected override void OnEnable()
    {
        if (agent != null) agent.Warp(firstPos);
        else Transform.Position = firstPos;
        dead = false;
        attacking = false;
        if (capsule != null) capsule.Enabled = true;
        if (sphere != null) sphere.Enabled = true;
        if (agent != null) agent.Enabled = true;
        minimapItem?.Show();
        targets.Clear();
    }

    // The lion may wake after its companions; by the first frame it is awake.
    protected override void OnStart()
    {
        if (type == Type.Companion) player ??= SceneLookup.TaggedTransform(World, Tags.Player);
    }

    protected override void OnDisable() => minimapItem?.Hide();

    protected override void OnUpdate()
    {
        // read before the early way out: a creature held from wandering may be striking or lying dead
        if (World.Input.Actions.Pressed(GameActions.Wander)) flag = true;
        if (attacking || dead) return;

        if (type == Type.Companion && player != null)
        {
            float d = Vector3.Distance(Transform.Position, player.Position);
            if (d > followRange)
            {
                followRange = walkRange * 0.5f;
                if (agent != null)
                {
                    agent.SetDestination(BesidePlayer());
                    agent.Speed = d / 3f;
                }
                if (state != State.Run)
                {
                    state = State.Run;
                    anim?.SetInteger(StateParam, 2);
                }
                return;
            }
            followRange = walkRange;
            if (state == State.Run)
            {
                if (HasTarget()) SetNewTarget(RandomTarget());
                else Walk();
            }
            else if (state is State.Idle or State.Walk && d < KeepApart && agent != null)
            {
                // standing in the lion's own body: step aside to its flank
                agent.SetDestination(BesidePlayer());
                agent.Speed = walkSpeed;
                state = State.Walk;
                anim?.SetInteger(StateParam, 1);
            }
        }

        switch (state)
        {
            case State.Idle:
                idleTimer -= World.Clock.DeltaTime;
                if (idleTimer < 0f) Walk();
                break;
            case State.Walk:
                if (RemainingDistance < 0.1f)
                {
                    Idle();
                    state = State.Idle;
                }
                break;
            case State.Run:
                if (RemainingDistance < 0.1f)
                {
                    if (HasTarget()) SetRandomPath();
                    else Walk();
                }
                break;
            case State.Chase:
                if (TargetGone()) { DropTarget(); break; }
                if (Vector3.Distance(Transform.Position, target.Position) > attackRange) agent?.SetDestination(target.Position);
                else state = State.Attack;
                break;
            case State.Attack:
                UpdateAttack();
                break;
        }
    }

    private float RemainingDistance => agent is { Enabled: true } ? agent.RemainingDistance : 0f;

    private void UpdateAttack()
    {
        if (TargetGone()) { DropTarget(); return; }
        Vector3 toTarget = target.Position - Transform.Position;
        float d = toTarget.Length();
        if (d > attackRange + 1f)
        {
            state = State.Chase;
            RunDetails();
            return;
        }
        agent?.SetDestination(Transform.Position);
        var flat = new Vector3(toTarget.X, 0f, toTarget.Z);
        Quaternion desired = flat.LengthSquared() > 1e-8f ? MathX.LookRotation(flat) : Transform.Rotation;
        if (HeadingOff(Transform.Rotation, desired) < attackAngle - AngleSlack)
        {
            if (World.Clock.Time > nextAttack) Strike();
        }
        else
        {
            Transform.Rotation = MathX.Slerp(Transform.Rotation, desired, rotationSpeed * World.Clock.DeltaTime);
        }
    }

    // A heading exactly attackAngle off must read as off whatever rounding its rotation went through;
    // the slack is far below anything an animal's turn can show.
    private const float AngleSlack = 1e-4f;

    // The arccosine of the rotations' dot product loses a few ten-thousandths of a degree near zero,
    // enough to strike at exactly attackAngle; the half-angle from the relative rotation keeps its digits.
    private static float HeadingOff(Quaternion a, Quaternion b)
    {
        var r = Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b);
        float v = MathF.Sqrt(r.X * r.X + r.Y * r.Y + r.Z * r.Z);
        return 2f * MathF.Atan2(v, MathF.Abs(r.W)) * MathX.Rad2Deg;
    }

    private void Strike()
    {
        anim?.SetInteger(StateParam, 5);
        anim?.Play(AttackStates[World.Random.Range(0, 2)]);
        nextAttack = World.Clock.Time + attackSpeed + World.Random.Range(0f, 1f);
        Sounds.PlayRandom(sounder, attackSounds);
        attacking = true;
    }

    public float GetHeight() => agent?.Height ?? 0f;

    /// <summary>How near a companion may come to the lion's centre: the two bodies' widths and a little air.</summary>
    public const float KeepApart = 1.8f;

    /// <summary>Where a companion walks to: at the lion's flank on its own side, a body's width off, not into it.</summary>
    public Vector3 BesidePlayer()
    {
        var p = player!.Position;
        var side = player.Right;
        side.Y = 0f;
        if (side.LengthSquared() < 1e-6f) side = Vector3.UnitX;
        side = Vector3.Normalize(side);
        float which = Vector3.Dot(Transform.Position - p, side) >= 0f ? 1f : -1f;
        var spot = p + side * (which * (KeepApart + 0.4f));
        return World.Navigation.SamplePosition(spot, 2f, out var hit) ? hit.Position : spot;
    }

    // A target that fell, sank away or was put away by the population is no longer worth a strike:
    // striking at where it was kept an animal lunging at nothing for as long as the lion stood by.
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(false, nameof(target))]
    private bool TargetGone() => target == null || !target.GameObject.ActiveInHierarchy || targetHealth is { IsAlive: false };

    private void DropTarget()
    {
        if (target != null) targets.Remove(target);
        target = null;
        targetHealth = null;
        attacking = false;
        if (HasTarget()) SetNewTarget(RandomTarget());
        else Walk();
    }

    public void Walk()
    {
        SetRandomPath();
        state = State.Walk;
        anim?.SetInteger(StateParam, 1);
        if (agent != null) agent.Speed = walkSpeed;
    }

    public void Idle()
    {
        agent?.SetDestination(Transform.Position);
        anim?.Play("Idle");
        anim?.SetInteger(StateParam, 0);
        idleTimer = World.Random.Range(6f, 15f);
    }

    public void RunDetails()
    {
        if (agent != null) agent.Speed = runSpeed;
        anim?.SetInteger(StateParam, 2);
    }

    public void SetRandomPath()
    {
        if (!flag || agent == null) return;
        Vector3 point = Transform.Position + World.Random.InsideUnitSphere * walkRange;
        if (World.Navigation.SamplePosition(point, 1f, out var hit)) agent.SetDestination(hit.Position);
    }

    public bool HasTarget()
    {
        targets.RemoveAll(static t => t == null || !t.GameObject.ActiveInHierarchy);
        return targets.Count > 0;
    }

    private Transform? RandomTarget() => targets.Count == 0 ? null : targets[World.Random.Range(0, targets.Count)];

    public void SetNewTarget(Transform? t)
    {
        target = t;
        targetHealth = t?.GameObject.GetComponent<IHealth>();
        if (t != null && damager != null) damager.SetTarget(targetHealth);
        state = State.Attack;
    }

    public void TargetEnter(Transform t)
    {
        if (type == Type.Companion && t.Tag == Tags.Player) return;
        if (!HasTarget()) Sounds.PlayRandom(sounder, chaseSounds);
        targets.Add(t);
        switch (type)
        {
            case Type.Cowardly:
                if (state != State.Run)
                {
                    state = State.Run;
                    SetRandomPath();
                    RunDetails();
                }
                break;
            case Type.Hostile:
                if (targets.Count == 1) SetNewTarget(targets[0]);
                break;
            case Type.Companion:
                if (state is State.Idle or State.Walk) SetNewTarget(targets[0]);
                break;
        }
    }

    public void TargetExit(Transform t)
    {
        if (type == Type.Companion && t.Tag == Tags.Player) return;
        targets.Remove(t);
        switch (type)
        {
            case Type.Hostile:
                if (HasTarget()) SetNewTarget(RandomTarget());
                else Walk();
                break;
            case Type.Companion:
                if (state != State.Run && HasTarget()) SetNewTarget(RandomTarget());
                break;
        }
    }

    public void AttackedBy(Transform? attacker)
    {
        if (state != State.Chase) return;
        if (attacker != target && World.Random.Value > 0.5f && targets.Count > 0) SetNewTarget(RandomTarget());
    }

    public void TargetDead(Transform t)
    {
        if (dead) return;
        if (t.Tag == Tags.Player)
        {
            if (GameObject.ActiveInHierarchy) Walk();
            return;
        }
        targets.Remove(t);
        // the one it fights may have left its senses before it fell, and so be off the list already
        if (t != target) return;
        target = null;
        targetHealth = null;
        attacking = false;
        if (HasTarget()) SetNewTarget(RandomTarget());
        else if (World.Random.Value > 0.4f) Walk();
        else
        {
            state = State.Idle;
            Idle();
        }
    }

    public void Death()
    {
        Sounds.PlayRandom(sounder, deathSounds);
        dead = true;
        if (agent != null) agent.Enabled = false;
        anim?.SetInteger(StateParam, World.Random.Range(3, 5));
        if (capsule != null) capsule.Enabled = false;
        if (sphere != null) sphere.Enabled = false;
        Invoke(nameof(EnableSikning), 5f);
        Invoke(nameof(ReSpawn), 100f);
        if (type == Type.Companion) firstPos = Transform.Position;
    }

    public void EnableSikning()
    {
        if (sinking != null) sinking.Enabled = true;
        sinkingEnabled = true;
        Invoke(nameof(SetAlive), 2f);
    }

    public void SetAlive()
    {
        sinkingEnabled = false;
        alive = false;
    }

    public void ReSpawn()
    {
        alive = true;
        if (type == Type.Companion) GameObject.SetActive(true);
    }
}
