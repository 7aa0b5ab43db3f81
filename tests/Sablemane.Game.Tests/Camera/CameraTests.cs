/*
 * Drives the cameras and the turning menu model one step at a time and compares where they end up
 * with values worked out in the tests. The orbit camera tests take an Arena with a lion and feed
 * look, zoom and move input before each step, since a step is what turns input into motion.
 * Obstacles are placed along the line from the camera's focal point, and the distance to that
 * point tells whether the camera was pulled in. The last test asks CameraPosts directly, without a
 * camera.
 */
using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Camera;
using Sablemane.Game.Skins;
using Sablemane.Game.Core;
namespace Sablemane.Game.Tests.Camera;

public class CameraTests
{
    private static (Arena, RpgCamera) Orbit() => Arena.WithOrbitCamera();

    [Fact]
    public void Pitch_is_held_between_0_and_80_and_yaw_wraps_into_plus_minus_180()
    {
        var (a, cam) = Orbit();
        var input = a.World.Input;
        for (int i = 0; i < 10; i++)
        {
            input.Actions.AddLook(new Vector2(0f, -100f));
            a.Step();
            Assert.InRange(cam._angle.Y, 0f, 80f);
        }
        // Exact equality is meant: ten pushes of 100 overrun the range, so the angle must rest on
        // the limit itself. A negative look raises the pitch and a positive one lowers it.
        Assert.Equal(80f, cam._angle.Y);
        for (int i = 0; i < 10; i++)
        {
            input.Actions.AddLook(new Vector2(0f, 100f));
            a.Step();
            Assert.InRange(cam._angle.Y, 0f, 80f);
        }
        Assert.Equal(0f, cam._angle.Y);

        // Counts the turn without wrapping. A look of 70 gives 21°, so thirty steps make 630°,
        // which the camera must hold as -90°.
        float yaw = 0f;
        for (int i = 0; i < 30; i++)
        {
            input.Actions.AddLook(new Vector2(70f, 0f));
            a.Step();
            yaw += 21f;
            Assert.InRange(cam._angle.X, -180f, 180f);
            // The two angles may differ by whole turns: at step nine the camera holds -171°
            // against a count of 189°, and the difference wraps to 0. A rounding error just below
            // zero wraps to almost 360, hence the smaller of the two ways round.
            float apart = MathX.Wrap360(cam._angle.X - yaw);
            Assert.True(MathF.Min(apart, 360f - apart) < 1e-2f, $"yaw {cam._angle.X} is not {yaw} turned round");
        }
    }

    [Fact]
    public void Zoom_moves_in_wheel_notches_and_never_nearer_than_4_or_farther_than_10()
    {
        var (a, cam) = Orbit();
        a.World.Input.Actions.AddZoom(1f);
        a.Step();
        Assert.Equal(5f - RpgCamera.WheelStep, cam.distance, 1e-4f);
        // Negative notches move the camera out and positive ones bring it in. Forty of either are
        // enough to reach the end of the range, and fractions of a notch such as 2.5 count too.
        for (int i = 0; i < 40; i++) { a.World.Input.Actions.AddZoom(-1f); a.Step(); Assert.InRange(cam.distance, 4f, 10f); }
        Assert.Equal(10f, cam.distance);
        for (int i = 0; i < 40; i++) { a.World.Input.Actions.AddZoom(2.5f); a.Step(); }
        Assert.Equal(4f, cam.distance);
    }

