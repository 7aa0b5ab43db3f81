using System.Numerics;

namespace Sablemane.Engine.Tests.Ui;

/// <summary>The arrows move the focus over the screen as the controls lie on it; Tab keeps the order they were built in; the mouse moves it too.</summary>
public class SpatialFocusTests
{
    private static readonly Vector2 Down = new(0f, -1f), Up = new(0f, 1f), Right = new(1f, 0f), Left = new(-1f, 0f);

    /// <summary>
    /// The kinds of layout the screens have, each alone on the screen and built in an order that is not
    /// its reading order, as real screens are: a card with two buttons side by side; a column of four; a
    /// grid of ten numbered 1 to 10 in rows of five, built last row first; a row of three small options
    /// under one wide row.
    /// </summary>
    private sealed class Screen
    {
        public readonly UiScene Scene = new();
        public readonly Dictionary<string, UiButton> Buttons = new();

        public Screen(string layout)
        {
            switch (layout)
            {
                case "card":
                    Add("accept", 700, 420, 240, 66);
                    Add("link", 340, 420, 300, 66);
                    break;
                case "column":
                    string[] column = { "play", "character", "settings", "exit" };
                    for (int i = 0; i < column.Length; i++) Add(column[i], 60, 100 + i * 90, 320, 62);
                    break;
                case "grid":
                    for (int row = 1; row >= 0; row--)
                        for (int col = 0; col < 5; col++)
                            Add((row * 5 + col + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 600 + col * 180, 600 + row * 100, 150, 80);
                    break;
                case "rows":
                    Add("wide", 1300, 100, 560, 60);
                    for (int i = 0; i < 3; i++) Add("option " + i, 1300 + i * 200, 200, 150, 50);
                    break;
            }
            Scene.World.Step(0.02f);
        }

        private void Add(string name, float x, float y, float w, float h) => Buttons[name] = Scene.Add<UiButton>(name, x, y, w, h);

        public string? Push(string from, Vector2 move)
        {
            Scene.Ui.FocusButton(Buttons[from]);
            Scene.World.Input.Actions.SetMove(move);
            Scene.World.Step(0.02f);
            Scene.World.Input.Actions.SetMove(Vector2.Zero);
            Scene.World.Step(0.02f);
            return Scene.Ui.Focused?.Name;
        }
    }

    [Theory]
    [InlineData("card", "accept", -1f, 0f, "link")]     // the button beside it, not the one built before it
    [InlineData("card", "link", 1f, 0f, "accept")]
    [InlineData("card", "accept", 1f, 0f, "accept")]
    [InlineData("grid", "1", 0f, -1f, "6")]             // down to the mission below, not the next number
    [InlineData("grid", "5", 0f, -1f, "10")]
    [InlineData("grid", "7", 0f, 1f, "2")]
    [InlineData("grid", "3", 1f, 0f, "4")]
    [InlineData("grid", "5", 1f, 0f, "5")]              // the end of a row: nothing there, no wrap to the next row
    [InlineData("grid", "6", -1f, 0f, "6")]
    [InlineData("column", "play", 0f, 1f, "play")]      // the top of the column: no wrap to its bottom
    [InlineData("column", "exit", 0f, -1f, "exit")]
    [InlineData("column", "play", 0f, -1f, "character")]
    [InlineData("column", "exit", 0f, 1f, "settings")]
    [InlineData("rows", "wide", 0f, -1f, "option 1")]   // under a wide row, the option nearest its middle
    [InlineData("rows", "option 2", 0f, 1f, "wide")]
    [InlineData("rows", "option 0", 1f, 0f, "option 1")]
    public void An_arrow_goes_to_the_nearest_control_that_way_or_nowhere(string layout, string from, float x, float y, string expected)
    {
        Assert.Equal(expected, new Screen(layout).Push(from, new Vector2(x, y)));
    }

    [Fact]
    public void Tab_still_walks_the_build_order_round_the_ends()
    {
        var s = new Screen("grid");
        s.Scene.Ui.FocusButton(s.Buttons["9"]);
        var seen = new List<string?>();
        for (int i = 0; i < 2; i++)
        {
            s.Scene.World.Input.TapKey(Key.Tab);
            s.Scene.World.Step(0.02f);
            seen.Add(s.Scene.Ui.Focused?.Name);
        }
        Assert.Equal(new[] { "10", "1" }, seen); // the lower row was built first
        s.Scene.Ui.FocusButton(s.Buttons["6"]);
        s.Scene.World.Input.SetKey(Key.LeftShift, true);
        s.Scene.World.Input.TapKey(Key.Tab);
        s.Scene.World.Step(0.02f);
        Assert.Equal("5", s.Scene.Ui.Focused?.Name); // back past the first built: round to the last
    }

