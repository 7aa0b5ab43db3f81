using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Frontend;

namespace Sablemane.Game.Skins;

/// <summary>
/// The player's name: shown on its label and edited in its field. Any script goes, stored as typed;
/// the field stops at <see cref="MaxLength"/> characters so a name cannot push the layout apart, and
/// the label shows markup in a name as plain text.
/// </summary>
public sealed class CustomizeManager : Component
{
    public const int MaxLength = 24;

    public string isim = "";
    public UiLabel? nameText;
    public UiTextField? field;

    /// <summary>The plate behind <see cref="nameText"/> on the savanna's HUD, up only while there is a name on it.</summary>
    public GameObject? namePlate;

    protected override void OnStart()
    {
        isim = World.Prefs.GetString(PrefKeys.Name);
        if (nameText != null) nameText.RichText = false;
        if (field != null)
        {
            field.CharacterLimit = MaxLength;
            // until a name is typed (or the start control gives one) the field suggests the language's own
            field.Placeholder = MenuTexts.DefaultName.In(Localization.Languages.Stored(World));
            field.Text = isim;
        }
        SetName(isim);
    }

    public void SetName(string s)
    {
        s ??= "";
        if (s != isim)
        {
            isim = s;
            World.Prefs.SetString(PrefKeys.Name, s);
        }
        if (nameText != null) nameText.Text = s;
        namePlate?.SetActive(s.Length > 0);
    }
}
