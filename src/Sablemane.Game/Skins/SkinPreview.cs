using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Skins;

/// <summary>A skin preview of the character screen: while shown, the character on show wears that skin.</summary>
public sealed class SkinPreview : Component
{
    public AnimalRig? model;
    public AnimalKind? kind;
    public CharacterSkin? skin;

    protected override void OnEnable()
    {
        if (model != null && kind != null && skin != null) SkinPainter.Apply(model, kind, skin);
    }
}
