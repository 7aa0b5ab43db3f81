using System.Numerics;

namespace Sablemane.Engine.Tests.Movement;

/// <summary>A controller driven straight from the test: the stick, the jump button and the speed it asks for.</summary>
internal class TestController : BaseCharacterController
{
    public Vector3 Stick;
    public bool JumpButton;
    public float WantedSpeed = 4f;
    public int Inputs, Animations;
    public float YawAtInput, YawAtAnimate;

    protected override void HandleInput()
    {
        Inputs++;
        YawAtInput = Transform.EulerAngles.Y;
        MoveDirection = Stick;
        Jump = JumpButton;
    }

    protected override void Animate()
    {
        Animations++;
        YawAtAnimate = Transform.EulerAngles.Y;
    }

    protected internal override Vector3 CalcDesiredVelocity()
    {
        Speed = WantedSpeed;
        return base.CalcDesiredVelocity();
    }
}

internal static class MovementFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>An animal standing in the middle of a 64-unit ground (flat unless shaped).</summary>
    public static (World World, CharacterMovement Body, TestController Controller) Scene(
        Func<float, float, float>? height = null, Vector3? at = null)
    {
        var w = new World();
        var ground = Physics.PhysicsFixture.Ground(w, height);
        var start = at ?? new Vector3(32, 0, 32);
        if (at == null) start.Y = ground.SampleHeight(start.X, start.Z);
        var go = w.CreateObject("lion", start);
        go.Layer = TestLayers.Player;
        var body = go.AddComponent<CharacterMovement>();
        var controller = go.AddComponent<TestController>();
        return (w, body, controller);
    }

    public static float FlatSpeed(CharacterMovement body) => new Vector2(body.Velocity.X, body.Velocity.Z).Length();

    /// <summary>Runs whole frames for <paramref name="seconds"/>, calling <paramref name="each"/> after every one.</summary>
    public static void Run(World w, float seconds, Action? each = null)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            w.Step(Frame);
            each?.Invoke();
        }
    }
}
