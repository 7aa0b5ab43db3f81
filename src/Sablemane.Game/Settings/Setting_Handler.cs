/*
 * Copies preferences into the settings controls when the component is enabled, and writes a
 * control's value back when its change method runs. SettingsScreen.Build creates the component,
 * fills its fields and passes the change methods to the sliders and buttons as callbacks. Both
 * directions must use the same preference key for a control, and a field left null is skipped.
 */
using System.Globalization;
using Sablemane.Engine;
using Sablemane.Game.Core;

namespace Sablemane.Game.Settings;

/// <summary>
/// The settings sliders (volume, quality, zoom speed, camera speed), the automatic-attack switch and the
/// coins. Every change is stored at once; volume and quality also take effect at once, the two camera
/// speeds the next time the savanna's camera starts.
/// </summary>
public sealed class Setting_Handler : Component
{
    public UiSlider? soundSlider;
    public UiSlider? qualitySlider;
    public UiSlider? zoomSensitivity;
    public UiSlider? sensitivitySlider;
    public UiLabel? cashText;

    protected override void OnEnable()
    {
        // The total is read only on enabling, so coins gained while the screen stays open do not
        // show here until it is enabled again.
        if (cashText != null) cashText.Text = World.Prefs.GetInt(PrefKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        FirstRun.StepC(World);
        // Set without notifying, so that showing a stored value does not run the change methods
        // and store it again.
        soundSlider?.SetValueWithoutNotify(World.Prefs.GetFloat(PrefKeys.SoundSlider));
        qualitySlider?.SetValueWithoutNotify(World.Prefs.GetFloat(PrefKeys.QualitySlider));
        zoomSensitivity?.SetValueWithoutNotify(World.Prefs.GetFloat(PrefKeys.ZoomSensitivity));
        sensitivitySlider?.SetValueWithoutNotify(World.Prefs.GetFloat(PrefKeys.SensitivitySlider));
    }

    public void changeSoundSlider()
    {
        if (soundSlider == null) return;
        World.Prefs.SetFloat(PrefKeys.SoundSlider, soundSlider.Value);
        World.Audio.MasterVolume = World.Prefs.GetFloat(PrefKeys.SoundSlider);
    }

    public void changeQualitySlider()
    {
        if (qualitySlider == null) return;
        World.Prefs.SetFloat(PrefKeys.QualitySlider, qualitySlider.Value);
        // The slider runs over whole steps from 1 to 3, and the step is read back from the store
        // before it is applied.
        GameMenuManager.ApplyQuality(World, World.Prefs.GetFloat(PrefKeys.QualitySlider));
    }

    public void changezoomSensitivitySlider()
    {
        if (zoomSensitivity != null) World.Prefs.SetFloat(PrefKeys.ZoomSensitivity, zoomSensitivity.Value);
    }

    public void changeSensitivitySlider()
    {
        if (sensitivitySlider != null) World.Prefs.SetFloat(PrefKeys.SensitivitySlider, sensitivitySlider.Value);
    }

    /// <summary>
    /// An absent key or a 0 becomes 1; a 1 is not written again.
    /// </summary>
    public void changeAutoFireOn()
    {
        if (!World.Prefs.HasKey(PrefKeys.AutoFire)) World.Prefs.SetInt(PrefKeys.AutoFire, 1);
        if (World.Prefs.GetInt(PrefKeys.AutoFire) == 0) World.Prefs.SetInt(PrefKeys.AutoFire, 1);
    }

    /// <summary>
    /// Writes only over a stored 1, so pressing Off twice stores 0 once.
    /// </summary>
    public void changeAutoFireOff()
    {
        if (World.Prefs.GetInt(PrefKeys.AutoFire) == 1) World.Prefs.SetInt(PrefKeys.AutoFire, 0);
    }
}
