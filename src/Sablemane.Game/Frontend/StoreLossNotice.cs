using Sablemane.Engine;
using Sablemane.Game.Hud;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Frontend;

/// <summary>
/// Tells the player, once, that their saved game could not be read and had no backup, so play starts
/// over, and where the damaged file was kept: without it they would meet level 1 and no coins with no
/// word of why. It stays across scene loads until its OK is pressed, in the language chosen meanwhile.
/// </summary>
public sealed class StoreLossNotice : Component
{
    public const int BodyColumns = 64;

    public UiLabel? title, body, ok;

    /// <summary>The damaged file, as the store kept it.</summary>
    public string keptAs = "";

    private int shownLanguage = -1;

    /// <summary>The damaged file to tell of in this run, or null: the store started over, and the notice has not been built yet.</summary>
    public static string? ToTell(World world)
    {
        if (world.Prefs is not FilePreferenceStore { StartedOverKeptAs: { } kept }) return null;
        var told = world.Shared<StoreLossTold>();
        if (told.Built) return null;
        told.Built = true;
        return kept;
    }

    protected override void OnEnable() => shownLanguage = -1;

    protected override void OnUpdate()
    {
        int language = Languages.Stored(World);
        if (language == shownLanguage) return;
        shownLanguage = language;
        if (title != null) title.Text = MenuTexts.StoreLostTitle.In(language);
        if (body != null) body.Text = TextWrap.Wrap(MenuTexts.StoreLostBody.In(language), BodyColumns) + "\n" + keptAs;
        if (ok != null) ok.Text = MenuTexts.StoreLostOk.In(language);
    }

    /// <summary>Its OK: the notice goes for good.</summary>
    public void Close() => GameObject.Destroy(GameObject);
}
