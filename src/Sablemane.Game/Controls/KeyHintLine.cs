using Sablemane.Engine;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Controls;

/// <summary>
/// The line of a menu's keys ("Arrows: move   Enter: choose   Esc: back"), with the keys bound to confirm
/// and back put in as the bindings name them, so a rebinding shows at once.
/// </summary>
public sealed class KeyHintLine : KeyCapsText
{
    public UiLabel? label;
    /// <summary>The line, with {0} for the confirm key and {1} for the back key.</summary>
    public Tr? text;

    protected override void Write(ActionLabels labels, int language)
    {
        if (label == null || text == null) return;
        label.Text = string.Format(text.In(language), KeyCapTexts.In(labels[ActionId.Confirm], language), KeyCapTexts.In(labels[ActionId.Back], language));
    }
}