    [Fact]
    public void An_arrow_skips_what_it_cannot_reach_a_control_out_of_play_or_under_a_cover()
    {
        var s = new Screen("grid");
        s.Buttons["6"].Interactable = false;
        Assert.Equal("7", s.Push("1", Down)); // 6 is out of play: the nearest that still lies below
        s.Buttons["6"].Interactable = true;
        // a veil over the grid's lower row
        var cover = s.Scene.Panel("cover", 580, 690, 1000, 120);
        cover.AddComponent<UiImage>();
        s.Scene.World.Step(0.02f);
        Assert.Equal("1", s.Push("1", Down));
    }

    [Fact]
    public void A_click_gives_the_button_the_focus_and_the_arrows_go_on_from_there()
    {
        var s = new Screen("grid");
        var ui = s.Scene.Ui;
        ui.FocusButton(s.Buttons["1"]);
        s.Scene.Click(s.Buttons["8"].ScreenRect.Center.X, s.Buttons["8"].ScreenRect.Center.Y);
        Assert.Equal("8", ui.Focused?.Name);
        s.Scene.World.Input.Actions.SetMove(Up);
        s.Scene.World.Step(0.02f);
        Assert.Equal("3", ui.Focused?.Name);

        // a press dragged off a button is no click: the focus stays where it was
        ui.PointerDown(s.Buttons["4"].ScreenRect.Center);
        ui.PointerMove(new Vector2(20, 1000));
        ui.PointerUp(new Vector2(20, 1000));
        Assert.Equal("3", ui.Focused?.Name);

        // a press on open ground takes it away
        s.Scene.Click(20, 1000);
        Assert.Null(ui.Focused);
    }

    [Fact]
    public void A_press_on_a_slider_focuses_the_row_that_carries_its_focus()
    {
        var s = new UiScene();
        var first = s.Add<UiButton>("volume row", 100, 100, 600, 60);
        var row = s.Add<UiButton>("graphics row", 100, 200, 600, 60);
        // the track lies right of the row's middle, where the keyboard's reach is tested
        var track = s.Add<UiSlider>("graphics track", 450, 220, 240, 20);
        track.Navigable = false;
        track.FocusHolder = row;
        var loose = s.Add<UiSlider>("loose", 100, 400, 260, 20);
        s.World.Step(0.02f);
        s.Ui.FocusButton(first);

        s.Ui.PointerDown(track.ScreenRect.Center);
        Assert.Same(row, s.Ui.Focused); // at once, while the handle is dragged
        s.Ui.PointerUp(track.ScreenRect.Center);
        Assert.Same(row, s.Ui.Focused);

        s.Click(loose.ScreenRect.Center.X, loose.ScreenRect.Center.Y);
        Assert.Same(loose, s.Ui.Focused); // a slider the keyboard walks onto takes the focus itself
    }

    [Fact]
    public void A_panel_opening_can_take_the_focus_to_its_default_or_its_top_left_control_and_give_it_up_on_closing()
    {
        var s = new UiScene();
        var hud = s.Add<UiButton>("hud", 1600, 40, 280, 54);
        var panel = s.Panel("panel", 1200, 120, 600, 600);
        var tab = s.Add<UiButton>("tab", 20, 20, 180, 52, panel);
        s.Add<UiButton>("close", 520, 20, 52, 52, panel);
        var plus = s.Add<UiButton>("plus", 500, 200, 56, 48, panel);
        plus.IsDefault = true;
        plus.Interactable = false;
        panel.SetActive(false);
        s.World.Step(0.02f);
        s.Ui.FocusButton(hud);

        panel.SetActive(true); // switched on this frame: not yet laid out
        Assert.True(s.Ui.FocusFirstIn(panel.Transform));
        Assert.Same(tab, s.Ui.Focused); // the default cannot take a point: the top-left control
        plus.Interactable = true;
        Assert.True(s.Ui.FocusFirstIn(panel.Transform));
        Assert.Same(plus, s.Ui.Focused);

        s.Ui.ClearFocusIn(panel.Transform);
        Assert.Null(s.Ui.Focused);
        s.Ui.FocusButton(hud);
        s.Ui.ClearFocusIn(panel.Transform); // focus elsewhere is left alone
        Assert.Same(hud, s.Ui.Focused);
    }
}
