namespace Sablemane.Engine.Tests.Input;

public sealed class BindingTableTests
{
    private const int Jump = 0, Attack = 1, Run = 2, Confirm = 3, Shot = 4;

    // a desk's worth: play controls, a menu control that shares Space with jump, and a host key that works everywhere
    private static BindingTable Desk() => new(new[]
    {
        new ControlDefinition("Jump", ControlScope.Play, new[] { "Space" }, Array.Empty<string>(), new[] { "RightFaceDown" }),
        new ControlDefinition("Attack", ControlScope.Play, new[] { "F" }, new[] { "Left" }, new[] { "RightFaceLeft" }),
        new ControlDefinition("Run", ControlScope.Play, new[] { "LeftShift", "RightShift" }, Array.Empty<string>(), Array.Empty<string>()),
        new ControlDefinition("Confirm", ControlScope.Menu, new[] { "Enter", "KpEnter", "Space" }, Array.Empty<string>(), new[] { "RightFaceDown" }),
        new ControlDefinition("Screenshot", ControlScope.Everywhere, new[] { "F12" }, Array.Empty<string>(), Array.Empty<string>()),
    });

    private static string Keys(BindingTable t, int control) => string.Join(" ", t.Bound(control, InputDevice.Key));

    [Theory]
    // a free key: only the slot changes
    [InlineData(Attack, BindingSlot.Key, "J", false, "J", "Space", "Enter KpEnter Space")]
    // a key jump holds: taken from it, and a swap gives it attack's old key
    [InlineData(Attack, BindingSlot.Key, "Space", false, "Space", "", "Enter KpEnter Space")]
    [InlineData(Attack, BindingSlot.Key, "Space", true, "Space", "F", "Enter KpEnter Space")]
    // the menu's confirm and play's jump never work at once: neither clashes with the other
    [InlineData(Confirm, BindingSlot.Key, "Space", true, "F", "Space", "Space KpEnter")]
    // the other keys slot replaces all the keys after the first
    [InlineData(Confirm, BindingSlot.AltKey, "P", false, "F", "Space", "Enter P")]
    public void A_key_goes_to_its_slot_and_away_from_a_control_working_at_the_same_time(int control, BindingSlot slot, string key, bool swap, string attack, string jump, string confirm)
    {
        var t = Desk();
        t.Assign(control, slot, key, swap);
        Assert.Equal(attack, Keys(t, Attack));
        Assert.Equal(jump, Keys(t, Jump));
        Assert.Equal(confirm, Keys(t, Confirm));
    }

    [Fact]
    public void Who_holds_an_input_depends_on_when_each_control_works()
    {
        var t = Desk();
        Assert.Equal(Jump, t.HolderOf(new BoundInput(InputDevice.Key, "space"), Attack));
        Assert.Equal(-1, t.HolderOf(new BoundInput(InputDevice.Key, "Space"), Confirm));
        Assert.Equal(-1, t.HolderOf(new BoundInput(InputDevice.Key, "Enter"), Attack));
        // a key that works everywhere clashes with every control, menus too
        Assert.Equal(Shot, t.HolderOf(new BoundInput(InputDevice.Key, "F12"), Confirm));
        Assert.Equal(Shot, t.HolderOf(new BoundInput(InputDevice.Key, "F12"), Jump));
        // devices apart: the pad's A is no key
        Assert.Equal(-1, t.HolderOf(new BoundInput(InputDevice.Key, "RightFaceDown"), Attack));
        Assert.Equal(Jump, t.HolderOf(new BoundInput(InputDevice.Pad, "RightFaceDown"), Attack));
    }

    [Fact]
    public void A_swap_never_hands_over_an_input_that_clashes_where_it_lands()
    {
        var t = Desk();
        // jump takes the screenshot key; jump's Space would clash with the menu's confirm, which the
        // screenshot key (working everywhere) meets, so the screenshot is left with nothing rather than a clash
        t.Assign(Jump, BindingSlot.Key, "F12", swap: true);
        Assert.Equal("F12", Keys(t, Jump));
        Assert.Equal("", Keys(t, Shot));
        Assert.Equal("Enter KpEnter Space", Keys(t, Confirm));

        // where it clashes with no one, the old key goes over
        t.Assign(Attack, BindingSlot.Key, "F12", swap: true);
        Assert.Equal("F", Keys(t, Jump));
    }

    [Fact]
    public void Mouse_and_pad_slots_hold_one_button_and_a_swap_trades_them()
    {
        var t = Desk();
        t.Assign(Jump, BindingSlot.Mouse, "Left", swap: true);
        Assert.Equal(new[] { "Left" }, t.Bound(Jump, InputDevice.Mouse));
        Assert.Empty(t.Bound(Attack, InputDevice.Mouse)); // jump had no mouse button to give

        t.Assign(Attack, BindingSlot.Pad, "RightFaceDown", swap: true);
        Assert.Equal(new[] { "RightFaceDown" }, t.Bound(Attack, InputDevice.Pad));
        Assert.Equal(new[] { "RightFaceLeft" }, t.Bound(Jump, InputDevice.Pad));
        Assert.Equal(new[] { "RightFaceDown" }, t.Bound(Confirm, InputDevice.Pad)); // the menu's own A stays
    }

    [Fact]
    public void Every_change_is_announced_and_a_reset_brings_back_every_default()
    {
        var t = Desk();
        int changes = 0;
        t.Changed += () => changes++;
        t.Assign(Run, BindingSlot.AltKey, "C", swap: false);
        t.Assign(Run, BindingSlot.AltKey, "C", swap: false); // the same again changes nothing
        t.Assign(Attack, BindingSlot.Mouse, "Right", swap: false);
        Assert.Equal(2, changes);
        Assert.Equal("LeftShift C", Keys(t, Run));

        t.ResetToDefaults();
        Assert.Equal(3, changes);
        Assert.Equal("LeftShift RightShift", Keys(t, Run));
        Assert.Equal(new[] { "Left" }, t.Bound(Attack, InputDevice.Mouse));
        Assert.Equal(new[] { "RightShift" }, t.InSlot(Run, BindingSlot.AltKey));
        Assert.Equal(Run, t.IndexOf("run"));
    }
}
