/*
 * Checks what the canvas drawer emits for each kind of widget by recording paint calls rather than
 * looking at pixels. A test builds a UiDrawScene, adds widgets by rectangle, changes them directly
 * or through the input methods of World.Ui, and calls Draw to get a RecordingPainter. Its Of
 * method picks out the calls made for one widget, in drawing order, so that their kind, rectangle,
 * colour, text or size can be asserted. A change to a widget shows only in the next Draw, so tests
 * that compare two states draw once for each. The world canvas test needs no painter: it compares
 * mapped points with the corners of the rect.
 */
using System.Numerics;
using Sablemane.Desktop.Ui;
using Sablemane.Engine;
using RColor = Raylib_cs.Color;

namespace Sablemane.Desktop.Tests.Ui;

public sealed class UiCanvasDrawerTests
{
    [Fact]
    public void A_button_looks_different_in_each_of_its_four_states()
    {
        var scene = new UiDrawScene();
        var button = scene.Add<UiButton>(100, 100, 200, 60);
        // Keyed by the state the button reports, so a step that failed to change the state would
        // overwrite an entry and leave fewer than four.
        var seen = new Dictionary<UiButtonState, RColor>();

        seen[button.State] = scene.Draw().Of(button).First().Colour;
        // The point lies inside the button, which spans 100 to 300 across and 100 to 160 down. The
        // order matters: hover, then press, then release before switching off, so that no press is
        // still held in the last sample.
        scene.World.Ui.PointerMove(new Vector2(150, 120));
        seen[button.State] = scene.Draw().Of(button).First().Colour;
        scene.World.Ui.PointerDown(new Vector2(150, 120));
        seen[button.State] = scene.Draw().Of(button).First().Colour;
        scene.World.Ui.PointerUp(new Vector2(150, 120));
        button.Interactable = false;
        seen[button.State] = scene.Draw().Of(button).First().Colour;

        Assert.Equal(4, seen.Count);
        Assert.Equal(4, seen.Values.Distinct().Count());
    }

    [Fact]
    public void The_caption_of_a_button_that_takes_no_input_is_greyed_with_it()
    {
        var scene = new UiDrawScene();
        var button = scene.Add<UiButton>(100, 100, 200, 60);
        // The caption is a child of the button's object, and that link is what greys it. The
        // second label has no such parent and serves as the control.
        var caption = scene.Add<UiLabel>(0, 0, 200, 60, button.GameObject);
        caption.Text = "Buy";
        var elsewhere = scene.Add<UiLabel>(0, 300, 200, 60);
        elsewhere.Text = "Coins";

        Assert.Equal(255, scene.Draw().Of(caption).Single().Colour.A);
        button.Interactable = false;
        var painter = scene.Draw();
        // Only an upper bound, about 63 % of full alpha, so the exact dimming can change without
        // breaking the test.
        Assert.True(painter.Of(caption).Single().Colour.A < 160);
        Assert.Equal(255, painter.Of(elsewhere).Single().Colour.A);
    }

    [Fact]
    public void A_button_with_a_picture_shows_its_state_on_the_picture_instead_of_a_plate()
    {
        var scene = new UiDrawScene();
        var button = scene.Add<UiButton>(100, 100, 200, 60);
        // The image sits on the button's own object, not on a child. The button then records no
        // call of its own, and its state has to be read from the image's colour.
        var face = button.GameObject.AddComponent<UiImage>();
        face.Color = new Color(0.5f, 0.6f, 0.7f);

        var normal = scene.Draw();
        Assert.Empty(normal.Of(button));
        var normalTint = normal.Of(face).Single().Colour;
        button.Interactable = false;
        var disabledTint = scene.Draw().Of(face).Single().Colour;

        Assert.Equal(UiStyle.ToRaylib(face.Color), normalTint);
        // The face colour has unequal red and green (0.5 and 0.6), so equal channels here can only
        // come from greying, not from a lower alpha alone.
        Assert.True(disabledTint.A < normalTint.A && disabledTint.R == disabledTint.G, "a button that takes no input should look greyed out");
    }

    [Fact]
    public void Images_fill_by_their_method_and_a_plain_picture_is_its_fill_colour_times_the_tint()
    {
        var scene = new UiDrawScene();
        var bar = scene.Add<UiImage>(0, 0, 200, 20);
        // The expected values follow from these settings: a fill of 0.3 on a width of 200 gives
        // 60, and an alpha of 0.5 gives 127.5, rounded to 128. A solid picture is drawn as a plain
        // colour, hence no picture on the recorded call.
        bar.Picture = Picture.Solid("health", new Color(1f, 0f, 0f, 0.5f));
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0.3f;
        var dial = scene.Add<UiImage>(0, 40, 64, 64);
        dial.FillMethod = UiFillMethod.Radial;
        dial.FillAmount = 0.6f;
        var empty = scene.Add<UiImage>(0, 120, 64, 64);
        empty.FillMethod = UiFillMethod.Vertical;
        // A fill of zero must record no call at all, not one with an empty rectangle.
        empty.FillAmount = 0f;

        var painter = scene.Draw();
        var barCall = painter.Of(bar).Single();
        Assert.Equal(60f, barCall.Rect.Width, 3);
        Assert.Null(barCall.Picture);
        Assert.Equal(new RColor(255, 0, 0, 128), barCall.Colour);
        Assert.Equal("fan", painter.Of(dial).Single().Kind);
        Assert.Empty(painter.Of(empty));
    }

