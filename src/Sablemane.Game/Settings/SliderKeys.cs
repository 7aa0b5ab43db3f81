using Sablemane.Engine;

namespace Sablemane.Game.Settings;

/// <summary>
/// Lets the keyboard and the gamepad set a slider: its row is a button the focus walks onto like any
/// other, and while the row has the focus left and right move the slider a step instead of the focus.
/// </summary>
public sealed class SliderKeys : Component
{
    public UiButton? row;
    public UiSlider? slider;

    /// <summary>How many pushes take a slider of fractions from one end to the other.</summary>
    public int steps = 10;

    private bool hadFocus;
    private float lastX;

    protected override void OnUpdate()
    {
        // the row carries the focus for its slider, so the walk stops once per setting and one push is one step
        if (slider != null)
        {
            slider.Navigable = false;
            // a press on the track puts the focus on its row, where the arrows then set it
            slider.FocusHolder = row;
        }
        var ui = World.Ui;
        float x = World.Input.Actions.Move.X;
        int push = x > 0.5f && lastX <= 0.5f ? 1 : x < -0.5f && lastX >= -0.5f ? -1 : 0;
        lastX = x;
        // the interface has already walked the focus on for this push: the row takes it back and the slider moves
        if (hadFocus && push != 0 && row != null && slider != null && row.GameObject.ActiveInHierarchy)
        {
            ui.FocusButton(row);
            Nudge(push);
        }
        hadFocus = row != null && ReferenceEquals(ui.FocusedButton, row);
    }

    public void Nudge(int direction)
    {
        if (slider == null || !slider.Interactable) return;
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / Math.Max(1, steps);
        slider.Value = Math.Clamp(slider.Value + direction * step, slider.MinValue, slider.MaxValue);
    }
}
