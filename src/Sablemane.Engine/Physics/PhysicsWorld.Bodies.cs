// Movement bodies: their list, and moving them at each fixed step.

namespace Sablemane.Engine;

public sealed partial class PhysicsWorld
{
    internal void AddBody(CharacterMovement body)
    {
        if (body.Slot >= 0) return;
        body.Slot = bodies.Count;
        bodies.Add(body);
    }

    internal void RemoveBody(CharacterMovement body)
    {
        int slot = body.Slot;
        if (slot < 0) return;
        body.Slot = -1;
        if (movingBodies)
        {
            // the step is walking the list: leave a gap and close it afterwards
            bodies[slot] = null;
            bodiesHaveGaps = true;
            return;
        }
        int last = bodies.Count - 1;
        if (slot != last)
        {
            bodies[slot] = bodies[last];
            bodies[slot]!.Slot = slot;
        }
        bodies.RemoveAt(last);
    }

    private void MoveBodies(float dt)
    {
        movingBodies = true;
        try
        {
            // bodies enabled during the step wait for the next one
            int count = bodies.Count;
            for (int i = 0; i < count; i++) bodies[i]?.FixedStep(dt);
        }
        finally
        {
            movingBodies = false;
        }
        if (!bodiesHaveGaps) return;
        bodiesHaveGaps = false;
        int w = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b == null) continue;
            b.Slot = w;
            bodies[w++] = b;
        }
        bodies.RemoveRange(w, bodies.Count - w);
    }
}
