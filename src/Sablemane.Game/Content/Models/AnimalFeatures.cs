namespace Sablemane.Game.Content.Models;

/// <summary>The extra parts that make a kind read at a glance.</summary>
[Flags]
public enum AnimalFeatures
{
    None = 0,
    Crest = 1,          // a short upright mane along the neck
    CurvedHorns = 2,    // sweeping sideways and up from a heavy boss
    StraightHorns = 4,  // two slim horns raked back
    NoseHorns = 8,      // a big horn and a small one on the snout
    Tusks = 16,         // short tusks curling up beside the snout
    Trunk = 32,         // a trunk, long tusks and great ears
    Ossicones = 64,     // two knobbed stubs on the crown
    Beard = 128,
    TailTuft = 256,
    Hooves = 512,       // dark hooves instead of paws
}
