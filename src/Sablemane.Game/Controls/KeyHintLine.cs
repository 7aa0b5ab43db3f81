using Sablemane.Engine;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Controls;

/// <summary>
/// The line of a menu's keys ("Arrows: move   Enter: choose   Esc: back"), with the keys bound to confirm
/// and back put in as the bindings name them, so a rebinding shows at once.
/// </summary>
public sealed class KeyHintLine : Component
{
    public UiLabel? label;
    /// <summary>The line, with {0} for the confirm key and {1} for the back key.</summary>
    public Tr? text;

    private int version = -1, language = -1;

    protected override void OnCreate() => GameKeyCaps.Declare(World.Input.Labels);

    protected override void OnEnable() => version = -1;

    protected override void OnUpdate()
    {
        var labels = World.Input.Labels;
        int lang = Languages.Stored(World);
        if (labels.Version == version && lang == language) return;
        version = labels.Version;
        language = lang;
        if (label == null || text == null) return;
        label.Text = string.Format(text.In(lang), KeyCapTexts.In(labels[ActionId.Confirm], lang), KeyCapTexts.In(labels[ActionId.Back], lang));
    }
}
