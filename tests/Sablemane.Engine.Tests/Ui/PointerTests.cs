/*
 * Checks which widget a press, move or release reaches and when that counts as a click. Most tests
 * place widgets with UiScene, drive the pointer by Click, by the separate PointerDown, PointerMove
 * and PointerUp calls, or by the world's input and Step, and then compare a log of button names.
 * Sharing one log between buttons proves both who was clicked and in what order. Button states and
 * the over-the-interface queries are checked along the way.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Ui;

public class PointerTests
{
    /// <summary>
    /// Adds a button that writes its name to a log on every click. Pass the log of an earlier
    /// button to have both write to the same one; without it a new list is made and returned, ready
    /// to be passed on.
    /// </summary>
    private static (UiButton Button, List<string> Log) Counted(UiScene scene, string name, float x, float y, float w, float h, GameObject? parent = null, List<string>? log = null)
    {
        log ??= new List<string>();
        var b = scene.Add<UiButton>(name, x, y, w, h, parent);
        b.Clicked += () => log.Add(name);
        return (b, log);
    }

    [Fact]
    public void Of_overlapping_buttons_only_the_topmost_is_clicked()
    {
        var scene = new UiScene();
        var log = new List<string>();
        Counted(scene, "under", 0, 0, 200, 200, log: log);
        Counted(scene, "over", 100, 100, 200, 200, log: log);

        // The buttons overlap from 100 to 200 on both axes. The first point lies in the overlap,
        // the second on the lower button alone, the third on the upper one alone and the last on
        // neither, so four clicks leave three names.
        scene.Click(150, 150);
        scene.Click(50, 50);
        scene.Click(250, 250);
        scene.Click(500, 500);

        Assert.Equal(new[] { "over", "under", "over" }, log);
    }

    [Fact]
    public void A_button_that_takes_no_input_still_blocks_the_one_behind_it()
    {
        var scene = new UiScene();
        var (under, log) = Counted(scene, "under", 0, 0, 200, 200);
        var (over, _) = Counted(scene, "over", 0, 0, 200, 200, log: log);
        // The button stays in place and still takes the hit, so the click is swallowed and does
        // not fall through to the one below.
        over.Interactable = false;

        scene.Click(50, 50);
        Assert.Empty(log);
        Assert.Equal(UiButtonState.Disabled, over.State);
        Assert.True(scene.Ui.IsOverUi(new Vector2(50, 50)));

        over.Enabled = false; // a switched-off widget is not there at all
        scene.Click(50, 50);
        Assert.Equal(new[] { "under" }, log);
    }

    [Fact]
    public void An_inactive_panel_and_its_buttons_are_not_there_for_the_pointer()
    {
        var scene = new UiScene();
        var (back, log) = Counted(scene, "back", 0, 0, 400, 400);
        var panel = scene.Panel("panel", 0, 0, 400, 400);
        panel.AddComponent<UiImage>();
        Counted(scene, "onPanel", 50, 50, 100, 100, panel, log);

        scene.Click(75, 75);
        scene.Click(300, 300); // the panel's image covers the button behind it
        panel.SetActive(false);
        // The same point as the first click, but with the panel gone it reaches the button behind.
        // The middle click left no entry, hence two names for three clicks.
        scene.Click(75, 75);

        Assert.Equal(new[] { "onPanel", "back" }, log);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_the_tree_order()
    {
        var scene = new UiScene();
        var front = scene.World.CreateObject("front").AddComponent<Canvas>();
        front.ReferenceWidth = 1920;
        front.ReferenceHeight = 1080;
        front.SortOrder = 1;
        var log = new List<string>();
        var b = scene.World.CreateObject("popup", parent: front.Transform).AddComponent<UiButton>();
        UiScene.Place(b.Rect, 0, 0, 100, 100);
        b.Clicked += () => log.Add("popup");
        var later = scene.World.CreateObject("later").AddComponent<Canvas>(); // created after, same order as the first
        later.ReferenceWidth = 1920;
        later.ReferenceHeight = 1080;
        // This button sits on the scene's own canvas, which ties with the later one on sort order
        // and loses to it, so its name must never turn up in the log.
        Counted(scene, "hud", 0, 0, 100, 100, log: log);
        var c = scene.World.CreateObject("c", parent: later.Transform).AddComponent<UiButton>();
        UiScene.Place(c.Rect, 0, 0, 100, 100);
        c.Clicked += () => log.Add("later");

        scene.Click(10, 10);
        // Puts the popup's canvas behind both others. The next click must go by the new order,
        // though the test asks for no layout itself.
        front.SortOrder = -1;
        scene.Click(10, 10);

        Assert.Equal(new[] { "popup", "later" }, log);
    }

    [Fact]
    public void A_press_on_a_button_s_picture_or_label_goes_to_the_button()
    {
        var scene = new UiScene();
        var (button, log) = Counted(scene, "buy", 0, 0, 200, 80);
        button.GameObject.AddComponent<UiImage>(); // drawn over the button component on the same object
        scene.Add<UiImage>("icon", 10, 10, 40, 40, button.GameObject);
        scene.Add<UiLabel>("caption", 0, 0, 200, 80, button.GameObject).Text = "Buy";
        var onClick = 0;
        button.OnClick.Add(() => onClick++);

        // This point lies on the icon and the caption, the next on the caption but clear of the
        // icon, which ends at 50. Both must reach the button on the parent object, and raise
        // Clicked and OnClick once per click.
        scene.Click(20, 20);
        scene.Click(150, 40);

        Assert.Equal(2, log.Count);
        Assert.Equal(2, onClick);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_button_that_took_the_press()
    {
        var scene = new UiScene();
        var (a, log) = Counted(scene, "a", 0, 0, 100, 100);
        Counted(scene, "b", 200, 0, 100, 100, log: log);

        scene.Ui.PointerDown(new Vector2(50, 50));
        Assert.Equal(UiButtonState.Pressed, a.State);
        // The press is still held here, but off the button it no longer looks pressed.
        scene.Ui.PointerMove(new Vector2(250, 50));
        Assert.Equal(UiButtonState.Normal, a.State);
        scene.Ui.PointerUp(new Vector2(250, 50));
        Assert.Empty(log);

        scene.Ui.PointerDown(new Vector2(50, 50));
        scene.Ui.PointerMove(new Vector2(250, 50));
        // No move leads back to the button, so the position of the release itself has to decide,
        // and it need not be the point of the press.
        scene.Ui.PointerUp(new Vector2(60, 60)); // dragged off and back again
        Assert.Equal(new[] { "a" }, log);
        Assert.Equal(UiButtonState.Hover, a.State);
    }

    [Fact]
    public void The_mouse_of_the_input_clicks_through_the_frame()
    {
        var scene = new UiScene();
        var (_, log) = Counted(scene, "play", 100, 100, 200, 100);
        var input = scene.World.Input;

        input.SetMousePosition(new Vector2(150, 150));
        input.TapMouseButton(MouseButton.Left); // pressed and released between two frames
        scene.World.Step(0.02f);
        Assert.Empty(log); // the press lands this frame, the release the next
        scene.World.Step(0.02f);
        Assert.Equal(new[] { "play" }, log);

        // The second press starts on the button and is released far from it, so the log must stay
        // at one entry.
        input.SetMouseButton(MouseButton.Left, true);
        scene.World.Step(0.02f);
        Assert.True(scene.Ui.IsPointerOverUi);
        input.SetMousePosition(new Vector2(900, 900));
        input.SetMouseButton(MouseButton.Left, false);
        scene.World.Step(0.02f);
        Assert.Single(log);
        Assert.False(scene.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Over_the_interface_means_a_widget_not_the_camera_drag_area()
    {
        var scene = new UiScene();
        // The area fills the screen and carries an image on the same object; even so, neither may
        // count as interface. The button is added later and so lies on top in its corner.
        var area = scene.Add<UiDragArea>("look", 0, 0, 1920, 1080);
        area.GameObject.AddComponent<UiImage>();
        scene.Add<UiButton>("pause", 0, 0, 100, 100);
        scene.Layout();

        scene.Ui.PointerMove(new Vector2(500, 500));
        Assert.False(scene.Ui.IsPointerOverUi);
        scene.Ui.PointerMove(new Vector2(50, 50));
        Assert.True(scene.Ui.IsPointerOverUi);
        scene.Ui.PointerDown(new Vector2(50, 50));
        scene.Ui.PointerMove(new Vector2(500, 500)); // still holding the button
        Assert.True(scene.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_its_panel_not_the_template()
    {
        var world = new World();
        var template = world.CreateTemplate("row");
        var counter = template.AddComponent<ClickCounter>();
        var button = template.AddComponent<UiButton>();
        UiScene.Place(button.Rect, 0, 0, 100, 50);
        // Both ways of listening are bound to the template's own counter. The copy must have them
        // pointed at its own counter, so one tap gives 2 there and 0 on the template.
        button.Clicked += counter.Count;
        button.OnClick.Add(counter.Count);

        var canvas = world.CreateObject("c").AddComponent<Canvas>();
        // The reference size equals the size laid out below, so the scale is 1 and the tap at (10,
        // 10) falls inside the 100 x 50 button.
        canvas.ReferenceWidth = 1280;
        canvas.ReferenceHeight = 720;
        var copy = world.Instantiate(template, canvas.Transform);
        world.Ui.Layout(1280, 720);
        world.Ui.Tap(new Vector2(10, 10));

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(2, copy.GetComponent<ClickCounter>()!.Clicks);
    }

    /// <summary>
    /// Being a component on the same object as the button, it is copied along with it, which gives
    /// the copy a separate count to compare with the template's.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
