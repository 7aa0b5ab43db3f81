using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Walks its object over the navigation grid to a destination: speeds up toward <see cref="Speed"/>,
/// brakes to arrive, turns to face where it goes and keeps its feet on the ground. It moves after
/// the late updates of each frame, so game code that sets a destination in its update sees the agent
/// step the same frame.
/// <para>Rules the game relies on: setting the destination to where the agent stands stops it at once;
/// <see cref="RemainingDistance"/> is 0 once it has arrived and never 0 while a path is still being
/// worked out; a disabled agent stands still and forgets its path.</para>
/// </summary>
public sealed class NavAgent : Component
{
    private float speed = 3.5f;
    private bool isStopped;
    private Vector3 destination;
    private bool destinationSet;

    // runtime state, fresh for every copy (see SystemCopied)
    internal NavPath Path = new();
    internal int Next;
    internal int Slot = -1;
    internal bool Queued;
    internal bool HasPlan;
    internal Vector3 PlannedGoal;
    internal float CurrentSpeed;
    internal Vector3 CurrentVelocity;
    internal float Remaining;
    internal bool NeedsSnap;
    internal int WrittenVersion = -1;
    internal Vector3 WrittenPosition;

    /// <summary>Top speed along the path, units per second. A change while walking is reached at <see cref="Acceleration"/>.</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// <summary>Units per second gained or shed each second, and the braking used to arrive.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns (about the vertical only) toward where it walks.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent halts this far (along the path) from its end.</summary>
    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>How tall the animal stands; the game places effects by it.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>How far above the ground the object's origin is held.</summary>
    public float BaseOffset { get; set; }

    /// <summary>The last destination set (the agent's position when it was first enabled, before any).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path (seen from above); 0 once arrived or with no path.</summary>
    public float RemainingDistance => Remaining;

    public Vector3 Velocity => CurrentVelocity;

    /// <summary>The agent has somewhere left to walk (a path it has not finished).</summary>
    public bool HasPath => Slot >= 0 && Next < Path.Count;

    /// <summary>A full search for the latest destination is waiting its turn; the old path is walked meanwhile.</summary>
    public bool PathPending => Queued;

    /// <summary>The path could not reach the destination and ends at the closest point that can be reached.</summary>
    public bool IsPathPartial => Path.Count > 0 && Path.Partial;

    /// <summary>Holds the agent where it is without dropping its path.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value)
            {
                CurrentSpeed = 0f;
                CurrentVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>The corner the agent is walking to now; its own position when it has none.</summary>
    public Vector3 SteeringTarget => HasPath ? Path[Next] : Transform.Position;

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is not running or nothing walkable is near.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        destinationSet = true;
        if (Slot < 0) return false;
        return World.Navigation.Request(this, target);
    }

    public void ResetPath()
    {
        if (Queued) World.Navigation.Unqueue(this);
        Path.Clear();
        Next = 0;
        HasPlan = false;
        Remaining = 0f;
        CurrentSpeed = 0f;
        CurrentVelocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a point (on the nearest walkable ground), dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        bool placed = World.Navigation.PlaceOnGround(this, position);
        NeedsSnap = false;
        return placed;
    }

    /// <summary>Where the agent's feet are: its object's position less the base offset.</summary>
    internal Vector3 FeetPosition()
    {
        Vector3 p = Transform.Position;
        return new Vector3(p.X, p.Y - BaseOffset, p.Z);
    }

    internal override void SystemEnable()
    {
        if (!destinationSet) destination = Transform.Position;
        World.Navigation.Register(this);
        NeedsSnap = true;
        WrittenVersion = -1;
    }

    internal override void SystemDisable()
    {
        ResetPath();
        World.Navigation.Unregister(this);
    }

    internal override void SystemDestroy()
    {
        if (Slot >= 0) World.Navigation.Unregister(this);
    }

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        Path = new NavPath();
        Next = 0;
        Slot = -1;
        Queued = false;
        HasPlan = false;
        CurrentSpeed = 0f;
        CurrentVelocity = Vector3.Zero;
        Remaining = 0f;
        NeedsSnap = false;
        WrittenVersion = -1;
    }
}
