using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Frontend;

/// <summary>
/// The start scene's consent: shows the privacy notice until it is accepted (putting the character and
/// skin choices back to their first-run values at every start until then), opens the privacy page, and
/// leaves for the menu behind the loading panel: five seconds of game time, then two of real time.
/// The debug log is switched off here for the rest of the run.
/// </summary>
public sealed class PrivacyManager : Component
{
    public GameObject? loading;
    public GameObject? privacypanal;

    /// <summary>Set once the advertising start has been asked for; the desktop shows no advertising.</summary>
    public bool AdsStarted { get; private set; }

    protected override void OnStart()
    {
        World.Log.Enabled = false;
        if (World.Prefs.GetInt(PrefKeys.PrivacyAccepted) == 1)
        {
            privacypanal?.SetActive(false);
            Invoke(nameof(loadads), 1f);
            return;
        }
        privacypanal?.SetActive(true);
        FirstRun.StepB(World);
    }

    public void Accept()
    {
        World.Prefs.SetInt(PrefKeys.PrivacyAccepted, 1);
        AnalyticsLog.Report(World, "PrivacyAccepted");
        Invoke(nameof(loadads), 1f);
    }

    public void loadads() => AdsStarted = true;

    public void OpenPrivacy() => LinkNotice.Open(World, BuildSettings.PrivacyPage);

    public void GoToMain()
    {
        loading?.SetActive(true);
        Invoke(nameof(MainMenu), 5f);
    }

    public void MainMenu() => StartSequence(GoToMainGo());

    private System.Collections.IEnumerator GoToMainGo()
    {
        yield return new WaitRealSeconds(2f);
        World.Scenes.Load(1);
    }
}
