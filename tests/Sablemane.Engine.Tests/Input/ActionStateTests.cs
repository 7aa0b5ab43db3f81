/*
 * Checks how input written between frames turns into what game code reads during a frame. Most
 * tests write to a world's ActionState, step the world and compare what a Reader component saw in
 * its update. The latch test drives a ButtonLatch by hand, because it must act between the frame's
 * advance and the game's reading. The last class checks the captions shown for actions.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Input;

public sealed class ActionStateTests
{
    /// <summary>What a game component sees of one action frame by frame: D went down, H held, U went up.</summary>
    private sealed class Reader : Component
    {
        public ActionId Action = TestActions.Attack;
        public readonly List<string> Frames = new();
        public Vector2 Move, Look;
        public float Zoom;
        protected internal override void OnUpdate()
        {
            // The three flags are joined, so a new press reads "DH", a continued hold "H", a
            // release "U" and an idle frame an empty string.
            Frames.Add((Actions.Pressed(Action) ? "D" : "") + (Actions.Held(Action) ? "H" : "") + (Actions.Released(Action) ? "U" : ""));
            Move = Actions.Move;
            Look = Actions.Look;
            Zoom = Actions.Zoom;
        }
    }

    /// <summary>
    /// The first step lets the reader start, and its idle frame is cleared, so Frames begins with
    /// the test's own input.
    /// </summary>
    private static (World World, ActionState Actions, Reader Reader) Setup()
    {
        var world = new World();
        var reader = world.CreateObject("reader").AddComponent<Reader>();
        world.Step(0.02f);
        reader.Frames.Clear();
        return (world, world.Input.Actions, reader);
    }

    [Fact]
    public void A_tap_between_two_frames_is_one_press_and_a_hold_presses_once()
    {
        var (world, actions, reader) = Setup();
        actions.Tap(TestActions.Attack);
        world.Step(0.02f);
        world.Step(0.02f);
        actions.Set(TestActions.Attack, true);
        world.Step(0.02f);
        actions.Set(TestActions.Attack, true);
        world.Step(0.02f);
        actions.Set(TestActions.Attack, false);
        world.Step(0.02f);
        // The tap is over before the step, yet it shows as held for one frame and released in the
        // next. Setting true again during the hold makes no second press.
        Assert.Equal(new[] { "DH", "U", "DH", "H", "U" }, reader.Frames);
    }

    [Fact]
    public void A_press_the_interface_took_is_hidden_from_the_game_until_let_go_and_the_next_press_counts()
    {
        var latch = new ButtonLatch();
        var seen = new List<string>();
        // Changes made by the callback stand for input arriving between frames; Advance then turns
        // them into this frame's state.
        void Frame(Action? between = null, bool swallow = false)
        {
            between?.Invoke();
            latch.Advance();
            // the interface reads the frame's actions before the game does, and may take the press
            if (swallow) latch.Swallow();
            seen.Add((latch.Down ? "D" : "") + (latch.FrameHeld ? "H" : "") + (latch.Up ? "U" : ""));
        }

        Frame(() => latch.Set(true), swallow: true);  // taken as it goes down
        Frame();                                       // still held: still the interface's
        Frame(() => latch.Set(false));                 // let go: no release for a press the game never saw
        Frame(() => latch.Set(true));                  // the next press is the game's
        Frame(() => latch.Set(false));
        Frame(() => latch.Set(true), swallow: true);
        Frame(() => { latch.Set(false); latch.Set(true); }); // let go and pressed again between two frames
        Frame(swallow: true);                          // a hold already under way: the game saw it go down, and now its end
        Frame(() => latch.Set(false));
        // The seventh entry is "DH" because letting go ends the swallowed hold even when the
        // button is down again by the next frame. The last two are empty: a swallowed hold hides
        // its release as well.
        Assert.Equal(new[] { "", "", "", "DH", "U", "", "DH", "", "" }, seen);
    }

    [Fact]
    public void A_thumb_on_the_screen_is_not_let_go_nor_pressed_anew_by_the_keyboard_s_idle_writes()
    {
        var (world, actions, reader) = Setup();
        var scene = world;
        actions.ScreenHold(TestActions.Attack, true);
        for (int i = 0; i < 3; i++)
        {
            // The device's false must not cancel the screen's hold, and it must not make the
            // device the last source either, as the final assertion checks.
            actions.Set(TestActions.Attack, false); // the host's idle key, every frame
            scene.Step(0.02f);
        }
        actions.ScreenHold(TestActions.Attack, false);
        actions.Set(TestActions.Attack, false);
        scene.Step(0.02f);
        Assert.Equal(new[] { "DH", "H", "H", "U" }, reader.Frames);
        Assert.Equal(ActionSource.Screen, actions.LastSource);
    }

    [Fact]
    public void Move_is_held_to_the_unit_disc_and_look_and_zoom_last_one_frame()
    {
        var (world, actions, reader) = Setup();
        actions.SetMove(new Vector2(3f, 4f));
        actions.AddLook(new Vector2(1f, 2f));
        actions.AddLook(new Vector2(float.NaN, 1f));
        actions.AddLook(new Vector2(1f, 0f));
        actions.AddZoom(1.5f);
        world.Step(0.02f);
        // (3, 4) has length 5, so it is scaled down to (0.6, 0.8).
        Assert.Equal(0.6f, reader.Move.X, 5);
        Assert.Equal(0.8f, reader.Move.Y, 5);
        // (1, 2) and (1, 0) add up to (2, 2). The entry with NaN is dropped whole, so its valid Y
        // of 1 is not added.
        Assert.Equal(new Vector2(2f, 2f), reader.Look);
        Assert.Equal(1.5f, reader.Zoom);
        // Nothing is written before this step: Move stays as last set, while look and zoom fall
        // back to zero.
        world.Step(0.02f);
        Assert.Equal(0.6f, reader.Move.X, 5);
        Assert.Equal((Vector2.Zero, 0f), (reader.Look, reader.Zoom));
    }

    [Fact]
    public void The_on_screen_stick_wins_over_the_devices_until_let_go()
    {
        var (world, actions, reader) = Setup();
        actions.ScreenMove(new Vector2(0f, 1f), held: true);
        // A device at rest writes zero, which would stop the movement if the latest write simply
        // won.
        actions.SetMove(Vector2.Zero);
        world.Step(0.02f);
        Assert.Equal(new Vector2(0f, 1f), reader.Move);
        actions.ScreenMove(Vector2.Zero, held: false);
        actions.SetMove(new Vector2(1f, 0f));
        world.Step(0.02f);
        Assert.Equal(new Vector2(1f, 0f), reader.Move);
    }

    [Fact]
    public void A_new_scene_forgets_what_the_screen_held_and_a_key_kept_down_does_not_press_again_there()
    {
        var (world, actions, reader) = Setup();
        // Registers an empty scene, so that the load below finds its name.
        world.Scenes.Add("Next", (World _) => { });
        actions.Set(ActionId.Confirm, true);
        actions.ScreenHold(TestActions.Jump, true);
        actions.ScreenMove(new Vector2(1f, 0f), held: true);
        world.Step(0.02f);
        world.Scenes.Load("Next");
        world.Step(0.02f);
        var next = world.CreateObject("reader").AddComponent<Reader>();
        next.Action = ActionId.Confirm;
        for (int i = 0; i < 2; i++)
        {
            // Written each frame, as for a key kept down through the change of scene; the reader
            // must see "H" and never "DH".
            actions.Set(ActionId.Confirm, true);
            world.Step(0.02f);
        }
        Assert.Equal(new[] { "H", "H" }, next.Frames);
        // What the screen held has no further writes in this test, so it would stay stuck if the
        // change of scene did not clear it.
        Assert.False(world.Input.Actions.Held(TestActions.Jump));
        Assert.Equal(Vector2.Zero, next.Move);
    }
}

public sealed class ActionLabelsTests
{
    [Fact]
    public void A_game_s_default_caption_shows_until_the_host_names_the_key_even_when_that_is_none()
    {
        var labels = new ActionLabels();
        labels.Default(TestActions.Jump, "Space");
        Assert.Equal("Space", labels[TestActions.Jump]);
        int version = labels.Version;
        labels[TestActions.Jump] = "";
        Assert.Equal("", labels[TestActions.Jump]); // bound to nothing, not the default
        // The version changes with a caption, so a reader can compare numbers to notice that its
        // text is out of date.
        Assert.NotEqual(version, labels.Version);
        // A default given later does not replace the host's choice, even an empty one.
        labels.Default(TestActions.Jump, "J");
        Assert.Equal("", labels[TestActions.Jump]);
        // An id at the limit reads as an empty caption instead of throwing.
        Assert.Equal("", labels[new ActionId(ActionId.Limit, "Past the table")]);
    }
}
