/*
 * Checks where layout puts rects on the screen, how a canvas picks its scale, and what ends up in
 * the draw list. A typical test builds objects under a canvas, calls Ui.Layout with a window size
 * or steps the world, and only then reads ScreenRect, ScaleFactor or Elements, because changes to
 * a rect show up after the next layout. Anchors and offsets are given with y pointing up, while
 * the resulting screen rects are measured from the top-left corner with y pointing down. Two tests
 * also count allocated bytes, after warm-up work that is kept out of the count.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Ui;

public class LayoutTests
{
    // A 1920 x 1080 design shown in a 960 x 540 window: every canvas unit is half a pixel.
    public static TheoryData<string, float[], UiRect> Rects => new()
    {
        // anchorMin xy, anchorMax xy, pivot xy, anchoredPosition xy, sizeDelta xy
        { "centred point, moved up-right", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 200f, 100f], new UiRect(480f, 220f, 100f, 50f) },
        { "top-left corner, pivot on it", [0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 100f, 40f], new UiRect(5f, 5f, 50f, 20f) },
        { "bottom-right corner, pivot on it", [1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 40f], new UiRect(905f, 515f, 50f, 20f) },
        { "centred point, pivot at its top", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 200f, 100f], new UiRect(430f, 270f, 100f, 50f) },
        { "full stretch, inset 10 a side", [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f], new UiRect(5f, 5f, 950f, 530f) },
        { "stretch across, fixed height", [0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0f, -100f, -40f, 60f], new UiRect(10f, 305f, 940f, 30f) },
        { "stretch down the left quarter", [0f, 0f, 0.25f, 1f, 0f, 0.5f, 20f, 0f, 0f, 0f], new UiRect(10f, 0f, 240f, 540f) },
    };

    /// <summary>
    /// For the centred point the anchor lies at (960, 540) in design units, and the offset moves
    /// the pivot to (1060, 590), measured upwards. Half the size of 200 x 100 puts the left edge at
    /// 960 and the top at 640, which is 440 down from the top. Halved by the canvas scale, that is
    /// (480, 220) with a size of 100 x 50. On a stretched axis SizeDelta is added to the anchored
    /// span instead: 1920 - 40 = 1880 units, or 940 pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rects))]
    public void Anchors_pivot_and_size_place_a_rect_under_a_scaled_canvas(string _, float[] v, UiRect expected)
    {
        var scene = new UiScene();
        var rt = RectTransform.Of(scene.World.CreateObject("r", parent: scene.Canvas.Transform));
        rt.AnchorMin = new(v[0], v[1]);
        rt.AnchorMax = new(v[2], v[3]);
        rt.Pivot = new(v[4], v[5]);
        rt.AnchoredPosition = new(v[6], v[7]);
        rt.SizeDelta = new(v[8], v[9]);
        scene.Ui.Layout(960, 540);
        Assert.Equal(0.5f, scene.Canvas.ScaleFactor, 4);
        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void An_objects_own_scale_shrinks_its_rect_round_the_pivot_and_its_children_with_it()
    {
        var scene = new UiScene();
        var tab = scene.Panel("tab", 100f, 200f, 400f, 100f);
        // Moving the pivot while the anchored position stays the same shifts the panel, so the
        // checks below compare its place with itself and not with fixed numbers.
        RectTransform.Of(tab).Pivot = new Vector2(0.5f, 0.5f);
        var caption = RectTransform.Of(scene.World.CreateObject("caption", parent: tab.Transform)).Stretch();
        caption.SizeDelta = Vector2.Zero;
        tab.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        scene.Ui.Layout(960, 540);
        var whole = RectTransform.Of(tab).ScreenRect;
        // The width is 400 units x 0.5 own scale x 0.5 canvas scale = 100 pixels; the height has
        // only the canvas scale, so 100 units become 50.
        AssertRect(new UiRect(whole.X, whole.Y, 100f, 50f), whole);
        AssertRect(whole, caption.ScreenRect);

        tab.Transform.LocalScale = Vector3.One;
        // The rect read next would still be the narrowed one without this second layout.
        scene.Ui.Layout(960, 540);
        var full = RectTransform.Of(tab).ScreenRect;
        Assert.Equal(200f, full.Width, 3);
        // narrowed round its centre: the same middle either way
        Assert.Equal(full.X + full.Width / 2f, whole.X + whole.Width / 2f, 3);
    }

    [Fact]
    public void A_child_is_placed_in_its_nearest_rect_ancestor_even_through_a_plain_object()
    {
        var scene = new UiScene();
        var panel = scene.Panel("panel", 100f, 200f, 400f, 300f);
        var plain = scene.World.CreateObject("group", parent: panel.Transform); // no rect of its own
        var child = RectTransform.Of(scene.World.CreateObject("child", parent: plain.Transform)).Stretch();
        child.SizeDelta = new Vector2(-40f, -40f);
        scene.Ui.Layout(960, 540);
        Assert.Same(panel.GetComponent<RectTransform>(), child.ParentRect);
        // In pixels the panel is at (50, 100) and 200 x 150. The child is 40 units smaller each
        // way, which is 20 pixels, shared between both sides: 10 in from each edge and 180 x 130
        // in size.
        AssertRect(new UiRect(60f, 110f, 180f, 130f), child.ScreenRect);
    }

    /// <summary>
    /// The smaller of the two ratios wins. For 1024 x 768 they are 1024 / 1280 = 0.8 and 768 / 720
    /// = 1.067, so 0.8; for 2560 x 1080 they are 2 and 1.5, so 1.5. Taking the larger would push
    /// part of the design off the screen.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(1920, 1200, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    public void A_canvas_that_fits_inside_scales_by_the_tighter_side_so_the_whole_design_shows(int w, int h, float scale)
    {
        var scene = new UiScene();
        scene.Canvas.ReferenceWidth = 1280f;
        scene.Canvas.ReferenceHeight = 720f;
        scene.Canvas.FitInside = true;
        scene.Ui.Layout(w, h);
        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// The scale is (w / 1920)^(1 - match) x (h / 1080)^match. At 3840 x 1080 the ratios are 2 and
    /// 1, so a match of 0.5 gives the square root of 2, where a straight average would give 1.5. At
    /// 1280 x 720 both ratios are 0.66667 and the match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421f)]
    [InlineData(1280, 720, 0.3f, 0.66667f)]
    [InlineData(1920, 540, 0.5f, 0.70711f)]
    public void The_scale_blends_width_and_height_on_a_log_scale(int w, int h, float match, float scale)
    {
        var scene = new UiScene();
        scene.Canvas.MatchWidthOrHeight = match;
        scene.Ui.Layout(w, h);
        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(new UiRect(0, 0, w, h), scene.Canvas.PixelRect);
    }

    [Fact]
    public void The_frame_end_lays_out_with_the_last_size_the_host_gave()
    {
        var world = new World();
        var canvas = world.CreateObject("c").AddComponent<Canvas>();
        var rt = RectTransform.Of(world.CreateObject("r", parent: canvas.Transform)).Stretch();
        // No size has been given yet, so this step shows the one used by default, 1280 x 720.
        world.Step(0.02f);
        Assert.Equal(new UiRect(0, 0, 1280, 720), rt.ScreenRect);
        world.Ui.Layout(800, 600);
        // Changed after the explicit layout, so the width below can only be right if the step lays
        // out again, and at 800 x 600 rather than the default size.
        rt.SizeDelta = new Vector2(-100f, 0f);
        world.Step(0.02f);
        Assert.Equal(800f - 100f * canvas.ScaleFactor, rt.ScreenRect.Width, 3);
    }

    [Fact]
    public void A_world_space_canvas_lays_out_in_its_own_pixels_and_stands_elements_by_their_transforms()
    {
        var world = new World();
        var canvasGo = world.CreateObject("World Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.ReferenceWidth = 400;
        canvas.ReferenceHeight = 200;
        canvas.WorldSize = 0.01f;
        var label = world.CreateObject("number", parent: canvasGo.Transform).AddComponent<UiLabel>();
        label.Rect.Place(new(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        // The window is far larger than the canvas on purpose: the scale must stay 1 and the rect
        // must come from the 400 x 200 reference size alone, leaving 100 and 50 units free on
        // either side of the label.
        world.Ui.Layout(3840, 2160);

        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new UiRect(100f, 50f, 200f, 100f), label.ScreenRect);
        // Moved after the layout, and the corners still follow. At 0.01 world units per canvas
        // unit the label is 2 wide and 1 high, so round (5, 1, 2) the first corner is the top left
        // (4, 1.5, 2) and the third the bottom right (6, 0.5, 2).
        label.Transform.Position = new Vector3(5f, 1f, 2f);
        Span<Vector3> corners = stackalloc Vector3[4];
        label.Rect.GetWorldCorners(corners);
        AssertNear(new Vector3(4f, 1.5f, 2f), corners[0]);
        AssertNear(new Vector3(6f, 0.5f, 2f), corners[2]);
        Assert.False(world.Ui.IsOverUi(new Vector2(200f, 100f))); // the screen pointer never lands on a world canvas
    }

    /// <summary>
    /// The ways a settled bar can change, one per test run. A new value needs a case in the first
    /// switch of the test below to make the change; without one in the second switch it falls to
    /// the default, which expects the bar to end up with no elements.
    /// </summary>
    public enum BarChange { Resized, Anchored, CanvasResized, FillHidden, FillDisabled, FillAdded, FillMovedToOtherBar, FillDestroyed }

    [Theory]
    [InlineData(BarChange.Resized)]
    [InlineData(BarChange.Anchored)]
    [InlineData(BarChange.CanvasResized)]
    [InlineData(BarChange.FillHidden)]
    [InlineData(BarChange.FillDisabled)]
    [InlineData(BarChange.FillAdded)]
    [InlineData(BarChange.FillMovedToOtherBar)]
    [InlineData(BarChange.FillDestroyed)]
    public void A_world_space_bar_left_alone_keeps_its_layout_and_one_changed_in_any_way_is_laid_out_again(BarChange change)
    {
        var world = new World();
        // Two like canvases are needed so that the fill has another one to move to.
        Canvas Bar(string name)
        {
            var canvas = world.CreateObject(name).AddComponent<Canvas>();
            canvas.WorldSpace = true;
            canvas.ReferenceWidth = 100;
            canvas.ReferenceHeight = 10;
            return canvas;
        }
        var bar = Bar("bar");
        var other = Bar("other");
        var fill = world.CreateObject("fill", parent: bar.Transform).AddComponent<UiImage>();
        // Anchor and pivot both sit at the middle of the left edge, so the fill starts at x = 0
        // and covers the full height of 10.
        fill.Rect.Place(new(0f, 0.5f), Vector2.Zero, new Vector2(50f, 10f), pivot: new(0f, 0.5f));
        var spare = world.CreateObject("spare", parent: bar.Transform);
        // Several unchanged frames let the bar come to rest first; a change made before that could
        // be picked up by a layout that was due anyway.
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);
        Assert.Equal(new UiRect(0f, 0f, 50f, 10f), fill.ScreenRect);
        Assert.Equal(new UiElement[] { fill }, bar.Elements);

        UiImage? added = null;
        switch (change)
        {
            case BarChange.Resized: fill.Rect.SizeDelta = new Vector2(80f, 10f); break;
            case BarChange.Anchored: fill.Rect.AnchoredPosition = new Vector2(10f, 0f); break;
            case BarChange.CanvasResized: bar.ReferenceHeight = 20; break;
            case BarChange.FillHidden: fill.GameObject.SetActive(false); break;
            case BarChange.FillDisabled: fill.Enabled = false; break;
            // The spare object was created after the fill under the same parent, so its image is
            // expected second in the element list.
            case BarChange.FillAdded: added = spare.AddComponent<UiImage>(); break;
            case BarChange.FillMovedToOtherBar: fill.Transform.SetParent(other.Transform, keepWorld: false); break;
            case BarChange.FillDestroyed: GameObject.Destroy(fill.GameObject); break;
        }
        // a destroyed object goes at the end of the frame, and out of the next layout
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        switch (change)
        {
            case BarChange.Resized: Assert.Equal(new UiRect(0f, 0f, 80f, 10f), fill.ScreenRect); break;
            case BarChange.Anchored: Assert.Equal(new UiRect(10f, 0f, 50f, 10f), fill.ScreenRect); break;
            // The middle of the canvas is now at 10 and the fill is still 10 high, so its top
            // moves from 0 to 5 although the fill itself was not touched.
            case BarChange.CanvasResized: Assert.Equal(new UiRect(0f, 5f, 50f, 10f), fill.ScreenRect); break;
            case BarChange.FillAdded: Assert.Equal(new UiElement[] { fill, added! }, bar.Elements); break;
            case BarChange.FillMovedToOtherBar:
                Assert.Empty(bar.Elements);
                Assert.Equal(new UiElement[] { fill }, other.Elements);
                break;
            // Hidden, disabled and destroyed fills all end here, since each must drop out of the
            // list.
            default: Assert.Empty(bar.Elements); break;
        }
    }

    [Fact]
    public void The_draw_list_follows_canvas_order_then_tree_order_and_leaves_out_what_is_switched_off()
    {
        var scene = new UiScene();
        var top = scene.World.CreateObject("top").AddComponent<Canvas>();
        top.SortOrder = 5;
        var overlay = scene.World.CreateObject("overlay", parent: top.Transform).AddComponent<UiImage>();
        var panel = scene.Panel("panel", 0, 0, 100, 100);
        var back = panel.AddComponent<UiImage>();
        var label = scene.Add<UiLabel>("label", 0, 0, 10, 10, panel);
        var hidden = scene.Add<UiImage>("hidden", 0, 0, 10, 10, panel);
        hidden.GameObject.SetActive(false);
        var off = scene.Add<UiButton>("off", 0, 0, 10, 10);
        off.Enabled = false;
        var last = scene.Add<UiButton>("last", 0, 0, 10, 10);
        scene.Layout();

        Assert.Equal(new Canvas[] { scene.Canvas, top }, scene.Ui.Canvases);
        Assert.Equal(new UiElement[] { back, label, last }, scene.Canvas.Elements);
        Assert.Equal(new UiElement[] { overlay }, top.Elements);

        // A layout with nothing changed must keep the version, and one after a real change must
        // move it, so that it can tell a reader of the list whether to read it again.
        int version = scene.Ui.DrawListVersion;
        scene.Layout();
        Assert.Equal(version, scene.Ui.DrawListVersion);
        top.SortOrder = -1;
        // Switching the panel off takes its own image and the label inside it out together, which
        // leaves just the last button on this canvas.
        panel.SetActive(false);
        scene.Layout();
        Assert.NotEqual(version, scene.Ui.DrawListVersion);
        Assert.Equal(new Canvas[] { top, scene.Canvas }, scene.Ui.Canvases);
        Assert.Equal(new UiElement[] { last }, scene.Canvas.Elements);
    }

    [Fact]
    public void Laying_out_and_driving_the_pointer_allocate_nothing_once_warm()
    {
        var scene = new UiScene();
        for (int i = 0; i < 20; i++)
        {
            var panel = scene.Panel("p" + i, i * 10, 0, 50, 50);
            panel.AddComponent<UiImage>();
            scene.Add<UiLabel>("l", 0, 0, 50, 20, panel).Text = "<color=#ff0000>" + i + "</color>";
        }
        var stick = scene.Add<UiJoystick>("stick", 1000, 600, 200, 200);
        var area = scene.Add<UiDragArea>("drag", 1300, 0, 600, 1080);
        var input = scene.World.Input;
        input.SetTouches([new Touch(0, new(1100, 700), default, TouchPhase.Began), new Touch(1, new(1500, 500), default, TouchPhase.Began)]);
        input.BeginFrame();
        input.EndFrame();
        // Built once out here, because an array made inside Frame would be counted as an
        // allocation.
        Touch[] moved = [new Touch(0, new(1150, 650), new(50, -50), TouchPhase.Moved), new Touch(1, new(1510, 500), new(10, 0), TouchPhase.Moved)];
        // A few frames run before the count starts, so that storage filled on first use is already
        // there.
        for (int i = 0; i < 3; i++) Frame(scene, input, moved, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(scene, input, moved, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured frames really had a held stick and a running drag; idle widgets
        // could pass the allocation check without proving much.
        Assert.True(stick.IsHeld && area.IsDragging);
    }

    [Fact]
    public void A_copied_world_canvas_first_laid_out_in_play_makes_no_room_for_its_widgets_then()
    {
        var world = new World();
        var bar = world.CreateTemplate("Bar");
        bar.AddComponent<Canvas>().WorldSpace = true;
        bar.AddComponent<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var part = world.CreateObject("Part " + i, parent: bar.Transform);
            part.AddComponent<RectTransform>();
            part.AddComponent<UiImage>();
        }
        var copies = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var copy = world.Instantiate(bar);
            // Switched off before any layout has run, so a copy's first layout comes when it is
            // switched on below.
            copy.SetActive(false);
            copies.Add(copy);
        }
        // The first copy is laid out before counting to warm up what all canvases use in common.
        // The other three get their own first layout inside the count, so any room made per canvas
        // would show.
        copies[0].SetActive(true);
        world.Ui.Layout(1280, 720);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < copies.Count; i++)
        {
            copies[i].SetActive(true);
            world.Ui.Layout(1280, 720);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty pass: the last copy must really have been laid out with its
        // three images.
        Assert.Equal(3, copies[3].GetComponent<Canvas>()!.Elements.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Runs one frame of input and interface. The interface has its turn between BeginFrame and
    /// EndFrame of the input, so it works on the touches and mouse position set just above. The
    /// mouse x follows i and starts over at 50, which keeps the pointer moving from call to call.
    /// The touch array is the caller's, so nothing is made here.
    /// </summary>
    private static void Frame(UiScene scene, InputState input, Touch[] moved, int i)
    {
        input.SetMousePosition(new Vector2(i % 50, 10));
        input.SetTouches(moved);
        input.BeginFrame();
        scene.Ui.EndFrame();
        _ = scene.Ui.IsPointerOverUi;
        input.EndFrame();
    }

    /// <summary>
    /// Compares to three decimals, since scaled float positions need not come out exact.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>
    /// Compares by distance, so small float errors on the three axes are judged together; the
    /// message shows both points because Assert.True alone would not.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
