using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Plays nothing and remembers what it was asked to play: the last <see cref="Capacity"/> starts in
/// order, a count per clip name for the whole run, and the voices still open. Tests read it to hear
/// the game.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> recent;
    // sized for a crowded scene's sounds and voices, so a headless run of one (the bench, the bot's
    // runs) does not grow them in play
    private readonly Dictionary<string, int> counts = new(256, StringComparer.Ordinal);
    private readonly Dictionary<int, float> voices = new(256);
    private int nextVoice = 1;

    public HeadlessAudioBackend(int capacity = 64)
    {
        Capacity = Math.Max(1, capacity);
        recent = new List<PlayedSound>(Capacity);
    }

    public int Capacity { get; }

    /// <summary>Stamps the records; the audio system hands over its world's clock when none is set.</summary>
    public Clock? Clock { get; set; }

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The most recent starts, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Recent => recent;
    public PlayedSound? Last => recent.Count == 0 ? null : recent[^1];
    public int TotalPlayed { get; private set; }
    public int UpdateCount { get; private set; }

    /// <summary>How many times a clip of this name was started since the backend was made (or cleared).</summary>
    public int CountOf(string clipName) => counts.TryGetValue(clipName, out int n) ? n : 0;

    public int ActiveVoiceCount => voices.Count;
    public bool IsActive(int voice) => voices.ContainsKey(voice);

    /// <summary>The volume a voice was last given, or -1 for a voice that is not open.</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out float v) ? v : -1f;

    public void Clear()
    {
        recent.Clear();
        counts.Clear();
        TotalPlayed = 0;
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop, Vector3 position)
    {
        int voice = nextVoice++;
        voices[voice] = volume;
        if (recent.Count == Capacity) recent.RemoveAt(0);
        recent.Add(new PlayedSound(clip.Name, volume, pitch, loop, position, Clock?.Time ?? 0f, Clock?.RealTime ?? 0f, voice));
        counts[clip.Name] = CountOf(clip.Name) + 1;
        TotalPlayed++;
        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.ContainsKey(voice)) voices[voice] = volume;
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() => UpdateCount++;
}
