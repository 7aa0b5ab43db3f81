using Sablemane.Engine;

namespace Sablemane.Game.Controls;

/// <summary>A key cap on a button (the panel button's), naming the key bound to its action as the bindings have it now.</summary>
public sealed class KeyCapLabel : KeyCapsText
{
    public UiLabel? label;
    public ActionId action;

    protected override void Write(ActionLabels labels, int language)
    {
        if (label != null) label.Text = KeyCapTexts.In(labels[action], language);
    }
}
