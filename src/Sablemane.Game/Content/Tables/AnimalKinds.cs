/*
 * Holds the fixed data for the animal kinds, which other code reads to build bodies, voices and
 * herds. The static initialisers run once, from top to bottom, so colours come before the kinds
 * that use them, Lion before the kinds derived from it, and the lists last. Wild kinds spell out
 * their values, while the rest of the lion family is copied from Lion or Lioness with a few
 * changes. ByName scans All, and SoundBank keys and seeds its clips by Name, so a name must be
 * unique and renaming a kind alters its calls.
 */
using Sablemane.Engine;

using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;

namespace Sablemane.Game.Content.Tables;

/// <summary>
/// The savanna's animals. Grazers run, predators and big game fight; each kind reads at a glance by
/// outline and coat. The fighters' blows are set so a lion of level 1 (100 health, regaining a point a
/// second) lasts about twenty seconds against a lone buffalo and wins the fight if it keeps striking,
/// while two big animals at once are more than it should take on; so the big kinds graze in
/// small groups (buffalo in threes, elephants in pairs) that a lion can take on one by one. The player's lion and lioness and their two young companions share the family's
/// tawny colours.
/// </summary>
public static class AnimalKinds
{
    /// <summary>
    /// Being a method, it can be called from an initialiser wherever it stands, unlike the colour
    /// fields below, whose position matters.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Must stay above the kinds: an initialiser that ran earlier would read the default colour
    /// instead, with no error.
    /// </summary>
    private static readonly Color Ivory = C(0.92f, 0.88f, 0.76f);
    private static readonly Color HoofDark = C(0.16f, 0.14f, 0.12f);

    /// <summary>
    /// The stats are named here and positional in the kinds below, so this entry serves as the key
    /// to their order. Three herds of six give a Population of 18. As a Bleat voice at 260, its
    /// alarms sound at 260 and 291.2, its kick at 130 and its death at 182.
    /// </summary>
    public static AnimalKind Zebra { get; } = new("Zebra", AnimalTemperament.Cowardly,
        new CreatureStats(WalkSpeed: 2.2f, RunSpeed: 9f, WalkRange: 25f, AttackRange: 2f, AttackSpeed: 2f, Health: 120f, Damage: 0f, DetectionRadius: 14f),
        new AnimalBody(1.7f, 0.55f, 0.72f, 0.85f, 0.15f, 0.65f, 0.3f, 45f, 0.55f, 0.24f, 0.3f, 0.26f, 0.18f, 0.55f),
        new AnimalCoat(C(0.95f, 0.95f, 0.92f), C(0.1f, 0.1f, 0.1f), C(0.08f, 0.08f, 0.08f), HoofDark, CoatPattern.Stripes),
        AnimalFeatures.Crest | AnimalFeatures.TailTuft | AnimalFeatures.Hooves, VoiceFamily.Bleat, 260f, HerdSize: 6, Herds: 3);

    /// <summary>
    /// The largest population of the wild kinds, 8 x 3 = 24. Damage is 0, as for the other Cowardly
    /// kinds.
    /// </summary>
    public static AnimalKind Gazelle { get; } = new("Gazelle", AnimalTemperament.Cowardly,
        new CreatureStats(2.6f, 12f, 30f, 1.5f, 2f, 60f, 0f, 18f),
        new AnimalBody(1.0f, 0.32f, 0.4f, 0.62f, 0.08f, 0.4f, 0.14f, 55f, 0.28f, 0.14f, 0.16f, 0.11f, 0.12f, 0.18f),
        new AnimalCoat(C(0.80f, 0.56f, 0.31f), C(0.96f, 0.93f, 0.87f), C(0.30f, 0.18f, 0.10f), C(0.2f, 0.18f, 0.15f), CoatPattern.Belly),
        AnimalFeatures.StraightHorns | AnimalFeatures.Hooves, VoiceFamily.Bleat, 420f, HerdSize: 8, Herds: 3);

