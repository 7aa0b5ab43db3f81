namespace Sablemane.Engine;

/// <summary>
/// Steps every running <see cref="Animator"/> once a frame, after timed sequences and before late
/// updates. Animators start or stop running from inside the step (events deactivate objects, enable
/// others); one that starts during the step first moves in the next frame.
/// </summary>
public sealed class AnimationSystem
{
    private readonly World world;
    private readonly List<Animator?> running = new();
    private bool holes;

    internal AnimationSystem(World world) { this.world = world; }

    /// <summary>Animators now running (enabled, on active objects).</summary>
    public int RunningCount { get; private set; }

    internal void Add(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = running.Count;
        running.Add(a);
        RunningCount++;
    }

    internal void Remove(Animator a)
    {
        int slot = a.SystemSlot;
        if (slot < 0) return;
        a.SystemSlot = -1;
        if (slot < running.Count && running[slot] == a) running[slot] = null;
        holes = true;
        RunningCount--;
    }

    internal void Advance(float dt)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var a = running[i];
            if (a == null || !a.IsRunning) continue;
            a.Advance(dt);
        }
        if (holes) Compact();
    }

    private void Compact()
    {
        holes = false;
        int j = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var a = running[i];
            if (a == null) continue;
            a.SystemSlot = j;
            running[j++] = a;
        }
        running.RemoveRange(j, running.Count - j);
    }
}
