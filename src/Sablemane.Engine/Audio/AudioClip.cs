namespace Sablemane.Engine;

/// <summary>A sound: what it is (<see cref="Sound"/>, synthesised by the host at start-up) and how long it lasts.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, SoundDescription sound)
    {
        Name = name;
        Sound = sound;
    }

    public string Name { get; }
    public SoundDescription Sound { get; }
    public float Length => Sound.Duration;

    public override string ToString() => $"AudioClip({Name})";
}
