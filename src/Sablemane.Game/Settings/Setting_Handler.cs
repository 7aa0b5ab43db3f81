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
        if (cashText != null) cashText.Text = Prefs.GetInt(PrefKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        FirstRun.StepC();
        soundSlider?.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.SoundSlider));
        qualitySlider?.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.QualitySlider));
        zoomSensitivity?.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.ZoomSensitivity));
        sensitivitySlider?.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.SensitivitySlider));
    }

    public void changeSoundSlider()
    {
        if (soundSlider == null) return;
        Prefs.SetFloat(PrefKeys.SoundSlider, soundSlider.Value);
        Audio.MasterVolume = Prefs.GetFloat(PrefKeys.SoundSlider);
    }

    public void changeQualitySlider()
    {
        if (qualitySlider == null) return;
        Prefs.SetFloat(PrefKeys.QualitySlider, qualitySlider.Value);
        GameMenuManager.ApplyQuality(Prefs.GetFloat(PrefKeys.QualitySlider));
    }

    public void changezoomSensitivitySlider()
    {
        if (zoomSensitivity != null) Prefs.SetFloat(PrefKeys.ZoomSensitivity, zoomSensitivity.Value);
    }

    public void changeSensitivitySlider()
    {
        if (sensitivitySlider != null) Prefs.SetFloat(PrefKeys.SensitivitySlider, sensitivitySlider.Value);
    }

    public void changeAutoFireOn()
    {
        if (!Prefs.HasKey(PrefKeys.AutoFire)) Prefs.SetInt(PrefKeys.AutoFire, 1);
        if (Prefs.GetInt(PrefKeys.AutoFire) == 0) Prefs.SetInt(PrefKeys.AutoFire, 1);
    }

    public void changeAutoFireOff()
    {
        if (Prefs.GetInt(PrefKeys.AutoFire) == 1) Prefs.SetInt(PrefKeys.AutoFire, 0);
    }
}
