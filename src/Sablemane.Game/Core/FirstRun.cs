using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// The three steps that fill the store on a new installation. Each writes only its own keys, in the
/// order given, and never touches anything else.
/// </summary>
public static class FirstRun
{
    /// <summary>Step A, the main menu's first run: progression, language, sound, quests and graphics, only while "Level" is absent.</summary>
    public static void StepA()
    {
        if (Prefs.HasKey(PrefKeys.Level)) return;
        Prefs.SetInt(PrefKeys.Language, 0);
        Prefs.SetFloat(PrefKeys.Sound, 1f);
        Prefs.SetInt(PrefKeys.Level, 1);
        Prefs.SetInt(PrefKeys.Upgrade, 1);
        Prefs.SetInt(PrefKeys.CurrentExp, 0);
        Prefs.SetInt(PrefKeys.Vitality, 0);
        Prefs.SetInt(PrefKeys.Strenght, 0);
        Prefs.SetInt(PrefKeys.QuestActive, 0);
        Prefs.SetInt(PrefKeys.Resolution, 2);
        Prefs.SetInt(PrefKeys.Shadow, 1);
    }

    /// <summary>Step B, before consent: the character and skin choices, at every start until the notice is accepted.</summary>
    public static void StepB()
    {
        if (Prefs.GetInt(PrefKeys.PrivacyAccepted) == 1) return;
        Prefs.SetInt(PrefKeys.AutoAttackInGame, 1);
        Prefs.SetInt(PrefKeys.LionSelected, 1);
        Prefs.SetInt(PrefKeys.LionSkinSelected, 0);
        Prefs.SetInt(PrefKeys.LionessSkinSelected, 0);
        for (int i = 0; i < PrefKeys.LionSkins.Length; i++) Prefs.SetInt(PrefKeys.LionSkins[i], i == 0 ? 1 : 0);
        for (int i = 0; i < PrefKeys.LionessSkins.Length; i++) Prefs.SetInt(PrefKeys.LionessSkins[i], i == 0 ? 1 : 0);
    }

    /// <summary>Step C, the settings defaults: each key written only while it is absent.</summary>
    public static void StepC()
    {
        if (!Prefs.HasKey(PrefKeys.SoundSlider)) Prefs.SetFloat(PrefKeys.SoundSlider, 0.6f);
        if (!Prefs.HasKey(PrefKeys.ZoomSensitivity)) Prefs.SetFloat(PrefKeys.ZoomSensitivity, 0.3f);
        if (!Prefs.HasKey(PrefKeys.QualitySlider)) Prefs.SetFloat(PrefKeys.QualitySlider, 1f);
        if (!Prefs.HasKey(PrefKeys.SensitivitySlider)) Prefs.SetFloat(PrefKeys.SensitivitySlider, 1.2f);
    }
}
