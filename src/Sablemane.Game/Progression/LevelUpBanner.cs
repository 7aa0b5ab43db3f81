using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Hud;

namespace Sablemane.Game.Progression;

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
        language = Localization.Languages.Stored(World);
        seenLevel = progress?.level ?? -1;
        // room for the title's characters now, not at the first level-up
        title?.ReserveText(64);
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
        if (banner != null && banner.ActiveSelf && World.Clock.Time >= hideAt) banner.SetActive(false);
    }

    // the title names a level not reached before: its characters go to the label, and the words
    // around the number are the same every time
    private void ShowTitle(UiLabel label, int level)
    {
        string head = titleHead ??= HudTexts.LevelUp.In(language) + "  " + HudTexts.Level.In(language) + " ";
        Readouts.Show(label, head, level);
    }

    private string? titleHead;

    private void Show(int level)
    {
        if (title != null) ShowTitle(title, level);
        if (subtitle != null) subtitle.Text = progress is { upgradePoint: > 0 } ? HudTexts.SpendHint.In(language) : "";
        banner?.SetActive(true);
        hideAt = World.Clock.Time + showFor;
    }
}
