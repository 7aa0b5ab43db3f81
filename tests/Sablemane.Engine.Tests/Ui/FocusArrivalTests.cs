using System.Numerics;

namespace Sablemane.Engine.Tests.Ui;

/// <summary>Where the arrows put the keyboard's focus when nothing has it, and how a focused slider takes left and right.</summary>
public class FocusArrivalTests
{
    private static readonly Vector2 Down = new(0f, -1f), Up = new(0f, 1f), Right = new(1f, 0f), Left = new(-1f, 0f);

    private static void Push(UiScene s, Vector2 move)
    {
        s.World.Input.Actions.SetMove(move);
        s.World.Step(0.02f);
        s.World.Input.Actions.SetMove(Vector2.Zero);
        s.World.Step(0.02f);
    }

    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    public void Any_arrow_with_nothing_focused_lands_on_the_top_left_control_not_the_first_in_the_tree(float x, float y)
    {
        var s = new UiScene();
        // built in a different order than they read: bottom row first, then the top row right to left
        s.Add<UiButton>("bottom", 100, 700, 300, 100);
        s.Add<UiButton>("top right", 900, 205, 300, 100);
        s.Add<UiButton>("top left", 100, 200, 300, 100);
        s.World.Step(0.02f);
        Assert.Null(s.Ui.Focused);

        Push(s, new Vector2(x, y));
        Assert.Equal("top left", s.Ui.Focused?.Name);
    }

    [Fact]
    public void The_arrows_steer_play_over_a_hud_canvas_but_Tab_still_reaches_its_buttons()
    {
        var s = new UiScene();
        s.Canvas.OverPlay = true;
        s.Add<UiButton>("panel button", 1600, 40, 280, 54);
        s.World.Step(0.02f);

        Push(s, Up);
        Push(s, Right);
        Assert.Null(s.Ui.Focused);

        s.World.Input.TapKey(Key.Tab);
        s.World.Step(0.02f);
        Assert.Equal("panel button", s.Ui.Focused?.Name);
    }

    private sealed class Settings
    {
        public readonly UiScene Scene = new();
        public readonly UiSlider Slider;
        public readonly List<float> Changes = new();

        public Settings(float min, float max, bool whole, UiSliderDirection direction)
        {
            Scene.Add<UiButton>("above", 100, 100, 300, 80);
            Slider = Scene.Add<UiSlider>("slider", 100, 300, 400, 40);
            Slider.MinValue = min;
            Slider.MaxValue = max;
            Slider.WholeNumbers = whole;
            Slider.Direction = direction;
            Slider.Value = min;
            Slider.ValueChanged += Changes.Add;
            Scene.Add<UiButton>("below", 100, 500, 300, 80);
            Scene.World.Step(0.02f);
        }
    }

    [Theory]
    [InlineData(0f, 1f, false, UiSliderDirection.LeftToRight, 0.1f)]
    [InlineData(0f, 100f, true, UiSliderDirection.LeftToRight, 10f)]
    [InlineData(0f, 3f, true, UiSliderDirection.LeftToRight, 1f)]    // a tenth would never move it: one whole step
    [InlineData(-1f, 1f, false, UiSliderDirection.RightToLeft, 0f)] // the handle moves right, so the value goes down: held at the end
    public void A_focused_slider_takes_left_and_right_one_step_per_push_and_up_down_still_walk(float min, float max, bool whole, UiSliderDirection direction, float afterRight)
    {
        var m = new Settings(min, max, whole, direction);
        var s = m.Scene;
        if (direction == UiSliderDirection.RightToLeft) m.Slider.Value = max; // the handle at the left end
        m.Changes.Clear();

        Push(s, Down);          // nothing focused: the top control
        Push(s, Down);          // onto the slider
        Assert.Same(m.Slider, s.Ui.Focused);
        s.World.Input.Actions.SetMove(Right);
        s.World.Step(0.02f);
        s.World.Step(0.02f);    // still held: no second step
        s.World.Input.Actions.SetMove(Vector2.Zero);
        s.World.Step(0.02f);
        float expected = direction == UiSliderDirection.RightToLeft ? max - (max - min) / 10f : afterRight;
        Assert.Equal(expected, m.Slider.Value, 4);
        Assert.Single(m.Changes);
        Assert.Same(m.Slider, s.Ui.Focused); // left and right never walk off a slider

        Push(s, Left);
        Assert.Equal(direction == UiSliderDirection.RightToLeft ? max : min, m.Slider.Value, 4);
        Push(s, Left);          // already at the end: nothing changes, nothing is raised
        Assert.Equal(2, m.Changes.Count);

        Push(s, Down);
        Assert.Equal("below", s.Ui.Focused?.Name);
        Push(s, Up);
        Assert.Same(m.Slider, s.Ui.Focused);
    }

    [Fact]
    public void A_slider_that_is_not_navigable_or_interactable_is_walked_past_and_Enter_on_a_slider_presses_nothing()
    {
        var m = new Settings(0f, 1f, false, UiSliderDirection.LeftToRight);
        var s = m.Scene;
        int presses = 0;
        foreach (var e in s.Canvas.Elements) if (e is UiButton b) b.Clicked += () => presses++;
        Push(s, Down);
        Push(s, Down);
        s.World.Input.Actions.Tap(ActionId.Confirm);
        s.World.Step(0.02f);
        Assert.Equal(0, presses);

        m.Slider.Navigable = false;
        s.Ui.FocusButton(null);
        Push(s, Down);
        Push(s, Down);
        Assert.Equal("below", s.Ui.Focused?.Name);
        m.Slider.Navigable = true;
        m.Slider.Interactable = false;
        Push(s, Up);
        Assert.Equal("above", s.Ui.Focused?.Name);
    }
}
