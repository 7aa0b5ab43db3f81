using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// The menu scene's manager: applies the stored volume, quality and settings defaults when the menu is
/// shown, shows the coins, and owns the career mission number, which the game scene reads (and the
/// mission flow raises) through <see cref="instance"/> after the menu itself is gone.
/// </summary>
public sealed class GameMenuManager : Component
{
    /// <summary>A scene build index that <see cref="levelSelection"/> loads.</summary>
    public int projectId;

    /// <summary>The career mission number, 1 to 20 once one is chosen; before that its scene value.</summary>
    public int missionId = 1;

    public GameObject? modeSelectionPanal;
    public UiLabel? cashText;

    /// <summary>The menu manager that was enabled last.</summary>
    public static GameMenuManager? instance
    {
        get => ClassWide.Find<PlayState>()?.MenuManager;
        set => ClassWide.Of<PlayState>().MenuManager = value;
    }

    protected override void OnEnable()
    {
        if (!World.Prefs.HasKey(PrefKeys.SoundSlider)) World.Prefs.SetFloat(PrefKeys.SoundSlider, 0.6f);
        World.Audio.MasterVolume = World.Prefs.GetFloat(PrefKeys.SoundSlider);
        if (cashText != null) cashText.Text = World.Prefs.GetInt(PrefKeys.TotalCash).ToString(System.Globalization.CultureInfo.InvariantCulture);
        instance = this;
        FirstRun.StepC(World);
        ApplyQuality(World, World.Prefs.GetFloat(PrefKeys.QualitySlider));
    }

    /// <summary>The settings' quality slider picks an engine level by exact value; anything else leaves it alone.</summary>
    public static void ApplyQuality(World world, float slider)
    {
        int? level = slider switch { 1f => 1, 2f => 4, 3f => 6, _ => null };
        if (level is int l) world.Render.QualityLevel = l;
    }

    public void Play()
    {
        World.Prefs.SetInt(PrefKeys.SetAdsNow, 1);
        modeSelectionPanal?.SetActive(true);
    }

    public void GoToGame(int sceneNum) => projectId = sceneNum;

    public void levelSelection(int levelnum)
    {
        missionId = levelnum;
        World.Scenes.Load(projectId);
    }

    public void GoToFirstScene() => World.Scenes.Load("Level1");

    public void Quit() => World.Quit();
}
