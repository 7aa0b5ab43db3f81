namespace Sablemane.Engine;

/// <summary>
/// Plays clips at its object's position: one clip of its own (play, stop, loop) and any number of
/// one-shots over it. A voice lasts its clip's length divided by the pitch, in real time. Switching the
/// source off, or its object, stops all of its sounds. Volume and position changes reach sounds
/// already playing; loop and pitch changes apply from the next play.
/// </summary>
public sealed class AudioSource : Component
{
    private struct OneShot
    {
        public int Voice;
        public float Scale;
        public double End;
    }

    private float volume = 1f;
    private float pitch = 1f;
    private int voice;
    private bool playing;
    private bool playingLoop;
    private double playingEnd;
    private List<OneShot>? oneShots;
    private int movedVersion;

    internal int SystemSlot = -1;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source is enabled (music and ambience set up in the scene).</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value)) return;
            value = Math.Clamp(value, 0f, 1f);
            if (value == volume) return;
            volume = value;
            if (!HasVoices) return;
            var audio = World.Audio;
            if (playing) audio.SetVoiceVolume(voice, volume);
            if (oneShots != null)
                for (int i = 0; i < oneShots.Count; i++) audio.SetVoiceVolume(oneShots[i].Voice, volume * oneShots[i].Scale);
        }
    }

    /// <summary>Playback rate, 0.05..3; a higher pitch also ends the sound sooner.</summary>
    public float Pitch
    {
        get => pitch;
        set { if (float.IsFinite(value)) pitch = Math.Clamp(value, 0.05f, 3f); }
    }

    /// <summary>Whether its own clip is still sounding (one-shots do not count).</summary>
    public bool IsPlaying => playing && (playingLoop || World.Audio.Now < playingEnd);

    internal bool CanPlay => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
    internal bool HasVoices => playing || (oneShots != null && oneShots.Count > 0);

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off its previous play; nothing without a clip or while switched off.</summary>
    public void Play()
    {
        var clip = Clip;
        if (clip == null || !CanPlay) return;
        var audio = Bound();
        StopOwn(audio);
        voice = audio.StartVoice(this, clip, volume, pitch, Loop);
        playing = true;
        playingLoop = Loop;
        playingEnd = audio.Now + clip.Length / pitch;
        movedVersion = Transform.Version;
    }

    /// <summary>Plays a clip once over whatever else is playing, at <see cref="Volume"/> times <paramref name="volumeScale"/>; a null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay) return;
        if (!float.IsFinite(volumeScale) || volumeScale < 0f) volumeScale = 0f;
        var audio = Bound();
        int v = audio.StartVoice(this, clip, volume * volumeScale, pitch, false);
        oneShots ??= new List<OneShot>(4);
        oneShots.Add(new OneShot { Voice = v, Scale = volumeScale, End = audio.Now + clip.Length / pitch });
        if (!playing) movedVersion = Transform.Version;
    }

    /// <summary>Stops its own clip and its one-shots.</summary>
    public void Stop()
    {
        if (!HasVoices) return;
        var audio = World.Audio;
        StopOwn(audio);
        if (oneShots == null) return;
        for (int i = 0; i < oneShots.Count; i++) audio.StopVoice(oneShots[i].Voice);
        oneShots.Clear();
    }

    internal override void SystemEnable()
    {
        // made when the source first wakes (while its scene is built, for most), not at its first footstep in play
        oneShots ??= new List<OneShot>(4);
        if (PlayOnEnable) Play();
    }

    internal override void SystemDisable() => Stop();
    internal override void SystemDestroy() => Stop();

    internal override void SystemCopied(Component original, ObjectCopier copier)
    {
        // the copy starts silent: the original's voices are not its own
        oneShots = new List<OneShot>(4);
        playing = false;
        voice = 0;
        SystemSlot = -1;
    }

    /// <summary>End of frame: lets finished sounds go and tells the backend where moving ones are.</summary>
    internal void Refresh(double now)
    {
        var audio = World.Audio;
        if (playing && !playingLoop && now >= playingEnd) StopOwn(audio);
        if (oneShots != null)
        {
            for (int i = oneShots.Count - 1; i >= 0; i--)
            {
                if (now < oneShots[i].End) continue;
                audio.StopVoice(oneShots[i].Voice);
                oneShots[i] = oneShots[^1];
                oneShots.RemoveAt(oneShots.Count - 1);
            }
        }
        int version = Transform.Version;
        if (version == movedVersion || !HasVoices) return;
        movedVersion = version;
        var position = Transform.Position;
        if (playing) audio.SetVoicePosition(voice, position);
        if (oneShots != null)
            for (int i = 0; i < oneShots.Count; i++) audio.SetVoicePosition(oneShots[i].Voice, position);
    }

    private AudioSystem Bound()
    {
        var audio = World.Audio;
        audio.Bind(World);
        return audio;
    }

    private void StopOwn(AudioSystem audio)
    {
        if (!playing) return;
        playing = false;
        audio.StopVoice(voice);
        voice = 0;
    }
}
