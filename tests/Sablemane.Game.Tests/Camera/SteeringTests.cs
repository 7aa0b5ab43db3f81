using Sablemane.Game.Tests.Fixtures;
using System.Numerics;
using Sablemane.Engine;
using Sablemane.Game.Camera;
namespace Sablemane.Game.Tests.Camera;

/// <summary>The move keys against a camera that turns by itself: a held key keeps the heading it was pressed with.</summary>
public class SteeringTests
{
    private static (Arena, RpgCamera) Orbit() => Arena.WithOrbitCamera();

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return Vector3.Normalize(v);
    }

    /// <summary>Holds <paramref name="keys"/> for <paramref name="frames"/> frames and returns the largest swing of the lion's move direction from <paramref name="from"/>.</summary>
    private static float Drift(Arena a, Vector2 keys, int frames, Vector3 from)
    {
        float most = 0f;
        for (int i = 0; i < frames; i++)
        {
            a.World.Input.Actions.SetMove(keys);
            a.Step();
            most = MathF.Max(most, MathX.Angle(from, a.Me.Controller.MoveDirection));
        }
        return most;
    }

    [Fact]
    public void After_a_mouse_turn_the_held_key_keeps_its_line_while_the_view_settles_onto_it()
    {
        var (a, cam) = Orbit();
        var up = new Vector2(0f, 1f);
        Drift(a, up, 60, Vector3.UnitZ);
        for (int i = 0; i < 10; i++)
        {
            a.World.Input.Actions.SetMove(up);
            a.World.Input.Actions.AddLook(new Vector2(20f, 0f)); // 6° of yaw a frame, 60° in all
            a.Step();
        }
        // the lion answers the mouse at once: it goes where the turn brings the view
        a.World.Input.Actions.SetMove(up);
        a.Step();
        var line = a.Me.Controller.MoveDirection;
        Assert.True(MathX.Angle(line, new Vector3(MathF.Sin(60f * MathX.Deg2Rad), 0f, MathF.Cos(60f * MathX.Deg2Rad))) < 1f);
        // the camera itself lags behind the turn and catches up over the next second
        float viewLag = MathX.Angle(Flat(cam.Transform.Forward), line);
        Assert.True(viewLag > 5f, $"the view was only {viewLag:0.0}° behind; the case proves nothing");
        float drift = Drift(a, up, 60, line);
        Assert.True(drift < 0.5f, $"the held key swung {drift:0.0}° while the view settled");
        Assert.True(MathX.Angle(Flat(cam.Transform.Forward), line) < 3f);
    }

    [Fact]
    public void A_held_key_keeps_its_heading_when_the_lion_is_held_up_and_a_new_key_takes_the_view_as_it_is()
    {
        var (a, cam) = Orbit();
        var right = new Vector2(1f, 0f);
        float drift = Drift(a, right, 4 * 60, Vector3.UnitX);
        Assert.True(drift < 0.5f, $"the key swung {drift:0.0}° while the camera eased round");
        Assert.True(MathX.Angle(Flat(cam.Transform.Forward), Vector3.UnitX) < 12f, "the camera has come round behind the lion");

        // a wall across its way stops the lion dead; the camera no longer sees it travel
        var me = a.Me.Transform.Position;
        var wall = a.World.CreateObject("Wall", me + new Vector3(1.5f, 1f, 0f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 4f, 30f);
        drift = Drift(a, right, 2 * 60, Vector3.UnitX);
        Assert.True(drift < 0.5f, $"held up, the key swung {drift:0.0}° round after the camera");
        Assert.True(a.Me.Transform.Position.X < wall.Transform.Position.X, "the wall held the lion");

        // letting go of one key and pressing another steers by the view as the player sees it now
        a.World.Input.Actions.SetMove(new Vector2(0f, 1f));
        var view = Flat(cam.Transform.Forward);
        a.Step();
        Assert.True(MathX.Angle(view, a.Me.Controller.MoveDirection) < 1f);
    }
}
