/*
 * Checks how OverlayPlace finds room for a box of figures on a 1280x720 screen. Choose is given
 * the rectangles in use and returns a position and whether it is clear; Taken collects those
 * rectangles from a world whose interface has been laid out. The first two tests write the
 * rectangles by hand, and the last builds a small interface to see which elements count.
 */
using System.Numerics;
using Sablemane.Desktop.Host;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Host;

public class OverlayPlaceTests
{
    private const float W = 1280f, H = 720f, BoxW = 380f, BoxH = 140f;

    /// <summary>
    /// Strict comparisons, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    public static TheoryData<string, UiRect[]> Screens => new()
    {
        { "nothing on screen", Array.Empty<UiRect>() },
        // the menu's column of buttons down the left
        { "menu", new[] { new UiRect(60, 210, 320, 470), new UiRect(1005, 18, 250, 56), new UiRect(450, 690, 380, 24) } },
        // the character screen: the card on the right, Back bottom left, the name top left
        { "character", new[] { new UiRect(760, 40, 500, 600), new UiRect(32, 623, 176, 54), new UiRect(30, 35, 460, 50), new UiRect(450, 690, 380, 24) } },
        // play: health and level top left, the quest box, the panel button, the key hints bottom right
        { "play", new[] { new UiRect(30, 30, 300, 100), new UiRect(410, 22, 460, 66), new UiRect(972, 30, 276, 54), new UiRect(800, 560, 460, 140) } },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_figures_find_a_spot_clear_of_every_part_of_the_interface(string screen, UiRect[] taken)
    {
        var (x, y, clear) = OverlayPlace.Choose(taken, W, H, BoxW, BoxH);
        var box = new UiRect(x, y, BoxW, BoxH);
        Assert.True(clear, screen);
        Assert.All(taken, r => Assert.False(Overlaps(r, box), $"{screen}: {box} covers {r}"));
        Assert.InRange(x, 0f, W - BoxW);
        Assert.InRange(y, 0f, H - BoxH);
    }

    [Fact]
    public void With_no_room_anywhere_the_spot_that_covers_least_is_taken_and_said_not_to_be_clear()
    {
        // the whole screen in use but for a band across the left, lower than the figures
        var taken = new[] { new UiRect(420, 0, 860, 720), new UiRect(0, 0, 420, 300), new UiRect(0, 400, 420, 320) };
        var (x, y, clear) = OverlayPlace.Choose(taken, W, H, BoxW, BoxH);
        Assert.False(clear);
        // The free band is 420 wide and runs from y 300 to 400, so a box 140 high must cover at
        // least 40. At y 260 it covers 40 above the band, at 300 it covers 40 below, and outside
        // that range it covers more.
        Assert.Equal(OverlayPlace.Margin, x);
        Assert.InRange(y, 260f, 300f);
    }

    [Fact]
    public void Backdrops_empty_texts_and_world_space_bars_leave_their_place_free()
    {
        var world = new World(1);
        world.MakeCurrent();
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        // The reference size equals the size laid out below, so canvas units and screen pixels are
        // the same.
        canvas.ReferenceWidth = 1280f;
        canvas.ReferenceHeight = 720f;
        var bars = world.CreateObject("Bars").AddComponent<Canvas>();
        bars.WorldSpace = true;
        var bar = world.CreateObject("Bar", parent: bars.Transform);
        bar.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 10f);
        bar.AddComponent<UiImage>();
        // Anchors and pivot are at the top left, and y is negated because anchored positions grow
        // upwards. The position passed in is thus the distance from the top left corner, as in the
        // rectangles Taken returns.
        void Add(string name, Vector2 size, Vector2 at, Func<GameObject, UiElement> make)
        {
            var go = world.CreateObject(name, parent: canvas.Transform);
            var rect = go.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = size;
            rect.AnchoredPosition = new Vector2(at.X, -at.Y);
            make(go);
        }
        Add("Backdrop", new Vector2(1280f, 720f), Vector2.Zero, go => go.AddComponent<UiImage>());
        Add("Empty", new Vector2(200f, 40f), new Vector2(10f, 10f), go => go.AddComponent<UiLabel>());
        Add("Button", new Vector2(200f, 60f), new Vector2(100f, 300f), go => go.AddComponent<UiButton>());
        // The elements get their places on screen here, so it comes after the last of them is
        // added and before Taken reads them.
        world.Ui.Layout(1280, 720);
        var taken = new OverlayPlace().Taken(world);
        // The full-screen image, the label without text and the world-space bar are left out, so
        // only the button remains, exactly where it was put.
        var only = Assert.Single(taken);
        Assert.Equal(new UiRect(100f, 300f, 200f, 60f), only);
    }
}
