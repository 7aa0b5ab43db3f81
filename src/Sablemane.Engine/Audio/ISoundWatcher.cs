namespace Sablemane.Engine;

/// <summary>
/// Told of every sound a source of the world starts, as it starts (its own clip and one-shots alike),
/// so the game can answer a sound without each caller of a play remembering to. Watch with
/// <see cref="AudioSystem.Watch"/>.
/// </summary>
public interface ISoundWatcher
{
    void Started(AudioSource source, AudioClip clip);
}
