using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;
using Sablemane.Game.Settings;

namespace Sablemane.Game.Frontend;

/// <summary>
/// The language and start component of the front end. On a new installation it writes the first
/// progression values and slides its help panel in a second later; it shows the language with a flag
/// and changes it; its start control names a new player and loads the menu in the background behind a
/// progress bar; its exit control keeps the volume and quits.
/// </summary>
public sealed class MainMenu : Component
{
    public Localizer? localizer;
    public int language;
    public Picture?[] flags = new Picture?[Languages.Count];
    public UiImage? activeFlag;
    public GameObject? loadingPanel;
    public UiSlider? loadingSlider;
    public Hud.HudTween? tween;
    public string[] playerNames = NewNames();
    public AudioClip? startSound;

    /// <summary>While this is shown (the privacy notice), the help panel waits rather than slide in over it.</summary>
    public GameObject? helpWaitsFor;

    /// <summary>Raised after the language changed, for texts built in code (coins, prices, tips).</summary>
    public event Action<int>? LanguageChanged;

    private SceneLoad? load;

    private static string[] NewNames()
    {
        var names = new string[Languages.Count];
        Array.Fill(names, "");
        return names;
    }

    protected override void OnCreate()
    {
        if (!World.Prefs.HasKey(PrefKeys.Level))
        {
            FirstRun.StepA(World);
            Invoke(nameof(OpenHudTween), 1f);
        }
        ApplyResolution();
    }

    /// <summary>
    /// "Resolution" holds a step, 0 to 3, so the menu applies that step's share of the window to the 3D
    /// view; it never asks for another window size.
    /// </summary>
    public void ApplyResolution()
    {
        World.Render.RenderScale = RenderSteps.Factor(World.Prefs.GetInt(PrefKeys.Resolution));
    }

    public void OpenHudTween()
    {
        if (helpWaitsFor is { ActiveSelf: true })
        {
            Invoke(nameof(OpenHudTween), 0.25f);
            return;
        }
        tween?.ChangePos();
    }

    protected override void OnStart()
    {
        language = Languages.Stored(World);
        localizer = GetComponent<Localizer>();
        if (language > 0)
        {
            ShowFlag(language);
            localizer?.SetTexts(language);
        }
    }

    public void ChangeLanguage(int i)
    {
        i = Languages.Of(i);
        if (i == language) return;
        ShowFlag(i);
        language = i;
        World.Prefs.SetInt(PrefKeys.Language, i);
        localizer?.SetTexts(i);
        LanguageChanged?.Invoke(i);
    }

    private void ShowFlag(int i)
    {
        if (activeFlag != null && i >= 0 && i < flags.Length && flags[i] != null) activeFlag.Picture = flags[i];
    }

    /// <summary>True while the background load of the menu is under way.</summary>
    public bool Loading => load != null;

    public void StartGame()
    {
        // one load at a time: a second press while the first runs would start the same scene again
        if (load != null) return;
        if (!World.Prefs.HasKey(PrefKeys.Name)) World.Prefs.SetString(PrefKeys.Name, playerNames[Languages.Of(language)]);
        GetComponent<AudioSource>()?.PlayOneShot(startSound);
        loadingPanel?.SetActive(true);
        load = World.Scenes.LoadAsync(1);
        if (load != null) StartSequence(LoadAsync());
    }

    private System.Collections.IEnumerator LoadAsync()
    {
        while (load is { IsDone: false })
        {
            yield return null;
            if (loadingSlider != null && load != null) loadingSlider.Value = load.Progress;
        }
    }

    public void Exit()
    {
        World.Prefs.SetFloat(PrefKeys.Sound, World.Audio.MasterVolume);
        World.Quit();
    }
}
