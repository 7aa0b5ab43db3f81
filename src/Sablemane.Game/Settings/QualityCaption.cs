using Sablemane.Engine;
using Sablemane.Game.Frontend;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Settings;

/// <summary>Names the graphics step the quality slider stands on (low, medium, high) in the current language.</summary>
public sealed class QualityCaption : Component
{
    public UiSlider? slider;
    public UiLabel? caption;

    private (int Step, int Language) shown = (-1, -1);

    protected override void OnUpdate()
    {
        if (slider == null || caption == null) return;
        int step = (int)MathF.Round(slider.Value);
        var now = (step, Localization.Languages.Stored(World));
        if (now == shown) return;
        shown = now;
        Tr? name = step switch { 1 => MenuTexts.QualityLow, 2 => MenuTexts.QualityMedium, 3 => MenuTexts.QualityHigh, _ => null };
        caption.Text = name?.In(now.Item2) ?? "";
    }
}
