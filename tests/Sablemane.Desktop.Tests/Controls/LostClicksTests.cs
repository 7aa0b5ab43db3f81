using Sablemane.Desktop.Controls;

namespace Sablemane.Desktop.Tests.Controls;

public sealed class LostClicksTests
{
    // One frame: the raw events read after the window's poll ("p" a press, "r" a release), then what that poll
    // left the window showing of the button ("-" nothing, "d" down, "P" pressed this poll, "R" released this poll).
    [Theory]
    // a touchpad tap: press and release in one poll, the window none the wiser
    [InlineData(new[] { "pr -" }, true)]
    // two quick taps in one poll are one lost click, not two
    [InlineData(new[] { "prpr -" }, true)]
    // the window saw this click: its press, or it is still down, or it saw the release
    [InlineData(new[] { "pr P" }, false)]
    [InlineData(new[] { "pr d" }, false)]
    [InlineData(new[] { "pr R" }, false)]
    // an ordinary click: down over some frames, seen by the window all along
    [InlineData(new[] { "p P", " d", " d", "r R" }, false)]
    // the press came in just after the window's poll, the release before its next one: the window got both at once
    [InlineData(new[] { "p -", "r -" }, true)]
    // ... but where the window saw the press after all, the click is its own
    [InlineData(new[] { "p -", "r P" }, false)]
    [InlineData(new[] { "p -", " d", "r R" }, false)]
    // a release whose press came before the reader started is no click
    [InlineData(new[] { "r -" }, false)]
    // a press held on from a tap's frame: the window shows it down, so the tap before it is not told apart
    [InlineData(new[] { "prp d" }, false)]
    public void A_click_is_lost_only_where_the_window_showed_its_button_in_no_way(string[] frames, bool lost)
    {
        var clicks = new LostClicks();
        bool found = false;
        foreach (string frame in frames)
        {
            string[] parts = frame.Split(' ');
            foreach (char e in parts[0]) clicks.Raw(1, e == 'p');
            char w = parts[1][0];
            clicks.EndBatch(1, windowDown: w == 'd', windowPressed: w == 'P', windowReleased: w == 'R');
            found |= clicks.Take(1);
        }
        Assert.Equal(lost, found);
    }

    [Fact]
    public void Asking_takes_the_click_and_each_button_keeps_its_own()
    {
        var clicks = new LostClicks();
        clicks.Raw(0, press: true);
        clicks.Raw(0, press: false);
        for (int b = 0; b < LostClicks.Buttons; b++) clicks.EndBatch(b, false, false, false);
        Assert.False(clicks.Take(1));
        Assert.False(clicks.Take(2));
        Assert.True(clicks.Take(0));
        Assert.False(clicks.Take(0));
        // the wheel's steps and buttons past the three are left alone
        clicks.Raw(7, press: true);
        clicks.Raw(-1, press: false);
        Assert.False(clicks.Take(7));
    }

    [Fact]
    public void A_click_elsewhere_on_the_desktop_is_forgotten()
    {
        var clicks = new LostClicks();
        clicks.Raw(0, press: true);
        clicks.Raw(0, press: false);
        clicks.EndBatch(0, false, false, false);
        clicks.Clear();
        Assert.False(clicks.Take(0));
        // nor does a press carried over from before outlive it
        clicks.Raw(0, press: true);
        clicks.EndBatch(0, false, false, false);
        clicks.Clear();
        clicks.Raw(0, press: false);
        clicks.EndBatch(0, false, false, false);
        Assert.False(clicks.Take(0));
    }
}
