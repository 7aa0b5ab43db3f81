using Sablemane.Engine;
using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Tables;
namespace Sablemane.Game.Skins;

/// <summary>
/// The five skins of each character. Skin 0 is the animal as the savanna knows it and is owned from the
/// start; the others are bought with coins. A career mission pays 500, so the first skin costs one
/// mission and the dearest five.
/// </summary>
public static class CharacterSkins
{
    private static Color C(float r, float g, float b) => new(r, g, b);

    private static readonly Color Claw = C(0.16f, 0.14f, 0.12f);

    public static readonly IReadOnlyList<CharacterSkin> Lion = new[]
    {
        new CharacterSkin(SkinTexts.SavannaGold, AnimalKinds.Lion.Coat, 0),
        new CharacterSkin(SkinTexts.BlackMane, new AnimalCoat(C(0.70f, 0.52f, 0.30f), C(0.09f, 0.07f, 0.06f), C(0.9f, 0.8f, 0.6f), Claw), 500),
        new CharacterSkin(SkinTexts.WhiteLion, new AnimalCoat(C(0.94f, 0.91f, 0.84f), C(0.86f, 0.78f, 0.62f), C(1f, 0.98f, 0.94f), Claw), 1000),
        new CharacterSkin(SkinTexts.TigerStripes, new AnimalCoat(C(0.90f, 0.50f, 0.16f), C(0.32f, 0.16f, 0.07f), C(0.09f, 0.06f, 0.05f), Claw, CoatPattern.Stripes), 1500),
        new CharacterSkin(SkinTexts.NightHunter, new AnimalCoat(C(0.26f, 0.25f, 0.29f), C(0.78f, 0.36f, 0.10f), C(0.86f, 0.66f, 0.24f), Claw, CoatPattern.Spots), 2500),
    };

    public static readonly IReadOnlyList<CharacterSkin> Lioness = new[]
    {
        new CharacterSkin(SkinTexts.DesertSand, AnimalKinds.Lioness.Coat, 0),
        new CharacterSkin(SkinTexts.Ivory, new AnimalCoat(C(0.95f, 0.93f, 0.88f), C(0.80f, 0.75f, 0.66f), C(1f, 1f, 0.97f), Claw), 500),
        new CharacterSkin(SkinTexts.Shadow, new AnimalCoat(C(0.20f, 0.18f, 0.18f), C(0.10f, 0.09f, 0.09f), C(0.32f, 0.29f, 0.28f), Claw), 1000),
        new CharacterSkin(SkinTexts.LeopardSpots, new AnimalCoat(C(0.91f, 0.70f, 0.35f), C(0.96f, 0.90f, 0.76f), C(0.14f, 0.10f, 0.07f), Claw, CoatPattern.Spots), 1500),
        new CharacterSkin(SkinTexts.SunsetStripes, new AnimalCoat(C(0.80f, 0.38f, 0.26f), C(0.95f, 0.80f, 0.60f), C(0.36f, 0.10f, 0.08f), Claw, CoatPattern.Stripes), 2500),
    };

    public const int Count = 5;

    public static IReadOnlyList<CharacterSkin> Of(bool lion) => lion ? Lion : Lioness;

    /// <summary>A stored skin index outside 0..4 reads as the nearest valid one.</summary>
    public static int Clamp(int index) => Math.Clamp(index, 0, Count - 1);
}
