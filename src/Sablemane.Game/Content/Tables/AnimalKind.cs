using Sablemane.Game.Content.Models;
using Sablemane.Game.Content.Sounds;

namespace Sablemane.Game.Content.Tables;

/// <summary>
/// One kind of animal: its scene-object name (shared by every animal of the kind, which is how they
/// know each other and how kills are counted), temperament, numbers, shape, colours, voice and how
/// it is spread over the map (<see cref="Herds"/> groups of <see cref="HerdSize"/>).
/// </summary>
public sealed record AnimalKind(
    string Name,
    AnimalTemperament Temperament,
    CreatureStats Stats,
    AnimalBody Body,
    AnimalCoat Coat,
    AnimalFeatures Features,
    VoiceFamily Voice,
    float VoicePitch,
    int HerdSize,
    int Herds)
{
    public bool IsHostile => Temperament == AnimalTemperament.Hostile;
    public int Population => HerdSize * Herds;
}