    /// <summary>
    /// Cowardly, yet with a Grunt voice: temperament and voice are set independently, so neither
    /// can be worked out from the other.
    /// </summary>
    public static AnimalKind Wildebeest { get; } = new("Wildebeest", AnimalTemperament.Cowardly,
        new CreatureStats(2.0f, 8.5f, 25f, 2.2f, 2f, 140f, 0f, 14f),
        new AnimalBody(1.8f, 0.6f, 0.82f, 0.85f, 0.16f, 0.55f, 0.38f, 30f, 0.6f, 0.26f, 0.32f, 0.24f, 0.12f, 0.6f),
        new AnimalCoat(C(0.44f, 0.44f, 0.47f), C(0.12f, 0.12f, 0.12f), C(0.32f, 0.32f, 0.35f), C(0.22f, 0.21f, 0.2f), CoatPattern.Stripes),
        AnimalFeatures.CurvedHorns | AnimalFeatures.Crest | AnimalFeatures.Beard | AnimalFeatures.TailTuft | AnimalFeatures.Hooves, VoiceFamily.Grunt, 140f, HerdSize: 10, Herds: 2);

    /// <summary>
    /// At a pitch of 170 the Grunt voice bellows at 144.5 and dies at 136.
    /// </summary>
    public static AnimalKind Giraffe { get; } = new("Giraffe", AnimalTemperament.Cowardly,
        new CreatureStats(1.8f, 7f, 30f, 3f, 2.5f, 220f, 0f, 20f),
        new AnimalBody(2.0f, 0.72f, 0.95f, 1.75f, 0.16f, 2.3f, 0.28f, 65f, 0.62f, 0.25f, 0.3f, 0.22f, 0.14f, 0.85f),
        new AnimalCoat(C(0.94f, 0.87f, 0.70f), C(0.45f, 0.28f, 0.12f), C(0.70f, 0.40f, 0.15f), C(0.35f, 0.25f, 0.15f), CoatPattern.Patches),
        AnimalFeatures.Ossicones | AnimalFeatures.Crest | AnimalFeatures.TailTuft | AnimalFeatures.Hooves, VoiceFamily.Grunt, 170f, HerdSize: 3, Herds: 3);

    /// <summary>
    /// Hostile makes IsHostile true, and the damage figure is above 0 from here to Elephant. The
    /// coat leaves out its pattern and takes AnimalCoat's default, as Buffalo, Rhino, Elephant and
    /// Lion do.
    /// </summary>
    public static AnimalKind Warthog { get; } = new("Warthog", AnimalTemperament.Hostile,
        new CreatureStats(1.8f, 7f, 15f, 1.6f, 1.5f, 90f, 6f, 10f),
        new AnimalBody(1.1f, 0.42f, 0.5f, 0.38f, 0.1f, 0.18f, 0.3f, 10f, 0.45f, 0.3f, 0.3f, 0.2f, 0.1f, 0.35f),
        new AnimalCoat(C(0.46f, 0.39f, 0.34f), C(0.26f, 0.21f, 0.17f), C(0.36f, 0.3f, 0.26f), Ivory),
        AnimalFeatures.Tusks | AnimalFeatures.Crest | AnimalFeatures.TailTuft | AnimalFeatures.Hooves, VoiceFamily.Grunt, 200f, HerdSize: 4, Herds: 3);

    /// <summary>
    /// RearLegFactor is passed by name because it is an optional value that the other wild kinds
    /// leave at its default.
    /// </summary>
    public static AnimalKind Hyena { get; } = new("Hyena", AnimalTemperament.Hostile,
        new CreatureStats(2.5f, 9f, 25f, 1.8f, 1.4f, 110f, 9f, 16f),
        new AnimalBody(1.3f, 0.45f, 0.55f, 0.72f, 0.13f, 0.35f, 0.3f, 30f, 0.4f, 0.28f, 0.28f, 0.16f, 0.13f, 0.35f, RearLegFactor: 0.8f),
        new AnimalCoat(C(0.71f, 0.61f, 0.45f), C(0.30f, 0.24f, 0.18f), C(0.28f, 0.22f, 0.16f), HoofDark, CoatPattern.Spots),
        AnimalFeatures.Crest, VoiceFamily.Roar, 190f, HerdSize: 5, Herds: 2);

