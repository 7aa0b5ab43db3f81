/*
 * Checks that key and touch changes made between world steps reach game components as per-frame
 * reads. A test takes a world from Setup, changes its input directly, calls Step, and compares the
 * strings Reader collected in OnUpdate. Order matters: a change belongs to the next Step, and each
 * Step adds one string.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>Records what a game component reads each frame, so the reads happen where the game's would.</summary>
    private sealed class Reader : Component
    {
        /// <summary>
        /// D is down, H held and U up, always in that order, so "DHU" means all three were true in
        /// one frame and "" none.
        /// </summary>
        public readonly List<string> Frames = new();
        protected internal override void OnUpdate()
        {
            var i = World.Input;
            Frames.Add($"{(i.GetKeyDown(Key.Space) ? "D" : "")}{(i.GetKey(Key.Space) ? "H" : "")}{(i.GetKeyUp(Key.Space) ? "U" : "")}");
        }
    }

    private static (World, InputState, Reader) Setup()
    {
        var world = new World();
        var reader = world.CreateObject("reader").AddComponent<Reader>();
        world.Step(0.02f);
        // Drops whatever the warm-up step recorded, so index 0 is the first frame the test drives.
        reader.Frames.Clear();
        return (world, world.Input, reader);
    }

    [Fact]
    public void A_held_key_goes_down_once_stays_held_and_comes_up_once()
    {
        var (world, input, reader) = Setup();
        input.SetKey(Key.Space, true);
        world.Step(0.02f);
        world.Step(0.02f);
        input.SetKey(Key.Space, false);
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(new[] { "DH", "H", "U", "" }, reader.Frames);
    }

    [Fact]
    public void A_tap_between_frames_counts_as_one_frame_down_even_when_already_released()
    {
        var (world, input, reader) = Setup();
        // A tap reads as "DH" although nothing holds the key, and its release is put off to the
        // next frame as "U".
        input.TapKey(Key.Space);
        world.Step(0.02f);
        world.Step(0.02f);
        input.SetKey(Key.Space, true);  // the host saw a press and a release
        input.SetKey(Key.Space, false); // before the frame began
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(new[] { "DH", "U", "DH", "U" }, reader.Frames);
    }

    [Fact]
    public void Releasing_and_pressing_again_between_frames_is_a_new_press()
    {
        var (world, input, reader) = Setup();
        input.SetKey(Key.Space, true);
        world.Step(0.02f);
        input.SetKey(Key.Space, false);
        input.SetKey(Key.Space, true);
        world.Step(0.02f);
        Assert.Equal(new[] { "DH", "DHU" }, reader.Frames);
    }

    [Fact]
    public void Touches_rest_after_their_frame_and_lifted_ones_are_dropped()
    {
        var (world, input, _) = Setup();
        input.SetTouches([
            new Touch(3, new Vector2(10, 10), new Vector2(2, 0), TouchPhase.Moved),
            new Touch(4, new Vector2(50, 50), Vector2.Zero, TouchPhase.Ended),
        ]);
        Assert.Equal(2, input.TouchCount);
        world.Step(0.02f);
        // Touch 4 had ended, so only touch 3 is left, at the same position but with its delta
        // zeroed.
        var t = Assert.Single(Enumerable.Range(0, input.TouchCount).Select(input.GetTouch));
        Assert.Equal(new Touch(3, new Vector2(10, 10), Vector2.Zero, TouchPhase.Stationary), t);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }
}