    [Fact]
    public void An_image_showing_a_camera_texture_draws_the_texture_whole_over_its_rect_instead_of_its_picture()
    {
        var scene = new UiDrawScene();
        var map = scene.Add<UiImage>(10, 10, 180, 180);
        // Both a picture and a texture are set, so the test shows which wins. Red would turn up in
        // the recorded colour if the picture still counted.
        map.Picture = Picture.Solid("unused", Color.Red);
        map.Texture = new RenderTexture("Minimap", 256, 256);

        var call = scene.Draw().Of(map).Single();
        Assert.Equal("texture", call.Kind);
        Assert.Equal(180f, call.Rect.Width, 3);
        Assert.Equal(new RColor(255, 255, 255, 255), call.Colour);
    }

    [Fact]
    public void Text_follows_the_interface_scale_and_shrinks_with_a_panel_fitted_into_less_room()
    {
        var scene = new UiDrawScene();
        // The loose label gets 20 × 1.5 = 30.
        scene.World.Ui.InterfaceScale = 1.5f;
        var loose = scene.Add<UiLabel>(10, 10, 300, 40);
        loose.Text = "Level 7";
        loose.FontSize = 20f;
        // a panel as tall as the window at 100 %: at 150 % it keeps to the window
        var panel = scene.Add<UiImage>(0, 0, 400, 720);
        // At 150 % the panel would be 720 × 1.5 = 1080 tall, so it is scaled back by 720 / 1080.
        // Its child label shares that factor: 20 × 1.5 × 2/3 = 20.
        panel.Rect.Room = new Vector2(400f, 720f);
        var fitted = scene.Add<UiLabel>(10, 10, 300, 40, panel.GameObject);
        fitted.Text = "Health";
        fitted.FontSize = 20f;

        var painter = scene.Draw();
        Assert.Equal(30f, painter.Of(loose).Single().Size, 3);
        Assert.Equal(20f, painter.Of(fitted).Single().Size, 3);
        Assert.Equal(720f, panel.ScreenRect.Height, 3);
    }

    [Fact]
    public void A_label_is_drawn_at_the_canvas_scale_with_its_alignment_and_an_empty_or_clear_one_not_at_all()
    {
        var scene = new UiDrawScene(scale: 0.5f);
        var title = scene.Add<UiLabel>(10, 10, 300, 40);
        // The colour markup must not reach the recorded text, which is expected to read "Level 7".
        title.Text = "Level <color=#FFD700FF>7</color>";
        title.FontSize = 30f;
        title.Alignment = UiTextAlignment.MiddleRight;
        // Its text is never set, while the next label has text but no alpha. Either condition
        // alone is enough to skip drawing.
        var blank = scene.Add<UiLabel>(10, 60, 300, 40);
        var faded = scene.Add<UiLabel>(10, 110, 300, 40);
        faded.Text = "gone";
        faded.Color = Color.White.WithAlpha(0f);

        var painter = scene.Draw();
        var call = painter.Of(title).Single();
        Assert.Equal(15f, call.Size, 3);
        // Alignment is recorded as fractions of the box: 1 is the right edge, 0.5 the middle of
        // the height.
        Assert.Equal(new Vector2(1f, 0.5f), call.Alignment);
        Assert.Equal("Level 7", call.Text);
        Assert.Empty(painter.Of(blank));
        Assert.Empty(painter.Of(faded));
    }

    [Fact]
    public void A_focused_field_blinks_its_caret_after_the_typed_text_and_typing_shows_it_again()
    {
        var scene = new UiDrawScene();
        var field = scene.Add<UiTextField>(100, 100, 300, 40);
        field.Placeholder = "Name your lion";
        var other = scene.Add<UiTextField>(100, 200, 300, 40);
        other.Placeholder = "Motto";
        // The caret has no kind of its own, so it is recognised as a fill narrower than 5. The
        // field is 300 wide, which keeps its background from matching.
        static RecordingPainter.Call? Caret(RecordingPainter p, UiTextField f) =>
            p.Of(f).LastOrDefault(c => c.Kind == "fill" && c.Rect.Width < 5f);

        var idle = scene.Draw(0.0);
        Assert.Equal("Name your lion", idle.Of(field).Single(c => c.Kind == "text").Text);
        Assert.Null(Caret(idle, field));

        field.Focus();
        scene.World.Ui.TypeText("Kito");
        var on = Caret(scene.Draw(10.0), field);
        Assert.NotNull(on);
        // Text starts a quarter of the field's height in from the left. The recorded text advances
        // 10 per character, so the caret stands at +40 after "Kito" and at +50 after the "!".
        float textLeft = field.ScreenRect.X + field.ScreenRect.Height * 0.25f;
        Assert.Equal(textLeft + 40f, on.Rect.X, 3);
        // Each phase lasts one CaretBlink: shown from 0 to 1, hidden from 1 to 2, shown again from
        // 2 to 3. The samples at 1.5 and 2.2 fall in the second and third phase.
        Assert.Null(Caret(scene.Draw(10.0 + UiCanvasDrawer.CaretBlink * 1.5), field));
        Assert.NotNull(Caret(scene.Draw(10.0 + UiCanvasDrawer.CaretBlink * 2.2), field));

        scene.World.Ui.TypeText("!");
        // At 3.5 blinks the caret would be in a hidden phase. It shows because typing restarted
        // the cycle.
        var typed = Caret(scene.Draw(10.0 + UiCanvasDrawer.CaretBlink * 3.5), field);
        Assert.NotNull(typed);
        Assert.Equal(textLeft + 50f, typed.Rect.X, 3);
        Assert.Null(Caret(scene.Painter, other));
    }

