using Sablemane.Engine;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Controls;

/// <summary>
/// A text that names bound keys: written again only when a rebinding changes the labels or the player
/// changes the language, so a HUD full of key caps costs nothing in the frames between.
/// </summary>
public abstract class KeyCapsText : Component
{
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
        Write(labels, lang);
    }

    /// <summary>Puts the keys as <paramref name="labels"/> name them into the text, in <paramref name="language"/>.</summary>
    protected abstract void Write(ActionLabels labels, int language);
}
