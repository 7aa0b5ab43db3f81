namespace Sablemane.Game.Core;

/// <summary>
/// Every key the game keeps in the preference store, spelled as the store has them (the odd ones too:
/// "Strenght", "Lionskinone"). Components call the store directly with these; there is no wrapper.
/// </summary>
public static class PrefKeys
{
    // progression
    public const string Level = "Level";
    public const string CurrentExp = "CurrentExp";
    public const string Upgrade = "Upgrade";
    public const string Vitality = "Vitality";
    public const string Strenght = "Strenght";

    // language, sound and quests
    public const string Language = "Language";
    public const string Sound = "Sound";
    public const string SoundSlider = "soundSlider";
    public const string QuestActive = "QuestActive";
    /// <summary>1 shows captions for the sounds that matter; absent or 0 shows none.</summary>
    public const string Captions = "captions";

    // career missions and coins
    public const string UnlockStatus = "unlockstatus";
    public const string TotalCash = "TotalCash";

    // graphics and controls
    public const string Resolution = "Resolution";
    public const string Shadow = "Shadow";
    public const string QualitySlider = "qualitySlider";
    public const string ZoomSensitivity = "zoomSensitivity";
    public const string SensitivitySlider = "sensitivitySlider";
    public const string AutoFire = "autoFire";
    public const string AutoAttackInGame = "autoattackingame";

    /// <summary>The interface scale in percent, one of the settings' steps; absent reads as 100.</summary>
    public const string InterfaceScale = "interfaceScale";

    // consent, character and skins
    public const string PrivacyAccepted = "PrivacyAccepted";
    public const string LionSelected = "Lionselected";
    public const string LionSkinSelected = "Lionskinselected";
    public const string LionessSkinSelected = "Lionessskinselected";
    public const string Name = "Name";

    /// <summary>Owned flags of the lion's skins 0..4, in skin order.</summary>
    public static readonly string[] LionSkins = { "Lionskinone", "Lionskintwo", "Lionskinthree", "Lionskinfour", "Lionskinfive" };

    /// <summary>Owned flags of the lioness's skins 0..4, in skin order.</summary>
    public static readonly string[] LionessSkins = { "Lionessskinone", "Lionessskintwo", "Lionessskinthree", "Lionessskinfour", "Lionessskinfive" };

    // menu
    public const string SetAdsNow = "setAdsNow";
}
