using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>
/// The three steps that fill the store on a new installation. Each writes only its own keys, in the
/// order given, and never touches anything else.
/// </summary>
public static class FirstRun
{
    /// <summary>
    /// Step A, the main menu's first run: progression, language, sound, quests and graphics, only while
    /// "Level" is absent. Each key is written only while it is absent too: a store that lost "Level"
    /// alone (a hand edit, a tool) must not have the player's experience, points and settings put back.
    /// </summary>
    public static void StepA()
    {
        if (Prefs.HasKey(PrefKeys.Level)) return;
        IntIfAbsent(PrefKeys.Language, 0);
        if (!Prefs.HasKey(PrefKeys.Sound)) Prefs.SetFloat(PrefKeys.Sound, 1f);
        IntIfAbsent(PrefKeys.Level, 1);
        IntIfAbsent(PrefKeys.Upgrade, 1);
        IntIfAbsent(PrefKeys.CurrentExp, 0);
        IntIfAbsent(PrefKeys.Vitality, 0);
        IntIfAbsent(PrefKeys.Strenght, 0);
        IntIfAbsent(PrefKeys.QuestActive, 0);
        IntIfAbsent(PrefKeys.Resolution, 2);
        IntIfAbsent(PrefKeys.Shadow, 1);
    }

    private static void IntIfAbsent(string key, int value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }

    /// <summary>
    /// Step B, before consent: the character and skin choices, at every start until the notice is
    /// accepted. A skin the player owns (bought with career coins) stays owned, and a choice that names
    /// a character and an owned skin stays chosen: a consent value that is not 1 (lost, or stored as
    /// text) must not take purchases away. Only what is missing or out of range gets its first value.
    /// </summary>
    public static void StepB()
    {
        if (Prefs.GetInt(PrefKeys.PrivacyAccepted) == 1) return;
        KeepIfOneOf(PrefKeys.AutoAttackInGame, 1);
        KeepIfOneOf(PrefKeys.LionSelected, 1);
        KeepChosenSkin(PrefKeys.LionSkinSelected, PrefKeys.LionSkins);
        KeepChosenSkin(PrefKeys.LionessSkinSelected, PrefKeys.LionessSkins);
        FirstSkinsOwned(PrefKeys.LionSkins);
        FirstSkinsOwned(PrefKeys.LionessSkins);
    }

    /// <summary>A switch stored as an integer 0 or 1 stays; anything else becomes <paramref name="first"/>.</summary>
    private static void KeepIfOneOf(string key, int first)
    {
        if (IsInt(key) && Prefs.GetInt(key) is 0 or 1) return;
        Prefs.SetInt(key, first);
    }

    private static void KeepChosenSkin(string key, string[] owned)
    {
        int chosen = Prefs.GetInt(key);
        bool valid = IsInt(key) && chosen >= 0 && chosen < owned.Length && (chosen == 0 || Prefs.GetInt(owned[chosen]) == 1);
        if (!valid) Prefs.SetInt(key, 0);
    }

    private static void FirstSkinsOwned(string[] keys)
    {
        Prefs.SetInt(keys[0], 1);
        for (int i = 1; i < keys.Length; i++)
            if (Prefs.GetInt(keys[i]) != 1) Prefs.SetInt(keys[i], 0);
    }

    // a key stored as text or a float reads as 0 as an integer; that is not a choice the player made
    private static bool IsInt(string key) => Prefs.GetInt(key, 0) == Prefs.GetInt(key, 1);

    /// <summary>Step C, the settings defaults: each key written only while it is absent.</summary>
    public static void StepC()
    {
        if (!Prefs.HasKey(PrefKeys.SoundSlider)) Prefs.SetFloat(PrefKeys.SoundSlider, 0.6f);
        if (!Prefs.HasKey(PrefKeys.ZoomSensitivity)) Prefs.SetFloat(PrefKeys.ZoomSensitivity, 0.3f);
        if (!Prefs.HasKey(PrefKeys.QualitySlider)) Prefs.SetFloat(PrefKeys.QualitySlider, 1f);
        if (!Prefs.HasKey(PrefKeys.SensitivitySlider)) Prefs.SetFloat(PrefKeys.SensitivitySlider, 1.2f);
    }
}
