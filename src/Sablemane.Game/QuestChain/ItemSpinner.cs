using System.Numerics;
using Sablemane.Engine;

namespace Sablemane.Game.QuestChain;

/// <summary>Turns and bobs a pick-up over the grass so it catches the eye from afar.</summary>
public sealed class ItemSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;
    public float BobHeight { get; set; } = 0.15f;
    public float BobSpeed { get; set; } = 2.2f;

    private Vector3 home;
    private bool homeKnown;
    private float angle, phase;

    protected override void OnEnable()
    {
        if (!homeKnown)
        {
            home = Transform.LocalPosition;
            homeKnown = true;
        }
        // items placed side by side should not bob in step
        var p = Transform.Position;
        phase = (p.X * 0.71f + p.Z * 1.37f) % MathF.Tau;
        angle = phase * MathX.Rad2Deg;
    }

    protected override void OnUpdate()
    {
        float dt = World.Clock.DeltaTime;
        angle = (angle + DegreesPerSecond * dt) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathX.Deg2Rad);
        Transform.LocalPosition = home + new Vector3(0f, BobHeight * MathF.Sin(World.Clock.Time * BobSpeed + phase), 0f);
    }
}
