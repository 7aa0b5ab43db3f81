using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Bench;

/// <summary>A herd's grazing goal: wanders round a circle on the ground, a little faster than a walk at times.</summary>
internal sealed class Circler : Component
{
    public Vector3 Centre;
    public float Radius = 20f, Speed = 0.15f, Phase;

    protected internal override void OnUpdate() => MoveTo(World.Clock.Time);

    /// <summary>Puts the goal where it is at game time <paramref name="time"/> (the herd is spawned round where it starts).</summary>
    public void MoveTo(float time)
    {
        float a = Phase + time * Speed;
        // the radius breathes so the herd is dragged along a different line each lap
        float r = Radius * (0.75f + 0.25f * MathF.Sin(a * 3.1f));
        float x = Centre.X + MathF.Cos(a) * r, z = Centre.Z + MathF.Sin(a) * r;
        var ground = World.Ground;
        Transform.Position = ground?.Field != null ? ground.Field.OnGround(x, z) : new Vector3(x, 0f, z);
    }
}
