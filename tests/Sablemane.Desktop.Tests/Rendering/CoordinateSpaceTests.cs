/*
 * Checks the chain from the engine's left-handed world to the screen, using real engine transforms
 * as the reference. CameraAt builds one combined matrix from a turned camera, and the tests
 * project points placed relative to that camera and look at where they land. Projected x and y
 * grow to the right and upward, and z is depth from -1 to 1. The last test checks the model matrix
 * in the same spirit.
 */
using System.Numerics;
using Sablemane.Desktop.Rendering;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Rendering;

/// <summary>The world is left-handed and GL is not: what the player sees must not come out mirrored.</summary>
public sealed class CoordinateSpaceTests
{
    private static (Transform Camera, Matrix4x4 WorldToClip) CameraAt(float yaw, float pitch = 0f)
    {
        var world = new World();
        var cam = world.CreateObject("Camera", new Vector3(3f, 2f, -4f));
        cam.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        var view = CoordinateSpace.View(cam.Transform.Position, cam.Transform.Forward, cam.Transform.Up);
        var proj = CoordinateSpace.Perspective(60f, 16f / 9f, 0.3f, 500f);
        // System.Numerics multiplies row vectors from the left, so the product reads in the order
        // applied: mirror the world point, then view, then projection.
        return (cam.Transform, CoordinateSpace.Mirror * view * proj);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    [InlineData(200f)]
    public void What_is_on_the_cameras_right_is_drawn_on_the_right_and_up_stays_up(float yaw)
    {
        var (cam, clip) = CameraAt(yaw, pitch: 10f);
        Vector3 ahead = cam.Position + cam.Forward * 20f;

        // The points are offset along the camera's own axes, so the expected result is the same
        // for each yaw. A mirrored picture would put the right-hand point at a negative x.
        var right = CoordinateSpace.Project(ahead + cam.Right * 4f, clip);
        var above = CoordinateSpace.Project(ahead + cam.Up * 4f, clip);
        var centre = CoordinateSpace.Project(ahead, clip);

        Assert.True(right.X > 0.1f, $"right landed at x {right.X}");
        Assert.True(above.Y > 0.1f, $"up landed at y {above.Y}");
        Assert.InRange(centre.X, -1e-3f, 1e-3f);
        Assert.InRange(centre.Z, -1f, 1f);
    }

    [Fact]
    public void With_no_turn_the_world_x_axis_is_the_screen_x_axis()
    {
        var (_, clip) = CameraAt(0f);
        // The camera stands at x 3 and z -4, so these points lie 20 ahead, one 5 to its right and
        // the other 5 to its left.
        Assert.True(CoordinateSpace.Project(new Vector3(8f, 2f, 16f), clip).X > 0f);
        Assert.True(CoordinateSpace.Project(new Vector3(-2f, 2f, 16f), clip).X < 0f);
    }

    [Fact]
    public void Depth_grows_with_distance_and_the_near_and_far_planes_bound_it()
    {
        var (cam, clip) = CameraAt(30f);
        float Depth(float d) => CoordinateSpace.Project(cam.Position + cam.Forward * d, clip).Z;
        Assert.True(Depth(5f) < Depth(50f));
        // 0.3 and 500 are the near and far distances given to Perspective in CameraAt.
        Assert.Equal(-1f, Depth(0.3f), 3);
        Assert.Equal(1f, Depth(500f), 3);
    }

    [Fact]
    public void A_placed_mesh_vertex_ends_up_where_the_engine_says_the_point_is()
    {
        var world = new World();
        var parent = world.CreateObject("Parent", new Vector3(10f, 0f, 5f));
        parent.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
        var child = world.CreateObject("Child", new Vector3(12f, 1f, 9f), parent.Transform);
        child.Transform.LocalScale = new Vector3(2f);
        child.Transform.LocalEulerAngles = new Vector3(15f, 20f, 5f);
        var local = new Vector3(0.5f, 1f, -2f);

        // ToRenderModel gives a matrix in mirrored space, so the result goes back through ToWorld
        // before it is compared with the engine's own TransformPoint. The turned parent and the
        // scaled, tilted child make a wrong order of steps show up.
        Vector3 drawn = CoordinateSpace.ToWorld(Vector3.Transform(local, CoordinateSpace.ToRenderModel(child.Transform.WorldMatrix)));

        Vector3 expected = child.Transform.TransformPoint(local);
        Assert.True(Vector3.Distance(expected, drawn) < 1e-3f, $"{drawn} instead of {expected}");
    }
}
