using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Controls;

namespace Sablemane.Desktop.Sample;

/// <summary>Lets a person look round the sample: walks with the movement axes (faster with Shift), turns with the look axes, rises and sinks with the wheel.</summary>
public sealed class SampleCameraRig : Component
{
    public float Speed { get; set; } = 14f;
    public float DegreesPerLookUnit { get; set; } = 2.5f;

    private float yaw, pitch;

    protected override void OnStart()
    {
        var e = Transform.EulerAngles;
        yaw = e.Y;
        pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    protected override void OnUpdate()
    {
        var actions = World.Input.Actions;
        float dt = World.Clock.DeltaTime;
        yaw += actions.Look.X * DegreesPerLookUnit;
        // the engine's pitch turns the view down when positive, so looking up is the negative way
        pitch = Math.Clamp(pitch - actions.Look.Y * DegreesPerLookUnit, -60f, 80f);
        Transform.Rotation = MathX.Euler(pitch, yaw, 0f);

        Vector3 flatForward = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, yaw, 0f));
        Vector3 flatRight = Vector3.Transform(Vector3.UnitX, MathX.Euler(0f, yaw, 0f));
        float speed = Speed * (actions.Held(GameActions.RunWalk) ? 3f : 1f);
        Vector3 p = Transform.Position
            + (flatForward * actions.Move.Y + flatRight * actions.Move.X) * (speed * dt)
            + Vector3.UnitY * (actions.Zoom * 2f);
        float ground = World.Ground?.SampleHeight(p.X, p.Z) ?? 0f;
        p.Y = Math.Clamp(p.Y, ground + 1.5f, ground + 200f);
        Transform.Position = p;
    }
}
