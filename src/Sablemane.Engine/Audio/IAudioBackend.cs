using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// What actually makes sound: the host's mixer on the desktop, <see cref="HeadlessAudioBackend"/> in tests
/// and headless runs. The engine decides what plays and for how long; a backend only voices it. Volumes
/// handed over already include the source's volume; the master volume is the backend's to apply.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its id (positive), or 0 when it cannot be heard; the game goes on either way.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop, Vector3 position);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetMasterVolume(float volume);

    /// <summary>Once a frame, at its end.</summary>
    void Update();

    /// <summary>The source of a playing voice moved.</summary>
    void SetPosition(int voice, Vector3 position) { }

    /// <summary>Where the ears are this frame (the main camera unless the game says otherwise).</summary>
    void SetListener(Vector3 position, Quaternion rotation) { }
}