    [Fact]
    public void A_long_field_text_slides_left_to_keep_the_caret_in_the_box()
    {
        var scene = new UiDrawScene();
        var field = scene.Add<UiTextField>(100, 100, 120, 40);
        field.Focus();
        // Thirty characters at 10 each make 300, far more than the 120 wide box. The text must
        // therefore start left of the box, and the clip call keeps the overhang from showing.
        scene.World.Ui.TypeText(new string('x', 30));
        var painter = scene.Draw();
        var caret = painter.Of(field).Last(c => c.Kind == "fill" && c.Rect.Width < 5f);
        var box = field.ScreenRect;

        Assert.InRange(caret.Rect.X, box.X, box.Right);
        Assert.True(painter.Of(field).Single(c => c.Kind == "text").Rect.X < box.X, "the text did not slide");
        Assert.Contains(painter.Of(field), c => c.Kind == "clip");
    }

    [Fact]
    public void Sliders_toggles_and_sticks_draw_from_their_current_value()
    {
        var scene = new UiDrawScene();
        var slider = scene.Add<UiSlider>(0, 0, 200, 20);
        slider.Value = 0.5f;
        var toggle = scene.Add<UiToggle>(0, 40, 30, 30);
        var stick = scene.Add<UiJoystick>(0, 100, 100, 100);

        var before = scene.Draw();
        // The counts and widths are read before the second Draw, so the comparison does not depend
        // on whether both draws share a painter.
        int toggleOff = before.Of(toggle).Count();
        // The slider's second call is its filled part. Going from 0.5 to 1 must double its width.
        float sliderFill = before.Of(slider).ElementAt(1).Rect.Width;
        toggle.IsOn = true;
        slider.Value = 1f;
        var after = scene.Draw();

        Assert.Equal(toggleOff + 1, after.Of(toggle).Count());
        Assert.Equal(sliderFill * 2f, after.Of(slider).ElementAt(1).Rect.Width, 3);
        Assert.Equal(2, after.Of(stick).Count(c => c.Kind == "fan"));
    }

    [Fact]
    public void Switched_off_widgets_are_not_drawn()
    {
        var scene = new UiDrawScene();
        var panel = scene.Add<UiImage>(0, 0, 400, 400);
        var inside = scene.Add<UiButton>(10, 10, 100, 40, panel.GameObject);
        // Only the parent is switched off. The button inside stays active itself and must vanish
        // through the hierarchy.
        panel.GameObject.SetActive(false);

        var painter = scene.Draw();
        Assert.Empty(painter.Of(panel));
        Assert.Empty(painter.Of(inside));
    }

    [Fact]
    public void On_a_world_canvas_each_element_is_mapped_onto_its_own_transform()
    {
        var world = new World();
        var canvasObject = world.CreateObject("Nameplate", new Vector3(5f, 2f, 8f));
        // The quarter turn makes a mapping that ignores the canvas rotation fail.
        canvasObject.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.ReferenceWidth = 200f;
        canvas.ReferenceHeight = 50f;
        // World units per canvas unit: the 200 × 50 canvas measures 2 × 0.5 in the world, and the
        // 100 × 10 bar 1 × 0.1.
        canvas.WorldSize = 0.01f;
        var bar = world.CreateObject("Bar", new Vector3(5f, 2.5f, 8f), canvasObject.Transform).AddComponent<UiImage>();
        bar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 10f));
        world.Ui.Layout(1280, 720);

        var frame = WorldFrame.Of(bar);
        Span<Vector3> corners = stackalloc Vector3[4];
        bar.Rect.GetWorldCorners(corners);
        var r = bar.ScreenRect;
        // The corners run round the rectangle from its left top in screen terms, so each index
        // must be paired with the matching screen corner.
        AssertNear(corners[0], frame.Map(r.X, r.Y));
        AssertNear(corners[1], frame.Map(r.Right, r.Y));
        AssertNear(corners[2], frame.Map(r.Right, r.Bottom));
        AssertNear(corners[3], frame.Map(r.X, r.Bottom));
        AssertNear((corners[0] + corners[2]) / 2f, frame.Map(r.Center));
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because the rotated corners carry floating
    /// point rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
