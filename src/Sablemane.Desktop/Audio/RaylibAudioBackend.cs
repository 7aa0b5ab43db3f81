using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sablemane.Engine;

namespace Sablemane.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib's audio device. Each distinct sound is synthesised once and
/// kept; a clip has a few voices of its own so quick repeats (footsteps, hits) overlap instead of cutting
/// each other off, and looping clips play as streams so music wraps without a gap.
/// <para>Without an output device (no sound card, a server under Xvfb) every call still works and plays
/// nothing; that is said once in the log. Make one per process and dispose it on the way out.</para>
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>More than this many copies of one clip at once is noise; the oldest gives way.</summary>
    private const int VoicesPerClip = 6;

    private readonly Dictionary<SoundDescription, ClipData> clips = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private readonly Pool<Voice> spare = new(static () => new Voice());
    private readonly Action<string> log;
    private readonly bool ownsDevice;
    private int lastVoice;
    private float master = 1f;

    private sealed class ClipData
    {
        public required short[] Pcm;
        public Sound Source;
        public Sound[] Aliases = Array.Empty<Sound>();
        public int[] AliasVoice = Array.Empty<int>();
        public long[] AliasStarted = Array.Empty<long>();
        public byte* Wav;
        public int WavBytes;
    }

    private sealed class Voice
    {
        public ClipData Clip = null!;
        public int Alias = -1;
        public Music Music;
        public bool Streams;
    }

    /// <summary>Opens the default output device; <paramref name="log"/> hears about a missing one (stderr when null).</summary>
    /// <param name="openNullDevice">Open ALSA's null device all the same (the tests do, to run the real
    /// path); the game leaves it closed, as its device thread would spin a core for nothing heard.</param>
    public RaylibAudioBackend(Action<string>? log = null, bool openNullDevice = false)
    {
        this.log = log ?? Console.Error.WriteLine;
        if (!openNullDevice && !Raylib.IsAudioDeviceReady() && NullSinkCheck.DefaultOutputIsNull())
        {
            IsSilent = true;
            this.log("audio: the default output is ALSA's null device, which nobody hears; the game plays silently rather than keep a core busy feeding it");
            return;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            ownsDevice = true;
        }
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent) this.log("audio: no output device could be opened; the game plays silently");
    }

    /// <summary>No device: nothing is heard, nothing is loaded, every call is accepted.</summary>
    public bool IsSilent { get; }

    public float MasterVolume => master;

    /// <summary>Synthesises and loads a clip now, so its first play does not wait for it.</summary>
    public void Preload(AudioClip clip)
    {
        if (!IsSilent) ClipFor(clip.Sound);
    }

    /// <summary>
    /// Starts a clip and returns its voice, or 0 when nothing can be heard. <paramref name="pitch"/> 1 is
    /// the clip as made; a looping voice plays until stopped. Sounds are not placed in space: the game
    /// has no way to mark a click or the music as flat, so every voice is heard at the volume given.
    /// </summary>
    public int Start(AudioClip clip, float volume, float pitch, bool loop, Vector3 position)
    {
        _ = position;
        if (IsSilent) return 0;
        if (++lastVoice == int.MaxValue) lastVoice = 1;
        int id = lastVoice;

        var data = ClipFor(clip.Sound);
        float v = Math.Clamp(volume, 0f, 1f);
        float p = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
        // footsteps start voices many times a second; keep the records instead of making new ones
        var voice = spare.Take();
        voice.Clip = data;
        voice.Alias = -1;
        voice.Streams = false;
        voice.Music = default;
        if (loop)
        {
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavBytes);
            if (music.Stream.Buffer == IntPtr.Zero)
            {
                spare.Return(voice);
                return 0;
            }
            music.Looping = true;
            Raylib.SetMusicVolume(music, v);
            Raylib.SetMusicPitch(music, p);
            Raylib.PlayMusicStream(music);
            voice.Music = music;
            voice.Streams = true;
        }
        else
        {
            int alias = FreeAlias(data);
            var sound = data.Aliases[alias];
            if (Raylib.IsSoundPlaying(sound))
            {
                Raylib.StopSound(sound);
                if (voices.Remove(data.AliasVoice[alias], out var old)) spare.Return(old);
            }
            data.AliasVoice[alias] = id;
            data.AliasStarted[alias] = id;
            Raylib.SetSoundVolume(sound, v);
            Raylib.SetSoundPitch(sound, p);
            Raylib.PlaySound(sound);
            voice.Alias = alias;
        }
        voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Halt(v, voice);
        spare.Return(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        float level = Math.Clamp(volume, 0f, 1f);
        if (v.Streams) Raylib.SetMusicVolume(v.Music, level);
        else Raylib.SetSoundVolume(v.Clip.Aliases[v.Alias], level);
    }

    public void SetMasterVolume(float volume)
    {
        master = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (!IsSilent) Raylib.SetMasterVolume(master);
    }

    /// <summary>Whether the voice is still sounding; a one-shot stops being so when it ends.</summary>
    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        return v.Streams ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Clip.Aliases[v.Alias]);
    }

    /// <summary>Once a frame: feeds the streams and forgets the voices that finished.</summary>
    public void Update()
    {
        if (IsSilent) return;
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Streams) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Clip.Aliases[v.Alias])) ended.Add(id);
        }
        for (int i = 0; i < ended.Count; i++)
            if (voices.Remove(ended[i], out var v)) spare.Return(v);
    }

    public void Dispose()
    {
        foreach (var (id, v) in voices) Halt(v, id);
        voices.Clear();
        foreach (var data in clips.Values)
        {
            foreach (var alias in data.Aliases) Raylib.UnloadSoundAlias(alias);
            if (data.Source.FrameCount > 0) Raylib.UnloadSound(data.Source);
            if (data.Wav != null) NativeMemory.Free(data.Wav);
        }
        clips.Clear();
        if (ownsDevice && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private void Halt(Voice v, int id)
    {
        if (v.Streams)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (v.Clip.AliasVoice[v.Alias] == id)
        {
            Raylib.StopSound(v.Clip.Aliases[v.Alias]);
        }
    }

    private static int FreeAlias(ClipData data)
    {
        int oldest = 0;
        for (int i = 0; i < data.Aliases.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(data.Aliases[i])) return i;
            if (data.AliasStarted[i] < data.AliasStarted[oldest]) oldest = i;
        }
        return oldest;
    }

    private ClipData ClipFor(SoundDescription description)
    {
        if (clips.TryGetValue(description, out var data)) return data;
        var pcm = SoundSynth.Render(description);
        data = new ClipData { Pcm = pcm };
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            data.Source = Raylib.LoadSoundFromWave(wave);
        }
        data.Aliases = new Sound[VoicesPerClip];
        data.AliasVoice = new int[VoicesPerClip];
        data.AliasStarted = new long[VoicesPerClip];
        for (int i = 0; i < VoicesPerClip; i++) data.Aliases[i] = Raylib.LoadSoundAlias(data.Source);
        data.WavBytes = WavFile.SizeOf(pcm.Length);
        data.Wav = (byte*)NativeMemory.Alloc((nuint)data.WavBytes);
        WavFile.Write(pcm, SoundSynth.SampleRate, new Span<byte>(data.Wav, data.WavBytes));
        clips[description] = data;
        return data;
    }
}