    /// <summary>
    /// A herd of one placed four times, so the Population of 4 is spread as single animals.
    /// </summary>
    public static AnimalKind Leopard { get; } = new("Leopard", AnimalTemperament.Hostile,
        new CreatureStats(2.2f, 11f, 25f, 2f, 1.6f, 150f, 13f, 18f),
        new AnimalBody(1.5f, 0.4f, 0.5f, 0.56f, 0.13f, 0.3f, 0.28f, 20f, 0.34f, 0.3f, 0.28f, 0.08f, 0.1f, 0.95f),
        new AnimalCoat(C(0.87f, 0.67f, 0.33f), C(0.95f, 0.9f, 0.78f), C(0.12f, 0.1f, 0.08f), HoofDark, CoatPattern.Spots),
        AnimalFeatures.None, VoiceFamily.Roar, 130f, HerdSize: 1, Herds: 4);

    /// <summary>
    /// Herd size is part of the balance: raising it from 3 puts more fighters within reach of the
    /// lion at once, while raising Herds adds animals without making a group harder.
    /// </summary>
    public static AnimalKind Buffalo { get; } = new("Buffalo", AnimalTemperament.Hostile,
        new CreatureStats(1.8f, 8f, 20f, 2.6f, 2.2f, 260f, 15f, 14f),
        new AnimalBody(2.3f, 0.95f, 1.05f, 0.8f, 0.22f, 0.4f, 0.55f, 10f, 0.6f, 0.42f, 0.45f, 0.2f, 0.18f, 0.7f),
        new AnimalCoat(C(0.17f, 0.15f, 0.14f), C(0.1f, 0.09f, 0.08f), C(0.12f, 0.11f, 0.1f), C(0.32f, 0.3f, 0.27f)),
        AnimalFeatures.CurvedHorns | AnimalFeatures.TailTuft | AnimalFeatures.Hooves, VoiceFamily.Grunt, 85f, HerdSize: 3, Herds: 4);

    /// <summary>
    /// Its butt sound stays at 70 whatever VoicePitch says, because SoundBank fixes that clip's
    /// pitch for the Grunt family; the other calls scale with it, such as death at 56.
    /// </summary>
    public static AnimalKind Rhino { get; } = new("Rhino", AnimalTemperament.Hostile,
        new CreatureStats(1.6f, 8f, 18f, 3f, 2.5f, 320f, 18f, 12f),
        new AnimalBody(2.8f, 1.1f, 1.1f, 0.7f, 0.3f, 0.45f, 0.65f, 0f, 0.85f, 0.5f, 0.5f, 0.3f, 0.15f, 0.5f),
        new AnimalCoat(C(0.53f, 0.51f, 0.49f), C(0.42f, 0.40f, 0.38f), C(0.45f, 0.43f, 0.41f), C(0.38f, 0.35f, 0.30f)),
        AnimalFeatures.NoseHorns | AnimalFeatures.TailTuft | AnimalFeatures.Hooves, VoiceFamily.Grunt, 70f, HerdSize: 2, Herds: 3);

    /// <summary>
    /// Takes the Roar family, so its pitch of 240 gives a growl at 192 and a snarl at 216.
    /// </summary>
    public static AnimalKind Elephant { get; } = new("Elephant", AnimalTemperament.Hostile,
        new CreatureStats(1.6f, 6f, 25f, 4f, 3f, 450f, 24f, 16f),
        new AnimalBody(3.6f, 1.7f, 1.9f, 1.6f, 0.45f, 0.35f, 0.9f, 15f, 1.0f, 0.9f, 1.0f, 0f, 0.9f, 1.0f),
        new AnimalCoat(C(0.50f, 0.48f, 0.47f), C(0.42f, 0.40f, 0.39f), C(0.45f, 0.43f, 0.42f), Ivory),
        AnimalFeatures.Trunk | AnimalFeatures.TailTuft, VoiceFamily.Roar, 240f, HerdSize: 2, Herds: 3);

    /// <summary>The wild kinds, in the order herds are placed.</summary>
    public static IReadOnlyList<AnimalKind> Wild { get; } = new[] { Zebra, Gazelle, Wildebeest, Giraffe, Warthog, Hyena, Leopard, Buffalo, Rhino, Elephant };

