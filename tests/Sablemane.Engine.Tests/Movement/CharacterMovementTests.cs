/*
 * Runs a CharacterMovement body and a TestController through whole frames and checks speed,
 * turning, braking, ground contact and walls. The test sets Stick and WantedSpeed, the controller
 * passes them on while the world steps, and the result is read from the body. Most tests use
 * Scene, which starts at (32, 0, 32) on flat 64-unit ground unless told otherwise.
 */
using System.Numerics;
using static Sablemane.Engine.Tests.Movement.MovementFixture;

namespace Sablemane.Engine.Tests.Movement;

public class CharacterMovementTests
{
    [Theory]
    [InlineData(4f)]   // walking
    [InlineData(10f)]  // running
    public void Holding_the_stick_reaches_the_asked_speed_and_holds_it_on_flat_ground(float speed)
    {
        var (w, body, ctl) = Scene();
        ctl.Stick = Vector3.UnitZ;
        ctl.WantedSpeed = speed;

        // acceleration 20: the speed builds up over speed/20 seconds rather than at once
        Run(w, 0.1f);
        // Six frames at 20 units/s² give about 2 units/s; the range allows for fixed steps not
        // lining up with frames.
        Assert.InRange(FlatSpeed(body), 1f, 2.6f);
        Run(w, 1.5f);

        Assert.Equal(speed, FlatSpeed(body), 2);
        Assert.Equal(speed, body.ForwardSpeed, 2);
        Assert.Equal(speed, body.MaxSpeed);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 4);
        Assert.Equal(0f, body.Transform.Position.X - 32f, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.7f, 0.7f)]
    public void Running_at_the_edge_of_the_ground_stops_at_the_border_instead_of_leaving_the_world(float x, float z)
    {
        var (w, body, ctl) = Scene();
        ctl.Stick = new Vector3(x, 0, z);
        ctl.WantedSpeed = 10f;
        // The border is 32 units away and 8 seconds at 10 units/s would cover about 80, so the
        // diagonal case, at about 7 on each axis, gets there too.
        Run(w, 8f);

        var p = body.Transform.Position;
        Assert.InRange(p.X, body.EdgeMargin - 0.01f, 64f - body.EdgeMargin + 0.01f);
        Assert.InRange(p.Z, body.EdgeMargin - 0.01f, 64f - body.EdgeMargin + 0.01f);
        // held at the border, not bouncing on it: nothing left pushing outward
        Assert.True(FlatSpeed(body) < 0.01f, $"still moving at {FlatSpeed(body)}");
    }

    [Fact]
    public void A_diagonal_push_longer_than_one_is_clamped_to_full_speed()
    {
        var (w, body, ctl) = Scene();
        ctl.Stick = new Vector3(3, 0, 3);
        ctl.WantedSpeed = 10f;
        Run(w, 1.5f);

        // The stick is about 4.24 long; unclamped, that length would ask for more than
        // WantedSpeed.
        Assert.Equal(1f, ctl.MoveDirection.Length(), 4);
        Assert.Equal(10f, FlatSpeed(body), 2);
    }

    [Fact]
    public void Letting_go_brakes_to_a_standstill_within_a_short_slide()
    {
        var (w, body, ctl) = Scene();
        ctl.Stick = Vector3.UnitZ;
        ctl.WantedSpeed = 10f;
        Run(w, 1f);

        ctl.Stick = Vector3.Zero;
        float from = body.Transform.Position.Z;
        Run(w, 0.5f);

        Assert.Equal(Vector3.Zero, body.Velocity);
        // The lower bound rules out a dead stop and the upper one a long glide; without braking,
        // half a second at 10 would cover 5 units.
        Assert.InRange(body.Transform.Position.Z - from, 0.3f, 1.5f);
    }

    [Fact]
    public void A_disabled_controller_reads_nothing_hands_over_nothing_and_animates_nothing()
    {
        var (w, body, ctl) = Scene();
        ctl.Stick = Vector3.UnitX;
        ctl.WantedSpeed = 10f;
        Run(w, 1f);
        int inputs = ctl.Inputs, animations = ctl.Animations;
        float yaw = body.Transform.EulerAngles.Y;

        ctl.Enabled = false;
        // Points the opposite way, so a controller that still read its stick would show up as a
        // turn or a velocity.
        ctl.Stick = -Vector3.UnitX;
        Run(w, 1f);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal((inputs, animations), (ctl.Inputs, ctl.Animations));
        Assert.Equal(yaw, body.Transform.EulerAngles.Y, 3);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void Turning_is_at_most_540_degrees_a_second_between_input_and_animation()
    {
        var (w, body, ctl) = Scene();
        ctl.Stick = Vector3.UnitX; // a quarter turn to the right
        w.Step(Frame);

        // 540 degrees a second over a 1/60 second frame is 9. The two yaws are taken in
        // HandleInput and Animate, so their difference shows that the turn happens between those
        // calls.
        Assert.Equal(9f, ctl.YawAtAnimate - ctl.YawAtInput, 2);
        Assert.Equal(9f, body.Transform.EulerAngles.Y, 2);
        Run(w, 4 * Frame);
        Assert.Equal(45f, body.Transform.EulerAngles.Y, 2);
        // Fifteen frames could turn 135 degrees, but the yaw stops at its 90 degree target.
        Run(w, 10 * Frame);
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 2);

        // always the short way round, also across north
        ctl.Stick = Vector3.UnitZ;
        w.Step(Frame);
        Assert.Equal(81f, body.Transform.EulerAngles.Y, 2);
        Run(w, 10 * Frame);
        // The yaw is back at 0 here and the new target is 270. The short way is down through
        // north, so the first 9 degrees read as 351 and not 9.
        ctl.Stick = -Vector3.UnitX;
        w.Step(Frame);
        Assert.Equal(351f, body.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Walking_up_and_down_a_slope_keeps_the_feet_on_the_ground()
    {
        var (w, body, ctl) = Scene(height: (x, z) => 0.5f * x + 2f * MathF.Sin(z * 0.3f), at: new Vector3(10, 20, 32));
        var ground = w.Ground!;
        Run(w, 1.5f); // dropped from above: it lands and stays down
        Assert.True(body.IsGrounded);

        ctl.WantedSpeed = 10f;
        foreach (var stick in new[] { new Vector3(1, 0, 0.3f), new Vector3(-1, 0, -0.2f) })
        {
            ctl.Stick = stick;
            Run(w, 2f, () =>
            {
                // Checked after every frame against the ground under the body's current position,
                // so a brief hop or sinking on the slope fails too.
                var p = body.Transform.Position;
                Assert.Equal(ground.SampleHeight(p.X, p.Z), p.Y, 3);
                Assert.True(body.IsGrounded);
            });
        }
        Assert.True(FlatSpeed(body) > 9f);
    }

    [Fact]
    public void Without_ground_the_body_stands_on_the_level_zero()
    {
        // Built by hand because Scene always adds a ground.
        var w = new World();
        var body = w.CreateObject("lion", new Vector3(0, 3, 0)).AddComponent<CharacterMovement>();
        Run(w, 1.5f);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y);
    }

    [Theory]
    [InlineData(false, false, true)] // a solid wall stops the body at its face
    [InlineData(true, false, false)] // a trigger volume does not
    [InlineData(false, true, false)] // nor a wall on a layer the body does not meet
    public void Walls_stop_the_body_unless_they_are_volumes_or_on_a_layer_it_does_not_meet(bool trigger, bool cutLayers, bool blocked)
    {
        var (w, body, ctl) = Scene(at: new Vector3(32, 0, 32));
        Physics.PhysicsFixture.Box(w, "wall", new Vector3(40, 1, 32), new Vector3(2, 4, 10), trigger: trigger, layer: Layers.Default);
        if (cutLayers) w.Physics.SetLayerCollision(TestLayers.Player, Layers.Default, false);
        ctl.Stick = Vector3.UnitX;
        ctl.WantedSpeed = 10f;
        // Long enough to tell the cases apart: with about half a second to reach full speed, a
        // free body covers roughly 15 units and ends near 47, well past the wall's far face at 41.
        Run(w, 1.8f);

        if (blocked)
        {
            // the wall's face is at 39 and the body is 0.5 wide each side
            Assert.InRange(body.Transform.Position.X, 38.45f, 38.55f);
            Assert.InRange(MathF.Abs(body.Velocity.X), 0f, 0.01f);
        }
        else Assert.True(body.Transform.Position.X > 45f);
        // The push is straight along X, so meeting the wall must not shift the body sideways.
        Assert.Equal(32f, body.Transform.Position.Z, 3);
    }
}
