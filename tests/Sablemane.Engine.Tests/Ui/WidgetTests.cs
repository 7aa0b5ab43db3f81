/*
 * Checks how an image fill, a slider, a toggle and a text field hold their values and report
 * changes, each test on its own UiScene. Event handlers append to a list that is compared whole at
 * the end, so a missing, extra or misordered report fails the test. Pointer actions and typed text
 * go through scene.Ui at once, while tapped keys are set on the world's input and need a Step to
 * take effect.
 */
using System.Numerics;

namespace Sablemane.Engine.Tests.Ui;

public class WidgetTests
{
    /// <summary>
    /// NaN compares false with every number, so a plain bounds check would let it through; it has
    /// to read as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void An_image_fill_is_held_to_zero_to_one(float set, float read)
    {
        var image = new UiScene().Add<UiImage>("bar", 0, 0, 100, 10);
        image.FillAmount = set;
        Assert.Equal(read, image.FillAmount);
    }

    /// <summary>
    /// With whole numbers the result must be whole and still in range: 0.5 in 0.5 to 2.5 reads 1,
    /// as 0 lies below the minimum. Bounds given in reverse, 3 and 0, still let 1 through, and NaN
    /// reads as the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, false, 1.4f, 1.4f)]
    [InlineData(0f, 3f, false, 7f, 3f)]
    [InlineData(0f, 3f, false, -2f, 0f)]
    [InlineData(0f, 3f, true, 1.4f, 1f)]
    [InlineData(0f, 3f, true, 1.5f, 2f)]
    [InlineData(0.5f, 2.5f, true, 0.5f, 1f)]
    [InlineData(3f, 0f, false, 1f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void A_slider_holds_its_value_to_the_range_and_to_whole_numbers(float min, float max, bool whole, float set, float read)
    {
        var slider = new UiScene().Add<UiSlider>("s", 0, 0, 100, 20);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Set last, so the value meets the finished range and rounding rule.
        slider.Value = set;
        Assert.Equal(read, slider.Value, 5);
    }

    [Fact]
    public void A_slider_reports_only_real_changes_and_follows_a_drag()
    {
        var scene = new UiScene();
        var slider = scene.Add<UiSlider>("quality", 100, 100, 200, 20);
        slider.MinValue = 1;
        slider.MaxValue = 3;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        // Subscribed after the range is set, so a change caused by the setup is not in the list.
        slider.ValueChanged += seen.Add;

        slider.Value = 2f;
        slider.Value = 2.2f; // rounds to what it already is
        // Silent, so 3 is missing from the list here, but it makes the press below a real change
        // from 3 to 1.
        slider.SetValueWithoutNotify(3f);
        // The slider runs from x 100 to 300 over values 1 to 3: (110 - 100) / 200 = 0.05, so 1 +
        // 0.05 × 2 = 1.1, which rounds to 1.
        scene.Ui.PointerDown(new Vector2(110, 110)); // near the left end: 1
        scene.Ui.PointerMove(new Vector2(195, 110)); // just short of the middle: 1.95 rounds to 2
        scene.Ui.PointerMove(new Vector2(400, 110)); // past the right end: held at 3
        scene.Ui.PointerUp(new Vector2(400, 110));
        slider.WholeNumbers = false; // 3 is still 3
        slider.MaxValue = 2.5f;      // the range shrinks under the value

        Assert.Equal(new[] { 2f, 1f, 2f, 3f, 2.5f }, seen);
    }

    [Fact]
    public void A_slider_that_takes_no_input_ignores_the_pointer()
    {
        var scene = new UiScene();
        var slider = scene.Add<UiSlider>("s", 0, 0, 100, 20);
        slider.Interactable = false;
        // Close to the right end, so a slider that took the click would no longer read 0.
        scene.Click(90, 10);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_reports_real_flips_only()
    {
        var scene = new UiScene();
        var toggle = scene.Add<UiToggle>("autoFire", 0, 0, 60, 60);
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;

        scene.Click(30, 30);
        toggle.IsOn = true;
        // Turns it off unreported, so the next click is a second flip to true. That is why the
        // list holds two trues and no false.
        toggle.SetIsOnWithoutNotify(false);
        scene.Click(30, 30);
        toggle.Interactable = false;
        scene.Click(30, 30);

        Assert.Equal(new[] { true, true }, seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_text_field_takes_typing_up_to_its_limit_and_ends_its_edit_on_enter()
    {
        var scene = new UiScene();
        var field = scene.Add<UiTextField>("name", 0, 0, 300, 50);
        field.CharacterLimit = 6;
        field.Text = "Leo";
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        var input = scene.World.Input;

        scene.Ui.TypeText("ignored"); // nobody has the keyboard yet
        scene.Click(10, 10);
        Assert.True(field.Focused && scene.Ui.WantsKeyboard);
        // Three places are left after "Leo", so only "nar" fits and the rest is dropped.
        scene.Ui.TypeText("nardo");
        Assert.Equal("Leonar", field.Text);
        input.TapKey(Key.Backspace);
        scene.World.Step(0.02f);
        // Backspace has left "Leona"; Home moves the caret to the front, so the next letter goes
        // before the L.
        input.TapKey(Key.Home);
        scene.World.Step(0.02f);
        // The tab is dropped and only X is inserted, which fills the limit of six again.
        scene.Ui.TypeText("\tX");
        input.TapKey(Key.Enter);
        scene.World.Step(0.02f);

        Assert.Equal("XLeona", field.Text);
        Assert.Equal(new[] { "XLeona" }, ended);
        Assert.False(field.Focused);
        scene.Ui.TypeText("more");
        Assert.Equal("XLeona", field.Text);
    }

    [Fact]
    public void A_text_field_ends_its_edit_when_the_keyboard_goes_elsewhere()
    {
        var scene = new UiScene();
        var first = scene.Add<UiTextField>("first", 0, 0, 300, 50);
        var second = scene.Add<UiTextField>("second", 0, 100, 300, 50);
        var ended = new List<string>();
        // Both fields write to one list with their name in front, so the order between them is
        // checked too.
        first.EndEdit += t => ended.Add("first:" + t);
        second.EndEdit += t => ended.Add("second:" + t);

        scene.Click(10, 10);
        scene.Ui.TypeText("a");
        scene.Click(10, 110);   // another field takes it
        scene.Ui.TypeText("b");
        scene.Click(1000, 1000); // empty screen takes it away
        scene.Click(10, 10);
        // Switching off the focused field ends its edit as well. The text is still "a", hence the
        // second "first:a".
        first.GameObject.SetActive(false);

        Assert.Equal(new[] { "first:a", "second:b", "first:a" }, ended);
        Assert.Null(scene.Ui.FocusedField);
    }

    [Fact]
    public void Shortening_the_limit_cuts_the_text_and_keeps_the_caret_inside()
    {
        var field = new UiScene().Add<UiTextField>("f", 0, 0, 100, 20);
        field.Text = "Simba the lion";
        // The end of the 14-character text, which lies outside once the limit cuts it to 5.
        field.CaretPosition = 14;
        field.CharacterLimit = 5;
        Assert.Equal("Simba", field.Text);
        Assert.Equal(5, field.CaretPosition);
    }
}
