namespace Sablemane.Engine;

/// <summary>Plays clips at its object's position: one clip of its own (play, stop, loop) and any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> from its start. Filled in by the audio system.</summary>
    public void Play() { }

    /// <summary>Plays a clip once over whatever else is playing; a null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) { _ = clip; _ = volumeScale; }

    public void Stop() { }

    public bool IsPlaying => false;
}
