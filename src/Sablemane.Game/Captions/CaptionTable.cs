using Sablemane.Engine;
using Sablemane.Game.Content.Sounds;
using Sablemane.Game.Content.Tables;
using Sablemane.Game.Progression;

namespace Sablemane.Game.Captions;

/// <summary>
/// Which clips are captioned and as what, looked up by the clip itself as it is started. A clip a
/// creature makes is placed towards where it was heard; the interface's and the music's are not, as
/// their sources stand wherever the scene keeps them. Clips left out (footsteps, blows, the lion's own
/// roars) say nothing a player does not already see.
/// </summary>
public sealed class CaptionTable
{
    private readonly Dictionary<AudioClip, (CaptionKind Kind, bool Placed)> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public void Add(AudioClip clip, CaptionKind kind, bool placed) => entries[clip] = (kind, placed);

    public bool TryGet(AudioClip clip, out CaptionKind kind, out bool placed)
    {
        bool found = entries.TryGetValue(clip, out var entry);
        (kind, placed) = entry;
        return found;
    }

    /// <summary>The savanna's captions: each kind's calls by what the kind is, and the progression's sounds.</summary>
    public static CaptionTable Savanna(SoundBank sounds)
    {
        var table = new CaptionTable();
        foreach (var kind in AnimalKinds.Wild)
        {
            var voice = sounds.For(kind);
            // a creature's first call is when it notices something: a fighter turning on it, prey bolting
            if (!kind.IsHostile) table.AddAll(voice.Chase, CaptionKind.Alarm);
            else if (kind.Voice == VoiceFamily.Roar)
            {
                table.AddAll(voice.Chase, CaptionKind.Growl);
                table.AddAll(voice.Attack, CaptionKind.Snarl);
            }
            else
            {
                table.AddAll(voice.Chase, CaptionKind.Charge);
                table.AddAll(voice.Attack, CaptionKind.Ram);
            }
        }
        foreach (var kind in AnimalKinds.Companions)
        {
            var voice = sounds.For(kind);
            table.AddAll(voice.Chase, CaptionKind.CompanionCall);
            table.AddAll(voice.Death, CaptionKind.CompanionDown);
        }
        table.Add(ProgressionSounds.LevelUp, CaptionKind.LevelUp, placed: false);
        table.Add(sounds.QuestDone, CaptionKind.QuestDone, placed: false);
        foreach (var music in ProgressionSounds.FightMusics) table.Add(music, CaptionKind.FightMusic, placed: false);
        return table;
    }

    private void AddAll(IReadOnlyList<AudioClip> clips, CaptionKind kind)
    {
        for (int i = 0; i < clips.Count; i++) Add(clips[i], kind, placed: true);
    }
}
