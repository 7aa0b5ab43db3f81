/*
 * Tests how the interface scale and a transform's `Room` decide the size things are laid out at,
 * and when a slider counts as held. A screen canvas takes the scale that fits its design into the
 * window times the interface scale, while a `Room` holds that back for its own transform and what
 * lies under it. Each layout test builds its canvas with `Screen`, sets `InterfaceScale` and then
 * calls `Layout` with a window size, because the rectangles it reads are worked out by that call.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Ui;

public class InterfaceScaleTests
{
    // a 1280 × 720 design that fits inside the window, as the game's screens are
    private static (World World, Canvas Canvas) Screen()
    {
        var world = new World();
        var canvas = world.CreateObject("Screen").AddComponent<Canvas>();
        canvas.ReferenceWidth = 1280f;
        canvas.ReferenceHeight = 720f;
        canvas.FitInside = true;
        RectTransform.Of(canvas.GameObject).Stretch();
        return (world, canvas);
    }

    /// <summary>
    /// Centres the box on its anchor, which is the middle of the parent unless another is given.
    /// </summary>
    private static RectTransform Box(World world, Transform parent, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Of(world.CreateObject("Box", parent: parent));
        rt.Place(anchor ?? new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        return rt;
    }

    [Theory]
    [InlineData(1280, 720, 1.5f, 1.5f)]
    [InlineData(1920, 1080, 0.75f, 1.125f)]
    [InlineData(1024, 768, 1.25f, 1f)]   // fitted by width (0.8), then a quarter larger
    [InlineData(1280, 720, 3f, 2f)]      // held to the largest
    [InlineData(1280, 720, 0.1f, 0.5f)]  // and to the smallest
    [InlineData(1280, 720, float.NaN, 1f)]
    public void The_interface_scale_multiplies_every_screen_canvas_but_not_a_world_space_one(int w, int h, float interfaceScale, float expected)
    {
        var (world, canvas) = Screen();
        var sign = world.CreateObject("Sign").AddComponent<Canvas>();
        sign.WorldSpace = true;
        sign.ReferenceWidth = 400f;
        sign.ReferenceHeight = 200f;
        var text = Box(world, sign.Transform, new Vector2(200f, 100f));

        world.Ui.InterfaceScale = interfaceScale;
        world.Ui.Layout(w, h);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(1f, sign.ScaleFactor);
        Assert.Equal(200f, text.ScreenRect.Width);
    }

    [Theory]
    [InlineData(0.75f, 0.75f)]  // more room than needed: as asked
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]      // the design fills the window already: no larger
    public void A_screen_with_a_room_grows_only_as_far_as_the_room_fits_the_window(float interfaceScale, float laidOut)
    {
        var (world, canvas) = Screen();
        var screen = RectTransform.Of(world.CreateObject("Menu", parent: canvas.Transform)).Stretch();
        // The space the menu needs in design units. It equals the window laid out below, so any
        // scale above 1 would push the menu past the edges.
        screen.Room = new Vector2(1280f, 720f);
        var button = Box(world, screen.Transform, new Vector2(200f, 60f), anchor: new Vector2(0f, 0f));
        // Hangs directly on the canvas, outside the room, and so takes the interface scale in full
        // even at 1.5.
        var beside = Box(world, canvas.Transform, new Vector2(200f, 60f));

        world.Ui.InterfaceScale = interfaceScale;
        world.Ui.Layout(1280, 720);

        Assert.Equal(laidOut, button.LayoutScale, 4);
        Assert.Equal(200f * laidOut, button.ScreenRect.Width, 3);
        // anchored at the corner, it keeps to the corner
        Assert.Equal(new Vector2(-100f * laidOut, 720f - 30f * laidOut), new Vector2(button.ScreenRect.X, button.ScreenRect.Y), new Vec2Near());
        Assert.Equal(interfaceScale, beside.LayoutScale, 4);
    }

    [Fact]
    public void A_panel_with_a_room_is_drawn_as_large_as_its_parent_lets_it_and_its_content_with_it()
    {
        var (world, canvas) = Screen();
        var panel = Box(world, canvas.Transform, new Vector2(600f, 600f));
        panel.Room = new Vector2(640f, 648f);
        var caption = Box(world, panel.Transform, new Vector2(100f, 30f));

        world.Ui.InterfaceScale = 1.5f;
        world.Ui.Layout(1280, 720);

        // The room would fit 2 times by width (1280 / 640) but only about 1.11 times by height,
        // and the smaller one counts as it is below the 1.5 asked for. The panel gets about 667
        // high, where 1.5 would have made it 900.
        float fitted = 720f / 648f;
        Assert.Equal(600f * fitted, panel.ScreenRect.Height, 2);
        Assert.Equal(fitted, caption.LayoutScale, 4);
        Assert.Equal(100f * fitted, caption.ScreenRect.Width, 2);
        Assert.True(panel.ScreenRect.Y >= 0f && panel.ScreenRect.Bottom <= 720f);

        world.Ui.InterfaceScale = 1f;
        world.Ui.Layout(1280, 720);
        Assert.Equal(600f, panel.ScreenRect.Height, 3);
    }

    [Fact]
    public void A_slider_knows_while_a_pointer_holds_it()
    {
        var scene = new UiScene();
        var slider = scene.Add<UiSlider>("slider", 100, 100, 400, 40);
        Assert.False(slider.IsHeld);
        scene.Ui.PointerDown(new Vector2(200, 120));
        Assert.True(slider.IsHeld);
        scene.Ui.PointerMove(new Vector2(900, 500)); // dragged far off it: still held
        Assert.True(slider.IsHeld);
        scene.Ui.PointerUp(new Vector2(900, 500));
        Assert.False(slider.IsHeld);

        scene.Ui.PointerDown(new Vector2(200, 120));
        slider.GameObject.SetActive(false); // switched off mid-drag: the pointer is let go
        Assert.False(slider.IsHeld);
    }

    private sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and a tolerance leaves no finer one
        /// that would always hold.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
