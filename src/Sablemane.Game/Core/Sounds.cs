using Sablemane.Engine;

namespace Sablemane.Game.Core;

/// <summary>Picks and plays one clip of a list; an empty list or a missing clip plays nothing.</summary>
public static class Sounds
{
    public static void PlayRandom(AudioSource? source, IReadOnlyList<AudioClip?>? clips, float volume = 1f)
    {
        if (source == null || clips == null || clips.Count == 0) return;
        var clip = clips[source.World.Random.Range(0, clips.Count)];
        if (clip != null) source.PlayOneShot(clip, volume);
    }

    public static void Play(AudioSource? source, AudioClip? clip, float volume = 1f)
    {
        if (source != null && clip != null) source.PlayOneShot(clip, volume);
    }
}