    [Fact]
    public void A_wall_behind_pulls_the_camera_in_to_2_in_front_of_it_at_once_and_it_eases_back_once_the_wall_is_gone()
    {
        var (a, cam) = Orbit();
        cam.collisionLayers = Layers.Mask("Default");
        cam.minPos = float.NegativeInfinity; // the height floor would hide the distance
        a.Run(3f);
        Vector3 focal = cam._focalPoint!.Position;
        Assert.Equal(5f, Vector3.Distance(cam.Transform.Position, focal), 1e-3f);

        // The wall is 0.2 thick and centred 3.1 behind the focal point, so its near face lies 3
        // behind.
        var wall = a.World.CreateObject("Wall", focal + new Vector3(0f, 0f, -3.1f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
        a.Step();
        Vector3 back = -Vector3.Transform(Vector3.UnitZ, cam._oldRotation);
        // The camera looks down at a slant, so its line to the face is longer than 3. With a
        // back.Z of -0.9 it would be 3.33, and the camera would stand 1.33 from the focal point.
        float toWall = -3f / back.Z;
        Assert.Equal(toWall - 2f, Vector3.Distance(cam.Transform.Position, focal), 1e-3f);

        wall.SetActive(false);
        a.Step();
        float eased = Vector3.Distance(cam.Transform.Position, focal);
        // One step after the wall goes the camera must have started back but not arrived, which
        // tells easing from a jump.
        Assert.InRange(eased, toWall - 2f + 0.01f, 4.9f);
        a.Run(3f);
        Assert.Equal(5f, Vector3.Distance(cam.Transform.Position, focal), 1e-2f);
    }

    [Fact]
    public void Over_flat_ground_at_0_the_camera_never_goes_below_9_whatever_the_pitch()
    {
        var (a, cam) = Orbit();
        cam.collisionLayers = Layers.Mask("Ground");
        var input = a.World.Input;
        for (int i = 0; i < 240; i++)
        {
            // The pitch climbs for 120 frames and falls for 120 while the yaw keeps turning, so
            // the floor is tried over a sweep of angles.
            input.Actions.AddLook(new Vector2(3f, i < 120 ? 5f : -5f));
            a.Step();
            Assert.True(cam.Transform.Position.Y >= 9f - 1e-4f, $"camera at {cam.Transform.Position.Y} at pitch {cam._angle.Y}");
        }
    }

    [Fact]
    public void The_follow_camera_covers_an_eighth_of_the_way_each_physics_step_and_looks_at_its_target()
    {
        var a = new Arena();
        var target = a.World.CreateObject("Lion", new Vector3(4f, 0f, 4f)).Transform;
        var follow = a.World.CreateObject("Follow", new Vector3(0f, 0f, -50f)).AddComponent<Cameramine>();
        follow.target = target;
        follow.offset = new Vector3(0f, 5f, -10f);
        Vector3 goal = target.Position + follow.offset;
        Vector3 at = follow.Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            a.World.Step(0.02f);
            // Repeats the rule by hand. The first step covers an eighth of (4, 5, 44), taking the
            // camera from (0, 0, -50) to (0.5, 0.625, -44.5).
            at += (goal - at) / 8f;
            Assert.True(Vector3.Distance(at, follow.Transform.Position) < 1e-4f, $"step {i}: {follow.Transform.Position}, wanted {at}");
            Vector3 look = Vector3.Normalize(target.Position - follow.Transform.Position);
            Assert.True(Vector3.Distance(look, follow.Transform.Forward) < 1e-4f);
        }
    }

    [Fact]
    public void A_shown_model_turns_a_degree_each_physics_step_about_its_own_vertical()
    {
        var a = new Arena();
        var model = a.World.CreateObject("Shown Lion");
        // The tilt sets the model's own vertical apart from the world's; an upright model would
        // pass whichever one it turned about.
        model.Transform.Rotation = MathX.Euler(20f, 10f, 0f);
        Vector3 up = model.Transform.Up;
        var start = model.Transform.Rotation;
        model.AddComponent<CharacRotation>();
        for (int i = 0; i < 5; i++) a.World.Step(0.02f);
        Assert.Equal(5f, MathX.Angle(start, model.Transform.Rotation), 1e-2f);
        Assert.True(Vector3.Distance(up, model.Transform.Up) < 1e-4f, "it turned about the world's vertical, not its own");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Travelling_with_the_mouse_left_alone_eases_the_camera_round_behind_and_the_keys_keep_their_heading(bool mouseBusy)
    {
        var (a, cam) = Orbit();
        var actions = a.World.Input.Actions;
        var start = a.Me.Transform.Position;
        Vector3 before = start;
        for (int i = 0; i < 6 * 60; i++)
        {
            actions.SetMove(new Vector2(1f, 0f)); // to the right of where the camera looked
            // Far too small to turn the view noticeably, but it counts as the mouse being used,
            // which is what holds the easing off.
            if (mouseBusy) actions.AddLook(new Vector2(1e-4f, 0f));
            a.Step();
            // Taken near the end, so the heading is measured over the last 59 frames, after the
            // camera has had five seconds to come round.
            if (i == 5 * 60) before = a.Me.Transform.Position;
        }
        var lastStep = a.Me.Transform.Position - before;
        lastStep.Y = 0f;
        Assert.True(lastStep.Length() > 0.01f, $"the lion stood still at {a.Me.Transform.Position} from {start}");
        var view = cam.Transform.Forward;
        view.Y = 0f;
        float behind = MathX.Angle(view, lastStep);
        if (mouseBusy)
        {
            Assert.False(cam.EasingBehind);
            Assert.InRange(behind, 80f, 100f); // the player's own camera is not taken from them
        }
        else
        {
            Assert.True(behind < 12f, $"the camera looks {behind:0}° off the way the lion runs");
            // still running the way the key first sent it, not circling after the camera
            Assert.True(MathX.Angle(Vector3.UnitX, lastStep) < 12f, $"the lion turned {MathX.Angle(Vector3.UnitX, lastStep):0}° away");
        }
    }

    [Fact]
    public void A_creature_behind_the_lion_pulls_the_camera_in_front_of_its_body()
    {
        var (a, cam) = Orbit();
        cam.bodyLayers = Layers.Mask("Creature");
        cam.minPos = float.NegativeInfinity;
        a.Run(2f);
        var focal = cam._focalPoint!.Position;
        // The body goes on the camera's own line, 3 from the focal point. With a radius of 1.2 its
        // near side is 1.8 away, and the camera must end up nearer than that.
        Vector3 back = Vector3.Normalize(cam.Transform.Position - focal);
        var buffalo = a.World.CreateObject("Buffalo", focal + back * 3f);
        buffalo.Layer = GameLayers.Creature;
        var body = buffalo.AddComponent<SphereCollider>();
        body.Radius = 1.2f;
        a.Step();
        float fromBody = Vector3.Distance(cam.Transform.Position, buffalo.Transform.Position);
        Assert.True(fromBody > 1.2f, $"the camera sits {fromBody:0.00} from the centre of a body 1.2 across");
        Assert.True(Vector3.Distance(cam.Transform.Position, focal) < 3f - 1.2f);
    }

    [Fact]
    public void A_tree_trunk_behind_the_lion_pulls_the_camera_in_front_of_it_and_one_beside_the_line_does_not()
    {
        var (a, cam) = Orbit();
        cam.minPos = float.NegativeInfinity;
        a.Run(2f);
        var focal = cam._focalPoint!.Position;
        float far = Vector3.Distance(cam.Transform.Position, focal);
        Vector3 back = Vector3.Normalize(cam.Transform.Position - focal);
        Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, back));
        var trunkAt = focal + back * 3f;
        cam.posts = new CameraPosts();
        // The arguments are the foot, the radius and the height. The foot is sunk 10 below the
        // line and the post is 40 tall, so the line crosses it well within its height and only the
        // sideways gap of 2.5 can make it miss.
        cam.posts.Add(trunkAt + side * 2.5f - Vector3.UnitY * 10f, 0.5f, 40f); // beside the line
        a.Step();
        Assert.Equal(far, Vector3.Distance(cam.Transform.Position, focal), 2);

        cam.posts.Add(trunkAt - Vector3.UnitY * 10f, 0.5f, 40f);
        a.Step();
        float near = Vector3.Distance(cam.Transform.Position, focal);
        Assert.True(near < 3f - 0.5f, $"the camera sits {near:0.00} from the lion, behind a trunk 3 away");
    }

    [Theory]
    [InlineData(0f, 0f, true, 4.5f)]      // straight through: enters at the near side of the widened trunk
    [InlineData(0f, 1.2f, false, 0f)]     // passes beside it
    [InlineData(0f, 0f, false, 0f, 6f)]   // passes over its top
    [InlineData(17f, 0f, true, 21.5f)]    // a post in the next cell along still counts
    public void A_line_meets_the_first_post_it_enters_within_its_height(float postX, float postZ, bool hit, float distance, float lineY = 1f)
    {
        var posts = new CameraPosts();
        posts.Add(new Vector3(5f + postX, 0f, postZ), 0.25f, 4f);
        // The 0.25 given with the line widens the post's own 0.25 to 0.5. A post at 5 is therefore
        // entered at 4.5, one at 22 at 21.5, and one 1.2 to the side is missed.
        Assert.Equal(hit, posts.FirstHit(new Vector3(0f, lineY, 0f), new Vector3(30f, lineY, 0f), 0.25f, out float along));
        if (hit) Assert.Equal(distance, along, 3);
    }
}
