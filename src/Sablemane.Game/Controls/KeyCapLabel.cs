using Sablemane.Engine;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Controls;

/// <summary>A key cap on a button (the panel button's), naming the key bound to its action as the bindings have it now.</summary>
public sealed class KeyCapLabel : Component
{
    public UiLabel? label;
    public ActionId action;

    private int version = -1, language = -1;

    protected override void OnCreate() => GameKeyCaps.Declare(World.Input.Labels);

    protected override void OnUpdate()
    {
        var labels = World.Input.Labels;
        int lang = Languages.Stored(World);
        if (labels.Version == version && lang == language) return;
        version = labels.Version;
        language = lang;
        if (label != null) label.Text = KeyCapTexts.In(labels[action], lang);
    }
}
