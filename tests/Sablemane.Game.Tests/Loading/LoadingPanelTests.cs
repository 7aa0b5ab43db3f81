/*
 * Tests two loading displays: Loadingpercentage, which counts to 100 and can hide its panel, and
 * for_loading, which counts down and then offers a close button. Percent builds the first on a
 * bare panel, while the menu test uses the one found in a real scene. The tests switch objects on
 * and off to start a showing, and set the clock's TimeScale to 0 to tell what follows game time
 * from what runs on regardless.
 */
using Sablemane.Engine;
using Sablemane.Game.Loading;

namespace Sablemane.Game.Tests.Loading;

public class LoadingPanelTests
{
    private static (World W, Loadingpercentage P, UiImage Bar, GameObject Panel) Percent(bool hide)
    {
        var w = new World(3);
        w.MakeCurrent();
        var panel = w.CreateObject("Loading Panel");
        var bar = w.CreateObject("Bar", parent: panel.Transform).AddComponent<UiImage>();
        var text = w.CreateObject("Percent", parent: panel.Transform);
        // The text object stays inactive until the filler and the hide flag are set, because the
        // component begins its count when it is switched on and must find them in place.
        text.SetActive(false);
        text.AddComponent<UiLabel>();
        var p = text.AddComponent<Loadingpercentage>();
        p.filler = bar;
        p.toFalseAfterHundred = hide;
        text.SetActive(true);
        return (w, p, bar, panel);
    }

    [Fact]
    public void The_count_climbs_to_100_never_past_it_and_a_new_showing_starts_again_at_0()
    {
        var (w, p, bar, _) = Percent(hide: false);
        var label = p.GameObject.GetComponent<UiLabel>()!;
        // Twelve seconds is ample for the count to finish, so the exact 100 below also shows that
        // it stops there.
        w.Run(12f);
        Assert.Equal(100f, p.percentage);
        Assert.Equal(" 100%", label.Text);
        Assert.True(bar.FillAmount > 0f);
        // No world step runs between switching on and the checks, so the restart and the first
        // count both happen inside SetActive. The label still reads 0 while percentage already
        // stands between 1 and 2: the text shows the value from before that count.
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        Assert.Equal(" 0%", label.Text);
        Assert.InRange(bar.FillAmount, 0f, 0.02f); // the first step's frame of fill
        Assert.InRange(p.percentage, 1f, 2f);
    }

    [Fact]
    public void Under_a_stopped_clock_it_still_counts_but_the_bar_stays_empty_and_at_100_it_hides_its_panel()
    {
        var (w, p, bar, panel) = Percent(hide: true);
        w.Clock.TimeScale = 0f;
        w.Run(2f);
        // A wide range is enough: it shows that the count moved while game time stood still,
        // without fixing its exact pace.
        Assert.InRange(p.percentage, 10f, 60f);
        Assert.Equal(0f, bar.FillAmount);
        // Game time runs again for the second half, which lasts long enough to reach 100 and so to
        // trigger the hiding.
        w.Clock.TimeScale = 1f;
        w.Run(12f);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Start")]
    public void A_menus_loading_panel_told_to_hide_at_100_hides_itself_not_only_its_words(string scene)
    {
        var w = new World(3);
        w.MakeCurrent();
        new Game.Boot().Configure(w, new Dictionary<string, string> { ["bot"] = "false", ["seed"] = "3", ["argv"] = "" });
        Assert.True(w.Scenes.LoadNow(scene == "Main" ? Sablemane.Game.Content.Scenes.MainScene.Name : Sablemane.Game.Content.Scenes.StartScene.Name));
        w.Step(1f / 60f);
        // The menu's panel is hidden at this point, so the search has to include inactive objects.
        var p = w.FindComponent<Loadingpercentage>(includeInactive: true)!;
        p.toFalseAfterHundred = true;
        // The component sits somewhere below the MenuScreen. The final check is on that ancestor,
        // because hiding the text object alone would leave the screen up.
        var screen = p.GameObject.GetComponentInParent<Sablemane.Game.Frontend.MenuScreen>()!;
        screen.GameObject.SetActive(true);
        w.Run(12f);
        Assert.Equal(100f, p.percentage);
        Assert.False(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_break_panel_shown_while_paused_keeps_its_bar_full_counts_1_then_0_and_offers_close_after_two_real_seconds()
    {
        var w = new World(3);
        w.MakeCurrent();
        var go = w.CreateObject("Break");
        // Kept inactive while the fields are wired, so that for_loading first wakes with all of
        // them set.
        go.SetActive(false);
        var bar = w.CreateObject("Bar", parent: go.Transform).AddComponent<UiImage>();
        var count = w.CreateObject("Count", parent: go.Transform).AddComponent<UiLabel>();
        var timer = w.CreateObject("Timer", parent: go.Transform).AddComponent<UiLabel>();
        var cross = w.CreateObject("Close", parent: go.Transform);
        w.CreateObject("Open", parent: cross.Transform);
        w.CreateObject("Closed", parent: cross.Transform);
        // Starts out not interactable so that the later check proves for_loading switches it on,
        // even while the button itself is still hidden.
        cross.AddComponent<UiButton>().Interactable = false;
        var f = go.AddComponent<for_loading>();
        f.loadingbar = bar;
        f.textind = count;
        f.timer = timer;
        f.crossButton = cross;
        f.speed = 0.5f;
        w.Clock.TimeScale = 0f;
        go.SetActive(true);
        w.Step(1f / 60f);
        Assert.Equal("1", timer.Text);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(cross.ActiveSelf);
        Assert.True(cross.GetComponent<UiButton>()!.Interactable);
        // Running total: 1/60 + 1.1 is about 1.12 seconds, when the timer reads 0; another second
        // makes about 2.12, past the two seconds after which the cross replaces the count.
        // TimeScale is 0 throughout, so game time cannot have brought this about.
        w.Run(1.1f);
        Assert.Equal("0", timer.Text);
        w.Run(1f);
        Assert.True(cross.ActiveSelf);
        Assert.False(count.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount);
    }
}
