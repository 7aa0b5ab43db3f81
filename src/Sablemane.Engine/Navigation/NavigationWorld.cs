using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// The scene's walkable grid and every running <see cref="NavAgent"/>. Agents are moved once a frame,
/// after the late updates.
/// <para>Creatures set their destination every frame while they chase, so a destination is not a search:
/// a goal that drifted only a little moves the last corner of the path; an open straight line is
/// walked as it is; only the rest is searched, a few searches a frame across all agents, the others
/// waiting their turn on their old path. Without a grid agents walk straight over the ground.</para>
/// </summary>
public sealed class NavigationWorld
{
    private readonly World world;
    private readonly List<NavAgent> agents = new();
    // a path extended corner by corner while its goal wanders is planned afresh past this many
    private const int MaxCorners = 48;

    private PathPlanner? planner;
    private NavAgent?[] queue = new NavAgent?[16];
    private int queueHead;
    private int queueCount;
    private int pending;
    private int searchesThisFrame;
    private int maxExpansions = 40_000;

    internal NavigationWorld(World world) { this.world = world; }

    /// <summary>The walkable grid of the scene, or null when none was built.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>The scene whose ground the grid was built for; a scene change to another drops it.</summary>
    internal Scene? GridScene { get; private set; }

    /// <summary>Full grid searches allowed per frame across all agents; later requests wait for the next frames.</summary>
    public int MaxSearchesPerFrame { get; set; } = 4;

    /// <summary>How far a goal may drift before its path is planned again (a quarter of the way left, if more).</summary>
    public float ReuseDistance { get; set; } = 1.5f;

    /// <summary>Cells one search may expand; a search that runs out walks to the closest cell it reached and goes on from there.</summary>
    public int MaxExpansionsPerSearch
    {
        get => maxExpansions;
        set
        {
            maxExpansions = Math.Max(1, value);
            if (planner != null) planner.MaxExpansions = maxExpansions;
        }
    }

    public int AgentCount => agents.Count;

    /// <summary>Full grid searches run since the world began.</summary>
    internal int SearchCount { get; private set; }

    /// <summary>Lays the walkable grid over a height field. Agents walking a path planned before re-plan it.</summary>
    public NavGrid Build(HeightField field, float waterLevel, IReadOnlyList<(Vector3 Center, float Radius)> obstacles, float cellSize = 2f, float maxSlope = 40f)
    {
        var grid = new NavGrid(field, waterLevel, obstacles, cellSize, maxSlope);
        Grid = grid;
        GridScene = world.Scenes.SceneForNewObjects;
        planner = new PathPlanner(grid) { MaxExpansions = maxExpansions };
        ReplanAll();
        return grid;
    }

    /// <summary>Drops the grid; agents walk straight from here on.</summary>
    public void Clear()
    {
        Grid = null;
        planner = null;
        ReplanAll();
    }

