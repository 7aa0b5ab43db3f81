using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Settings;

/// <summary>
/// The settings row of the interface scale: a slider over the steps, with the step it stands on written
/// beside it. A change is stored and shown at once; only while the mouse still holds the slider does the
/// screen wait, since a track that grew or shrank under the pointer would read the drag as another step.
/// </summary>
public sealed class InterfaceScaleRow : Component
{
    public UiSlider? slider;
    public UiLabel? caption;

    private int shown = -1;
    // the step chosen and not yet shown: it waits while the mouse still holds the slider
    private int pending = -1;
    private readonly string[] captions = new string[InterfaceScale.Steps.Length];

    protected override void OnCreate()
    {
        for (int i = 0; i < captions.Length; i++)
            captions[i] = InterfaceScale.Steps[i].ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override void OnEnable()
    {
        pending = -1;
        slider?.SetValueWithoutNotify(InterfaceScale.CurrentStep(World));
    }

    /// <summary>What the slider calls on every change: the step it stands on is kept for the next start.</summary>
    public void Store()
    {
        if (slider == null) return;
        pending = Step(slider.Value);
        World.Prefs.SetInt(PrefKeys.InterfaceScale, InterfaceScale.Steps[pending]);
    }

    protected override void OnUpdate()
    {
        if (slider == null) return;
        if (pending >= 0 && !slider.IsHeld)
        {
            InterfaceScale.Apply(World, InterfaceScale.Steps[pending]);
            pending = -1;
        }
        // a scale set some other way (the command line) is what the slider shows
        if (pending < 0 && !slider.IsHeld && Step(slider.Value) != InterfaceScale.CurrentStep(World))
            slider.SetValueWithoutNotify(InterfaceScale.CurrentStep(World));
        int step = Step(slider.Value);
        if (caption == null || step == shown) return;
        shown = step;
        caption.Text = captions[step];
    }

    private static int Step(float value) => Math.Clamp((int)MathF.Round(value), 0, InterfaceScale.Steps.Length - 1);
}
