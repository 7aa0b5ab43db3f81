using Sablemane.Engine;
using Sablemane.Game.Core;
using Sablemane.Game.Localization;

namespace Sablemane.Game.Skins;

/// <summary>
/// The character screen's texts that follow the choices: the animal's and the browsed skin's names, and
/// the mark on the skin that is being worn, and the buy control, which an owned skin does not show.
/// Rewritten only when something they show has changed.
/// </summary>
public sealed class SkinScreenTexts : Component
{
    public SkinSelsction? skins;
    public UiLabel? animalName;
    public UiLabel? skinName;
    public GameObject? chosenMark;
    public GameObject? buyButton;

    private (bool Lion, int Skin, int Worn, int Language, bool Owned) shown = Nothing;
    private static readonly (bool, int, int, int, bool) Nothing = (false, -1, -1, -1, false);

    protected override void OnEnable() => shown = Nothing;

    protected override void OnUpdate()
    {
        if (skins == null) return;
        bool lion = World.Prefs.GetInt(PrefKeys.LionSelected) == 1;
        int skin = CharacterSkins.Clamp(skins.ibc);
        int worn = CharacterSkins.Clamp(World.Prefs.GetInt(lion ? PrefKeys.LionSkinSelected : PrefKeys.LionessSkinSelected));
        int language = Localization.Languages.Stored(World);
        bool owned = skins.Owned(skin);
        var now = (lion, skin, worn, language, owned);
        if (now == shown) return;
        shown = now;
        buyButton?.SetActive(!owned);
        if (animalName != null) animalName.Text = NameTexts.Creatures[lion ? 10 : 11].In(language);
        if (skinName != null) skinName.Text = CharacterSkins.Of(lion)[skin].Name.In(language);
        chosenMark?.SetActive(skin == worn && owned);
    }
}