    /// <summary>
    /// The walkable ground point nearest to <paramref name="point"/> (3D distance) within <paramref name="maxDistance"/>.
    /// Without a grid it is the ground straight below (or the point itself when there is no ground).
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f)) return false;
        if (Grid is { } grid)
        {
            if (!grid.TryNearestWalkable(point, maxDistance, true, out _, out _, out var q, out float d) || d > maxDistance) return false;
            hit = new NavHit(q, d);
            return true;
        }
        if (world.Ground is { } ground)
        {
            float y = ground.SampleHeight(point.X, point.Z);
            float d = MathF.Abs(point.Y - y);
            if (d > maxDistance) return false;
            hit = new NavHit(new Vector3(point.X, y, point.Z), d);
            return true;
        }
        hit = new NavHit(point, 0f);
        return true;
    }

    internal void Register(NavAgent agent)
    {
        if (agent.Slot >= 0) return;
        agent.Slot = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        int slot = agent.Slot;
        if (slot < 0) return;
        if (agent.Queued) Unqueue(agent);
        int last = agents.Count - 1;
        if (slot != last)
        {
            agents[slot] = agents[last];
            agents[slot].Slot = slot;
        }
        agents.RemoveAt(last);
        agent.Slot = -1;
    }

    internal bool Request(NavAgent agent, Vector3 goal)
    {
        Vector3 feet = agent.FeetPosition();
        float dx = goal.X - feet.X, dz = goal.Z - feet.Z;
        if (dx * dx + dz * dz < 1e-6f)
        {
            StopWhereItStands(agent, feet, goal);
            return true;
        }
        if (planner == null)
        {
            if (agent.Queued) Unqueue(agent);
            agent.Path.Clear();
            agent.Path.Add(new Vector3(goal.X, GroundHeight(goal.X, goal.Z, feet.Y), goal.Z));
            Commit(agent, feet, goal);
            return true;
        }
        if (agent.HasPlan && !agent.Queued && TryReuse(agent, feet, goal)) return true;
        return Plan(agent, feet, goal, pending == 0 && searchesThisFrame < MaxSearchesPerFrame);
    }

    internal void Unqueue(NavAgent agent)
    {
        // the queue entry itself stays and is skipped when it comes up
        if (!agent.Queued) return;
        agent.Queued = false;
        if (--pending == 0) ResetQueue();
    }

    /// <summary>Puts an agent's feet on walkable ground at (or nearest to) a point; false when there is none.</summary>
    internal bool PlaceOnGround(NavAgent agent, Vector3 position)
    {
        Vector3 p = position;
        bool placed = true;
        if (Grid is { } grid && !grid.IsWalkable(p))
        {
            placed = grid.TryNearestWalkable(p, float.PositiveInfinity, false, out _, out _, out var q, out _);
            if (placed) p = q;
        }
        p.Y = GroundHeight(p.X, p.Z, position.Y);
        Write(agent, p);
        return placed;
    }

    internal void Step(float dt)
    {
        while (pending > 0 && queueCount > 0 && searchesThisFrame < MaxSearchesPerFrame)
        {
            var agent = queue[queueHead]!;
            queue[queueHead] = null;
            queueHead = (queueHead + 1) % queue.Length;
            queueCount--;
            if (!agent.Queued || agent.Slot < 0) continue;
            Plan(agent, agent.FeetPosition(), agent.Destination, allowSearch: true);
        }

        for (int i = 0; i < agents.Count; i++) Tick(agents[i], dt);
        searchesThisFrame = 0;
    }

    private bool Plan(NavAgent agent, Vector3 feet, Vector3 goal, bool allowSearch)
    {
        var result = planner!.Plan(feet, goal, agent.Path, allowSearch);
        switch (result)
        {
            case PlanResult.Failed:
                agent.ResetPath();
                return false;
            case PlanResult.NeedsSearch:
                if (!agent.Queued) Enqueue(agent);
                UpdateRemaining(agent, feet);
                return true;
            default:
                if (result == PlanResult.Searched)
                {
                    searchesThisFrame++;
                    SearchCount++;
                }
                if (agent.Queued) Unqueue(agent);
                Commit(agent, feet, goal);
                return true;
        }
    }

    private bool TryReuse(NavAgent agent, Vector3 feet, Vector3 goal)
    {
        var path = agent.Path;
        if (path.Count == 0) return false;
        float gx = goal.X - agent.PlannedGoal.X, gz = goal.Z - agent.PlannedGoal.Z;
        float allowed = MathF.Max(ReuseDistance, 0.25f * agent.Remaining);
        if (gx * gx + gz * gz > allowed * allowed) return false;
        if (path.Partial)
        {
            // a goal out of reach stays out of reach when it moves this little: searching again every
            // frame would only find the same closest point. A search that ran out of budget is carried
            // on from where it ended, once the agent gets there.
            return !path.CutShort || agent.Next < path.Count;
        }

        var grid = Grid!;
        Vector3 end;
        if (grid.IsWalkable(goal)) end = new Vector3(goal.X, grid.SampleHeight(goal.X, goal.Z), goal.Z);
        // a target brushing a tree stands on a closed cell: chase the open ground next to it
        else if (!grid.TryNearestWalkable(goal, float.PositiveInfinity, false, out _, out _, out end, out _)) return false;

        int last = path.Count - 1;
        bool onLastLeg = agent.Next >= last;
        Vector3 legStart = onLastLeg ? feet : path[last - 1];
        if (grid.IsLineWalkable(legStart, end))
        {
            path[last] = end;
            if (agent.Next > last) agent.Next = last;
        }
        else if (path.Count < MaxCorners && grid.IsLineWalkable(path[last], end))
        {
            // the moved end hides behind something from the corner before it, but not from the old end:
            // walk to the old end first rather than search
            path.Add(end);
        }
        else
        {
            return false;
        }
        UpdateRemaining(agent, feet);
        return true;
    }

    private void Commit(NavAgent agent, Vector3 feet, Vector3 goal)
    {
        agent.Next = 0;
        agent.HasPlan = true;
        agent.PlannedGoal = goal;
        UpdateRemaining(agent, feet);
    }

    private void StopWhereItStands(NavAgent agent, Vector3 feet, Vector3 goal)
    {
        if (agent.Queued) Unqueue(agent);
        agent.Path.Clear();
        agent.Path.Add(feet);
        agent.Next = agent.Path.Count;
        agent.HasPlan = true;
        agent.PlannedGoal = goal;
        agent.CurrentSpeed = 0f;
        agent.CurrentVelocity = Vector3.Zero;
        agent.Remaining = 0f;
    }

    private void Enqueue(NavAgent agent)
    {
        if (queueCount == queue.Length)
        {
            var bigger = new NavAgent?[queue.Length * 2];
            for (int i = 0; i < queueCount; i++) bigger[i] = queue[(queueHead + i) % queue.Length];
            queue = bigger;
            queueHead = 0;
        }
        queue[(queueHead + queueCount) % queue.Length] = agent;
        queueCount++;
        agent.Queued = true;
        pending++;
    }

    private void ResetQueue()
    {
        // only skipped entries are left; drop them so the ring never fills with the dead
        for (int i = 0; i < queueCount; i++) queue[(queueHead + i) % queue.Length] = null;
        queueHead = 0;
        queueCount = 0;
    }

    private void ReplanAll()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!agent.HasPlan) continue;
            bool walking = agent.HasPath || agent.Queued;
            agent.HasPlan = false;
            if (agent.Queued) Unqueue(agent);
            if (walking) Request(agent, agent.Destination);
            else agent.Path.Clear();
        }
    }

    private void Tick(NavAgent agent, float dt)
    {
        var t = agent.Transform;
        Vector3 feet = agent.FeetPosition();
        bool movedByOthers = t.Version != agent.WrittenVersion;

        if (agent.NeedsSnap)
        {
            agent.NeedsSnap = false;
            if (Grid is { } grid && !grid.IsWalkable(feet) &&
                grid.TryNearestWalkable(feet, float.PositiveInfinity, false, out _, out _, out var q, out _))
            {
                feet.X = q.X;
                feet.Z = q.Z;
            }
            movedByOthers = true;
        }
        else if (movedByOthers && agent.WrittenVersion != -1 && agent.HasPath)
        {
            // carried off its path by someone else: the corners ahead may no longer be reachable in a line
            float mx = feet.X - agent.WrittenPosition.X, mz = feet.Z - agent.WrittenPosition.Z;
            float far = Grid?.CellSize ?? 2f;
            if (mx * mx + mz * mz > far * far)
            {
                agent.HasPlan = false;
                Request(agent, agent.Destination);
            }
        }

        if (dt <= 0f || agent.IsStopped || !agent.HasPath)
        {
            if (dt > 0f)
            {
                agent.CurrentSpeed = 0f;
                agent.CurrentVelocity = Vector3.Zero;
            }
            if (movedByOthers)
            {
                feet.Y = GroundHeight(feet.X, feet.Z, feet.Y);
                Write(agent, feet);
            }
            return;
        }

        var path = agent.Path;
        float remaining = PathLength(agent, feet);
        float stop = MathF.Max(agent.StoppingDistance, 0f);
        if (remaining <= stop + 1e-4f)
        {
            agent.CurrentSpeed = 0f;
            agent.CurrentVelocity = Vector3.Zero;
            if (remaining <= 1e-4f) agent.Next = path.Count;
            agent.Remaining = agent.HasPath ? remaining : 0f;
            if (movedByOthers)
            {
                feet.Y = GroundHeight(feet.X, feet.Z, feet.Y);
                Write(agent, feet);
            }
            return;
        }

        // brake so that the speed reaches zero exactly where the agent is to stop
        float accel = MathF.Max(agent.Acceleration, 0f);
        float brakeLimit = MathF.Sqrt(2f * accel * (remaining - stop));
        if (agent.CurrentSpeed > brakeLimit) agent.CurrentSpeed = brakeLimit;
        else agent.CurrentSpeed = MathX.MoveTowards(agent.CurrentSpeed, MathF.Min(agent.Speed, brakeLimit), accel * dt);

        float left = MathF.Min(agent.CurrentSpeed * dt, remaining - stop);
        float px = feet.X, pz = feet.Z;
        while (left > 0f && agent.Next < path.Count)
        {
            Vector3 c = path[agent.Next];
            float cx = c.X - px, cz = c.Z - pz;
            float d = MathF.Sqrt(cx * cx + cz * cz);
            if (d <= left)
            {
                px = c.X;
                pz = c.Z;
                left -= d;
                agent.Next++;
            }
            else
            {
                px += cx / d * left;
                pz += cz / d * left;
                left = 0f;
            }
        }
        // a corner met exactly is passed now rather than next frame
        while (agent.Next < path.Count && path[agent.Next].X == px && path[agent.Next].Z == pz) agent.Next++;

        var now = new Vector3(px, GroundHeight(px, pz, feet.Y), pz);
        agent.CurrentVelocity = (now - feet) / dt;
        // moved and turned in one change, so the object and everything under it are marked moved once
        if (Turn(agent, t, now.X - feet.X, now.Z - feet.Z, dt, out var facing)) Write(agent, now, facing);
        else Write(agent, now);
        if (agent.HasPath)
        {
            agent.Remaining = PathLength(agent, now);
        }
        else
        {
            // arrived: it stands from here, even though it covered the last bit this frame
            agent.Remaining = 0f;
            agent.CurrentSpeed = 0f;
            agent.CurrentVelocity = Vector3.Zero;
        }
    }

    /// <summary>The facing after turning toward the step just taken; false when the agent does not turn.</summary>
    private static bool Turn(NavAgent agent, Transform t, float mx, float mz, float dt, out Quaternion facing)
    {
        facing = default;
        if (mx * mx + mz * mz < 1e-10f || agent.AngularSpeed <= 0f) return false;
        Vector3 f = t.Forward;
        float current = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        float wanted = MathF.Atan2(mx, mz) * MathX.Rad2Deg;
        float delta = (wanted - current) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        float maxTurn = agent.AngularSpeed * dt;
        float yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        facing = Quaternion.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, 0f, 0f);
        return true;
    }

    private static void Write(NavAgent agent, Vector3 feet)
    {
        var t = agent.Transform;
        t.Position = new Vector3(feet.X, feet.Y + agent.BaseOffset, feet.Z);
        agent.WrittenVersion = t.Version;
        agent.WrittenPosition = feet;
    }

    private static void Write(NavAgent agent, Vector3 feet, Quaternion facing)
    {
        var t = agent.Transform;
        t.SetPositionAndRotation(new Vector3(feet.X, feet.Y + agent.BaseOffset, feet.Z), facing);
        agent.WrittenVersion = t.Version;
        agent.WrittenPosition = feet;
    }

    private void UpdateRemaining(NavAgent agent, Vector3 feet)
    {
        if (agent.Queued)
        {
            // a destination still being worked out is never "arrived"
            Vector3 d = agent.Destination;
            float dx = d.X - feet.X, dz = d.Z - feet.Z;
            agent.Remaining = MathF.Max(MathF.Sqrt(dx * dx + dz * dz), agent.HasPath ? PathLength(agent, feet) : 0f);
            return;
        }
        agent.Remaining = PathLength(agent, feet);
    }

    /// <summary>Distance from the feet along the rest of the path, seen from above.</summary>
    private static float PathLength(NavAgent agent, Vector3 feet)
    {
        var path = agent.Path;
        int next = agent.Next;
        if (next >= path.Count) return 0f;
        Vector3 a = path[next];
        float sum = Horizontal(feet, a);
        for (int i = next + 1; i < path.Count; i++)
        {
            Vector3 b = path[i];
            sum += Horizontal(a, b);
            a = b;
        }
        return sum;
    }

    private static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private float GroundHeight(float x, float z, float fallback)
    {
        if (Grid is { } grid) return grid.SampleHeight(x, z);
        if (world.Ground is { } ground) return ground.SampleHeight(x, z);
        return fallback;
    }
}
