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
    public static void StepA(World world)
    {
        var prefs = world.Prefs;
        if (prefs.HasKey(PrefKeys.Level)) return;
        IntIfAbsent(prefs, PrefKeys.Language, 0);
        if (!prefs.HasKey(PrefKeys.Sound)) prefs.SetFloat(PrefKeys.Sound, 1f);
        IntIfAbsent(prefs, PrefKeys.Level, 1);
        IntIfAbsent(prefs, PrefKeys.Upgrade, 1);
        IntIfAbsent(prefs, PrefKeys.CurrentExp, 0);
        IntIfAbsent(prefs, PrefKeys.Vitality, 0);
        IntIfAbsent(prefs, PrefKeys.Strenght, 0);
        IntIfAbsent(prefs, PrefKeys.QuestActive, 0);
        IntIfAbsent(prefs, PrefKeys.Resolution, 2);
        IntIfAbsent(prefs, PrefKeys.Shadow, 1);
    }

    private static void IntIfAbsent(IPreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key)) prefs.SetInt(key, value);
    }

    /// <summary>
    /// Step B, before consent: the character and skin choices, at every start until the notice is
    /// accepted. A skin the player owns (bought with career coins) stays owned, and a choice that names
    /// a character and an owned skin stays chosen: a consent value that is not 1 (lost, or stored as
    /// text) must not take purchases away. Only what is missing or out of range gets its first value.
    /// </summary>
    public static void StepB(World world)
    {
        var prefs = world.Prefs;
        if (prefs.GetInt(PrefKeys.PrivacyAccepted) == 1) return;
        KeepIfOneOf(prefs, PrefKeys.AutoAttackInGame, 1);
        KeepIfOneOf(prefs, PrefKeys.LionSelected, 1);
        KeepChosenSkin(prefs, PrefKeys.LionSkinSelected, PrefKeys.LionSkins);
        KeepChosenSkin(prefs, PrefKeys.LionessSkinSelected, PrefKeys.LionessSkins);
        FirstSkinsOwned(prefs, PrefKeys.LionSkins);
        FirstSkinsOwned(prefs, PrefKeys.LionessSkins);
    }

    /// <summary>A switch stored as an integer 0 or 1 stays; anything else becomes <paramref name="first"/>.</summary>
    private static void KeepIfOneOf(IPreferenceStore prefs, string key, int first)
    {
        if (IsInt(prefs, key) && prefs.GetInt(key) is 0 or 1) return;
        prefs.SetInt(key, first);
    }

    private static void KeepChosenSkin(IPreferenceStore prefs, string key, string[] owned)
    {
        int chosen = prefs.GetInt(key);
        bool valid = IsInt(prefs, key) && chosen >= 0 && chosen < owned.Length && (chosen == 0 || prefs.GetInt(owned[chosen]) == 1);
        if (!valid) prefs.SetInt(key, 0);
    }

    private static void FirstSkinsOwned(IPreferenceStore prefs, string[] keys)
    {
        prefs.SetInt(keys[0], 1);
        for (int i = 1; i < keys.Length; i++)
            if (prefs.GetInt(keys[i]) != 1) prefs.SetInt(keys[i], 0);
    }

    // a key stored as text or a float reads as 0 as an integer; that is not a choice the player made
    private static bool IsInt(IPreferenceStore prefs, string key) => prefs.GetInt(key, 0) == prefs.GetInt(key, 1);

    /// <summary>Step C, the settings defaults: each key written only while it is absent.</summary>
    public static void StepC(World world)
    {
        var prefs = world.Prefs;
        if (!prefs.HasKey(PrefKeys.SoundSlider)) prefs.SetFloat(PrefKeys.SoundSlider, 0.6f);
        if (!prefs.HasKey(PrefKeys.ZoomSensitivity)) prefs.SetFloat(PrefKeys.ZoomSensitivity, 0.3f);
        if (!prefs.HasKey(PrefKeys.QualitySlider)) prefs.SetFloat(PrefKeys.QualitySlider, 1f);
        if (!prefs.HasKey(PrefKeys.SensitivitySlider)) prefs.SetFloat(PrefKeys.SensitivitySlider, 1.2f);
    }
}
