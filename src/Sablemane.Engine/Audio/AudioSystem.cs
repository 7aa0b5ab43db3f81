using System.Numerics;

namespace Sablemane.Engine;

/// <summary>
/// Keeps track of every voice the world's sources have open, ends those whose clip has run out and
/// passes the master volume, the listener and moving sources to the <see cref="Backend"/>. Sound runs
/// on real time, like the speakers: a pause (time scale 0) does not hold a sound that is playing.
/// </summary>
public sealed class AudioSystem
{
    private const int CameraRetryFrames = 30;

    private readonly List<AudioSource> active = new();
    private readonly List<ISoundWatcher> watchers = new(2);
    private IAudioBackend backend = new HeadlessAudioBackend();
    private World? world;
    private float masterVolume = 1f;
    private Transform? listener;
    private Transform? cameraListener;
    private int cameraRetry;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (float.IsNaN(value)) return;
            masterVolume = Math.Clamp(value, 0f, 1f);
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Where voices go. Swapping it silences what the old one was playing.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend)) return;
            for (int i = active.Count - 1; i >= 0; i--) active[i].Stop();
            active.Clear();
            backend = value;
            backend.SetMasterVolume(masterVolume);
            LendClock();
        }
    }

    /// <summary>The ears: set by the game, or else the main camera's transform.</summary>
    public Transform? Listener
    {
        get
        {
            if (listener != null && !listener.GameObject.IsDestroyed) return listener;
            return MainCamera();
        }
        set => listener = value;
    }

    /// <summary>
    /// Makes room for <paramref name="sources"/> sources sounding at once, so a scene built for a crowd
    /// (every animal's calls, every splat's hit) keeps its list of sounding sources from growing in play.
    /// </summary>
    public void Reserve(int sources)
    {
        if (sources > 0) active.EnsureCapacity(sources);
    }

    /// <summary>Has <paramref name="watcher"/> told of every sound started from now on, once however often it is asked.</summary>
    public void Watch(ISoundWatcher watcher)
    {
        ArgumentNullException.ThrowIfNull(watcher);
        if (!watchers.Contains(watcher)) watchers.Add(watcher);
    }

    public void Unwatch(ISoundWatcher watcher) => watchers.Remove(watcher);

    /// <summary>Sources with a voice open (their own clip or one-shots).</summary>
    public int ActiveSourceCount => active.Count;

    // Called by sources. The world builds its audio before anything can play, so the system learns its
    // world from the first source that speaks to it.
    internal void Bind(World w)
    {
        if (world != null) return;
        world = w;
        LendClock();
    }

    internal double Now => world?.Clock.RealTimeAsDouble ?? 0.0;

    internal int StartVoice(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (source.SystemSlot < 0)
        {
            source.SystemSlot = active.Count;
            active.Add(source);
        }
        int voice = backend.Start(clip, volume, pitch, loop, source.Transform.Position);
        // by index: a watcher may stop watching while it is told
        for (int i = watchers.Count - 1; i >= 0; i--)
            if (i < watchers.Count) watchers[i].Started(source, clip);
        return voice;
    }

    internal void StopVoice(int voice)
    {
        if (voice > 0) backend.Stop(voice);
    }

    internal void SetVoiceVolume(int voice, float volume)
    {
        if (voice > 0) backend.SetVolume(voice, volume);
    }

    internal void SetVoicePosition(int voice, Vector3 position)
    {
        if (voice > 0) backend.SetPosition(voice, position);
    }

    internal void EndFrame()
    {
        if (world != null)
        {
            double now = Now;
            for (int i = active.Count - 1; i >= 0; i--)
            {
                var s = active[i];
                // a sound started while its object was being switched off must not outlive it
                if (!s.CanPlay) s.Stop();
                else s.Refresh(now);
                if (!s.HasVoices) Drop(i);
            }
            var ears = Listener;
            if (ears != null) backend.SetListener(ears.Position, ears.Rotation);
        }
        backend.Update();
    }

    private void Drop(int index)
    {
        var s = active[index];
        int last = active.Count - 1;
        if (index != last)
        {
            active[index] = active[last];
            active[index].SystemSlot = index;
        }
        active.RemoveAt(last);
        s.SystemSlot = -1;
    }

    private Transform? MainCamera()
    {
        if (cameraListener != null && cameraListener.GameObject.ActiveInHierarchy) return cameraListener;
        cameraListener = null;
        if (world == null) return null;
        // looking the camera up walks the scene; without one, look again only now and then
        if (cameraRetry > 0) { cameraRetry--; return null; }
        cameraListener = Camera.Main(world)?.Transform;
        if (cameraListener == null) cameraRetry = CameraRetryFrames;
        return cameraListener;
    }

    private void LendClock()
    {
        if (world != null && backend is HeadlessAudioBackend { Clock: null } headless) headless.Clock = world.Clock;
    }
}
