using Sablemane.Engine;
using Sablemane.Game.Content.Tables;

namespace Sablemane.Game.Content.Sounds;

/// <summary>
/// Every sound of the savanna as a recipe the host synthesises once at start-up. One bank serves the
/// whole run: clips are plain data, so sharing them means each is made only once.
/// </summary>
public sealed class SoundBank
{
    private readonly object gate = new();
    private readonly Dictionary<string, CreatureSounds> creatures = new(StringComparer.Ordinal);

    public static SoundBank Shared { get; } = new();

    /// <summary>Two roars, a bite and a snarl, one picked per strike.</summary>
    public IReadOnlyList<AudioClip> PlayerAttacks { get; } = new[]
    {
        Clip("Roar", SoundKind.Roar, 95f, 1.1f, 1f, 1),
        Clip("Roar Short", SoundKind.Roar, 110f, 0.75f, 0.95f, 2),
        Clip("Bite", SoundKind.Bite, 0f, 0.3f, 1f, 3),
        Clip("Snarl", SoundKind.Growl, 80f, 0.6f, 0.9f, 4),
    };

    public IReadOnlyList<AudioClip> PlayerDeaths { get; } = new[]
    {
        Clip("Dying Groan", SoundKind.Death, 100f, 1.4f, 1f, 5),
        Clip("Last Roar", SoundKind.Death, 85f, 1.8f, 1f, 6),
    };

    public AudioClip Lose { get; } = Clip("Lose", SoundKind.Fail, 330f, 1.6f, 0.8f, 7);
    public AudioClip Collect { get; } = Clip("Collect", SoundKind.Pickup, 880f, 0.5f, 0.8f, 8);
    public AudioClip Jump { get; } = Clip("Jump", SoundKind.Jump, 300f, 0.3f, 0.7f, 9);
    public AudioClip Click { get; } = Clip("Click", SoundKind.Click, 1800f, 0.06f, 0.6f, 10);
    public AudioClip QuestDone { get; } = Clip("Quest Done", SoundKind.Chime, 660f, 0.8f, 0.7f, 11);
    public AudioClip LevelUp { get; } = Clip("Level Up", SoundKind.Fanfare, 392f, 1.2f, 0.8f, 12);
    public AudioClip Splash { get; } = Clip("Splash", SoundKind.Splash, 0f, 0.6f, 0.7f, 13);

    /// <summary>Blows landing, one picked per hit.</summary>
    public IReadOnlyList<AudioClip> Hits { get; } = new[]
    {
        Clip("Hit", SoundKind.Hit, 80f, 0.25f, 0.9f, 14),
        Clip("Hit Heavy", SoundKind.Hit, 65f, 0.3f, 1f, 15),
        Clip("Hit Light", SoundKind.Hit, 100f, 0.2f, 0.8f, 16),
    };

    public IReadOnlyList<AudioClip> Footsteps { get; } = new[]
    {
        Clip("Step 1", SoundKind.Footstep, 60f, 0.12f, 0.45f, 17),
        Clip("Step 2", SoundKind.Footstep, 70f, 0.12f, 0.45f, 18),
        Clip("Step 3", SoundKind.Footstep, 55f, 0.12f, 0.45f, 19),
        Clip("Step 4", SoundKind.Footstep, 65f, 0.12f, 0.45f, 20),
    };

    /// <summary>Loops: drums and a low drone for fights, a slower, brighter air for roaming.</summary>
    public AudioClip FightMusic { get; } = Clip("Fight Music", SoundKind.Music, 196f, 16f, 0.6f, 21);
    public AudioClip CalmMusic { get; } = Clip("Calm Music", SoundKind.Music, 262f, 24f, 0.45f, 22);

    /// <summary>
    /// The calls of a kind, in its voice family and pitch; bigger animals call longer. Made once per
    /// kind name, so every animal of the kind shares the same clips.
    /// </summary>
    public CreatureSounds For(AnimalKind kind)
    {
        lock (gate)
        {
            if (creatures.TryGetValue(kind.Name, out var made)) return made;
            float p = kind.VoicePitch;
            float size = Math.Clamp(kind.Body.BodyLength / 1.6f, 0.6f, 2f);
            int seed = StableSeed(kind.Name);
            string n = kind.Name;
            made = kind.Voice switch
            {
                VoiceFamily.Bleat => new CreatureSounds(
                    new[] { Clip($"{n} Alarm", SoundKind.Bleat, p, 0.45f * size, 0.8f, seed), Clip($"{n} Alarm 2", SoundKind.Bleat, p * 1.12f, 0.4f * size, 0.8f, seed + 1) },
                    new[] { Clip($"{n} Kick", SoundKind.Grunt, p * 0.5f, 0.3f, 0.8f, seed + 2) },
                    new[] { Clip($"{n} Death", SoundKind.Death, p * 0.7f, 0.9f * size, 0.9f, seed + 3) }),
                VoiceFamily.Grunt => new CreatureSounds(
                    new[] { Clip($"{n} Snort", SoundKind.Grunt, p, 0.5f * size, 0.9f, seed), Clip($"{n} Bellow", SoundKind.Grunt, p * 0.85f, 0.8f * size, 1f, seed + 1) },
                    new[] { Clip($"{n} Charge", SoundKind.Grunt, p * 0.9f, 0.35f * size, 1f, seed + 2), Clip($"{n} Butt", SoundKind.Hit, 70f, 0.25f, 0.9f, seed + 3) },
                    new[] { Clip($"{n} Death", SoundKind.Death, p * 0.8f, 1.1f * size, 1f, seed + 4) }),
                _ => new CreatureSounds(
                    new[] { Clip($"{n} Roar", SoundKind.Roar, p, 0.9f * size, 1f, seed), Clip($"{n} Growl", SoundKind.Growl, p * 0.8f, 0.7f * size, 0.9f, seed + 1) },
                    new[] { Clip($"{n} Snarl", SoundKind.Growl, p * 0.9f, 0.45f * size, 1f, seed + 2), Clip($"{n} Bite", SoundKind.Bite, 0f, 0.3f, 1f, seed + 3) },
                    new[] { Clip($"{n} Death", SoundKind.Death, p * 0.9f, 1.2f * size, 1f, seed + 4) }),
            };
            creatures[kind.Name] = made;
            return made;
        }
    }

    private static AudioClip Clip(string name, SoundKind kind, float pitch, float seconds, float gain, int seed) =>
        new(name, new SoundDescription(kind, pitch, seconds, gain, seed));

    // string hashes change from run to run; a kind must sound the same every time
    private static int StableSeed(string name)
    {
        int h = 17;
        foreach (char c in name) h = h * 31 + c;
        return (h & 0x7FFFFF) * 8;
    }
}
