using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Desktop.Sample;

/// <summary>Walks from one spot near home to another, pausing to graze, so the sample has a moving crowd.</summary>
public sealed class Wanderer : Component
{
    public Vector3 Home { get; set; }
    public float Range { get; set; } = 40f;
    public float Speed { get; set; } = 2.5f;
    public float TurnSpeed { get; set; } = 180f;

    private Vector3 target;
    private float wait;

    protected override void OnStart()
    {
        wait = World.Random.Range(0f, 3f);
        PickTarget();
    }

    protected override void OnUpdate()
    {
        float dt = World.Clock.DeltaTime;
        if (dt <= 0f) return;
        if (wait > 0f) { wait -= dt; return; }
        Vector3 pos = Transform.Position;
        Vector3 to = target - pos;
        to.Y = 0f;
        float dist = to.Length();
        if (dist < 0.5f)
        {
            wait = World.Random.Range(1f, 6f);
            PickTarget();
            return;
        }
        Vector3 dir = to / dist;
        Quaternion want = MathX.LookRotation(dir);
        Quaternion rot = MathX.RotateTowards(Transform.Rotation, want, TurnSpeed * dt);
        // walk where it faces, so it turns in an arc rather than sliding sideways
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, rot);
        pos += new Vector3(facing.X, 0f, facing.Z) * MathF.Min(Speed * dt, dist);
        if (World.Ground != null) pos.Y = World.Ground.SampleHeight(pos.X, pos.Z);
        Transform.SetPositionAndRotation(pos, rot);
    }

    private void PickTarget()
    {
        Vector2 p = World.Random.InsideUnitCircle * Range;
        target = Home + new Vector3(p.X, 0f, p.Y);
    }
}
