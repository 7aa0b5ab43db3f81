using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Core;

namespace Sablemane.Game.Skins;

/// <summary>
/// In the game scene: wakes the chosen character and dresses it in its chosen skin, before anything
/// else looks at the player's animal. A stored skin outside 0..4 reads as the nearest valid one.
/// </summary>
public sealed class CharandSkinOn : Component
{
    public IReadOnlyList<CharacterSkin> Charmatlion = CharacterSkins.Lion;
    public IReadOnlyList<CharacterSkin> Charmatlioness = CharacterSkins.Lioness;
    public GameObject? Lion;
    public GameObject? Lioness;

    protected override void OnCreate()
    {
        bool lion = World.Prefs.GetInt(PrefKeys.LionSelected) == 1;
        Lion?.SetActive(lion);
        Lioness?.SetActive(!lion);
        var skins = lion ? Charmatlion : Charmatlioness;
        int skin = CharacterSkins.Clamp(World.Prefs.GetInt(lion ? PrefKeys.LionSkinSelected : PrefKeys.LionessSkinSelected));
        var model = (lion ? Lion : Lioness)?.GetComponentInChildren<AnimalRig>(includeInactive: true);
        if (model != null && skin < skins.Count) SkinPainter.Apply(model, lion ? AnimalKinds.Lion : AnimalKinds.Lioness, skins[skin]);
    }
}