    // The player's animals move at the controller's own walking and running speeds.
    public static AnimalKind Lion { get; } = new("Lion", AnimalTemperament.Companion,
        new CreatureStats(4f, 10f, 20f, 2f, 1f, 100f, 30f, 15f),
        new AnimalBody(1.9f, 0.62f, 0.76f, 0.72f, 0.2f, 0.45f, 0.42f, 25f, 0.46f, 0.42f, 0.4f, 0.12f, 0.13f, 0.9f, ManeSize: 1f),
        new AnimalCoat(C(0.80f, 0.62f, 0.36f), C(0.46f, 0.27f, 0.12f), C(0.92f, 0.80f, 0.58f), HoofDark),
        AnimalFeatures.TailTuft, VoiceFamily.Roar, 95f, HerdSize: 1, Herds: 0);

    /// <summary>
    /// Whatever is not listed comes from Lion, including Stats, Features, Voice and Herds: 0, which
    /// keeps Population at 0. A change to Lion therefore reaches this kind too. Its BodyLength of
    /// 1.75 gives a sound size of 1.75 / 1.6, about 1.09, so its roar lasts about 0.98 seconds.
    /// </summary>
    public static AnimalKind Lioness { get; } = Lion with
    {
        Name = "Lioness",
        Body = Lion.Body with { BodyLength = 1.75f, BodyWidth = 0.55f, BodyHeight = 0.68f, LegLength = 0.68f, NeckThickness = 0.34f, HeadLength = 0.44f, HeadWidth = 0.34f, HeadHeight = 0.34f, ManeSize = 0f },
        Coat = Lion.Coat with { Base = C(0.83f, 0.66f, 0.42f), Secondary = C(0.55f, 0.36f, 0.2f) },
        VoicePitch = 125f,
    };

    /// <summary>The companions are the family's young: a lion with a first short mane and a young lioness.</summary>
    public static AnimalKind YoungLion { get; } = Lion with
    {
        Name = "Young Lion",
        Temperament = AnimalTemperament.Companion,
        Stats = new CreatureStats(3.5f, 9.5f, 12f, 2f, 1.6f, 150f, 15f, 15f),
        Body = Lion.Body with { BodyLength = 1.6f, BodyWidth = 0.52f, BodyHeight = 0.64f, LegLength = 0.62f, HeadLength = 0.42f, HeadWidth = 0.34f, HeadHeight = 0.34f, ManeSize = 0.45f },
        Coat = Lion.Coat with { Base = C(0.85f, 0.69f, 0.44f), Secondary = C(0.62f, 0.42f, 0.2f) },
        VoicePitch = 130f,
    };

    /// <summary>
    /// Built from Lioness, so it keeps ManeSize 0, her neck thickness and her secondary coat
    /// colour, but shares YoungLion's stats so that the two companions are equally strong. It must
    /// come after both.
    /// </summary>
    public static AnimalKind YoungLioness { get; } = Lioness with
    {
        Name = "Young Lioness",
        Stats = YoungLion.Stats,
        Body = Lioness.Body with { BodyLength = 1.5f, BodyWidth = 0.48f, BodyHeight = 0.6f, LegLength = 0.6f, HeadLength = 0.4f, HeadWidth = 0.31f, HeadHeight = 0.31f },
        Coat = Lioness.Coat with { Base = C(0.86f, 0.71f, 0.48f) },
        VoicePitch = 150f,
    };

    /// <summary>
    /// Leaves out Lion and Lioness although their temperament is also Companion, so temperament
    /// alone does not tell who belongs here.
    /// </summary>
    public static IReadOnlyList<AnimalKind> Companions { get; } = new[] { YoungLion, YoungLioness };

    /// <summary>
    /// Written out separately from Wild and Companions, so a new kind has to be added here as well
    /// or ByName will not find it. It must stay below the kinds, or it would capture nulls.
    /// </summary>
    public static IReadOnlyList<AnimalKind> All { get; } = new[] { Zebra, Gazelle, Wildebeest, Giraffe, Warthog, Hyena, Leopard, Buffalo, Rhino, Elephant, Lion, Lioness, YoungLion, YoungLioness };

    /// <summary>A kind by its scene-object name, or null.</summary>
    public static AnimalKind? ByName(string name)
    {
        // The match is exact and case-sensitive: "Young Lion" is found, "YoungLion" and "young
        // lion" are not. With two kinds of one name, the earlier in All would win.
        foreach (var k in All) if (k.Name == name) return k;
        // An unknown name is an ordinary result rather than an exception, so callers have to allow
        // for null.
        return null;
    }
}
