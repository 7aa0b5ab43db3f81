using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Content.Texts;
using Sablemane.Game.Core;
using Sablemane.Game.Progression;

namespace Sablemane.Game.Hud;

/// <summary>
/// The banner across the top of the screen at each level-up: "Level up!" with the new level, and a
/// reminder of where to spend points while some wait. It shows for a few seconds and hides itself.
/// </summary>
public sealed class LevelUpBanner : Component
{
    public float showFor = 3f;
    public GameObject? banner;
    public UiLabel? title, subtitle;
    public PrefsManager? progress;

    private int seenLevel = -1;
    private float hideAt;
    private int language;

    protected override void OnStart()
    {
        progress ??= PrefsManager._instance;
        language = Localization.Languages.Clamp(Prefs.GetInt(PrefKeys.Language));
        seenLevel = progress?.level ?? -1;
        banner?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (progress == null) return;
        int level = progress.level;
        if (level != seenLevel)
        {
            bool up = seenLevel >= 0 && level > seenLevel;
            seenLevel = level;
            if (up) Show(level);
        }
        if (banner != null && banner.ActiveSelf && Time.Now >= hideAt) banner.SetActive(false);
    }

    private static string Title((int Language, int Level) at) =>
        HudTexts.LevelUp.In(at.Language) + "  " + HudTexts.Level.In(at.Language) + " " + at.Level.ToString(CultureInfo.InvariantCulture);

    // one title per level reached, so a visit's level-ups each build their text once
    private KeptTexts<(int, int)>? titles;
    private KeptTexts<(int, int)> Titles => titles ??= new KeptTexts<(int, int)>(Title);

    private void Show(int level)
    {
        if (title != null) title.Text = Titles[(language, level)];
        if (subtitle != null) subtitle.Text = progress is { upgradePoint: > 0 } ? HudTexts.SpendHint.In(language) : "";
        banner?.SetActive(true);
        hideAt = Time.Now + showFor;
    }
}
