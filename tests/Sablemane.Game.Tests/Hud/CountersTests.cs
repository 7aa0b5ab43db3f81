/*
 * Checks two HUD readouts, the countdown and the frame rate, by stepping a world with fixed frame
 * times and reading the label text. Both tests fill in the component's fields while its object is
 * inactive and activate it afterwards, so that it wakes with its values in place.
 */
using Sablemane.Game.Tests.Fixtures;
using Sablemane.Engine;
using Sablemane.Game.Hud;
namespace Sablemane.Game.Tests.Hud;

public class CountersTests
{
    [Theory]
    [InlineData(3, new[] { "3 s", "2 s", "1 s" })]
    [InlineData(1, new[] { "1 s" })]
    [InlineData(0, new[] { "0 s" })]
    public void A_countdown_shows_each_second_and_hides_its_parent_a_second_after_the_last(int start, string[] shown)
    {
        var w = new World(1);
        var panel = w.CreateObject("Break");
        var label = w.CreateObject("Count", default, panel.Transform);
        label.SetActive(false);
        label.AddComponent<UiLabel>();
        var count = label.AddComponent<Countdown>();
        count.start = start;
        count.plus = " s";
        label.SetActive(true);
        var seen = new List<string>();
        float hiddenAt = -1f;
        // The text is read before each step, so the one set on activation is caught too. The loop
        // ends when the parent hides, or after 300 frames if it never does.
        for (int i = 0; i < 60 * 5 && hiddenAt < 0f; i++)
        {
            string text = label.GetComponent<UiLabel>()!.Text;
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            w.Step(Arena.Dt);
            if (!panel.ActiveSelf) hiddenAt = w.Clock.Time;
        }
        Assert.Equal(shown, seen);
        // One second passes for each text: a start of 3 hides at about 3 s, and a start of 0 still
        // shows "0 s" for one second.
        Assert.Equal(shown.Length, hiddenAt, 0.05f);
    }

    [Fact]
    public void The_frame_rate_is_capped_at_60_smoothed_and_shown_without_its_fraction()
    {
        var w = new World(1);
        var go = w.CreateObject("FPS");
        go.SetActive(false);
        var label = go.AddComponent<UiLabel>();
        var fps = go.AddComponent<FPSDisplay>();
        fps.ui = label;
        w.Render.TargetFrameRate = 30;
        w.Render.VSync = true;
        go.SetActive(true);
        Assert.Equal(60, w.Render.TargetFrameRate);
        Assert.False(w.Render.VSync);

        w.Step(1f / 30f);
        Assert.Equal("FPS 60", label.Text);      // a tenth of the first frame's time
        for (int i = 0; i < 200; i++) w.Step(1f / 30f);
        Assert.Equal("FPS 30", label.Text);
        for (int i = 0; i < 200; i++) w.Step(1f / 200f);
        Assert.Equal("FPS 60", label.Text);      // never more than the cap

        // Averaging 1/59.9 with itself leaves it as it is, so the rate stays at 59.9; rounding
        // would show 60, cutting the fraction shows 59.
        fps.deltaTime = 1f / 59.9f;
        w.Step(1f / 59.9f);
        Assert.Equal("FPS 59", label.Text);

        w.Clock.TimeScale = 0f;
        for (int i = 0; i < 100; i++) w.Step(1f / 20f);
        Assert.Equal("FPS 60", label.Text);      // a paused game has no frame time to average
    }
}
