using System.Numerics;

namespace Sablemane.Engine.Tests.Audio;

public class AudioSystemTests
{
    private static AudioClip Clip(string name) => new(name, new SoundDescription(SoundKind.Hit, 300f, 0.2f));

    /// <summary>
    /// NaN has its own case because it compares false against both bounds, so a plain range check
    /// would let it through. Here it has to end up as full volume, 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_master_volume_stays_within_0_and_1_and_reaches_the_backend(float set, float expected)
    {
        var world = new World();
        var backend = new HeadlessAudioBackend();
        world.Audio.Backend = backend;
        // The static setter is used while the instance is read back, so this relies on the World
        // just created being the one the static API acts on.
        Sablemane.Engine.Audio.MasterVolume = set;
        Assert.Equal(expected, world.Audio.MasterVolume);
        Assert.Equal(expected, backend.MasterVolume);

        // A backend attached later has to receive the current volume on assignment, since nothing
        // sets it again.
        var next = new HeadlessAudioBackend();
        world.Audio.Backend = next;
        Assert.Equal(expected, next.MasterVolume);
    }

    [Fact]
    public void The_headless_backend_keeps_the_last_starts_and_a_count_per_clip()
    {
        var world = new World();
        var backend = new HeadlessAudioBackend(capacity: 3);
        world.Audio.Backend = backend;
        var source = world.CreateObject("lion").AddComponent<AudioSource>();
        // Running first moves the clock off zero, so the timestamp check below cannot pass on a
        // default value.
        world.Run(0.5f);
        // The loop plays roar, hit, roar, hit, roar. With a capacity of 3 the list keeps the last
        // three, oldest first, while the counts still cover all five.
        for (int i = 0; i < 5; i++) source.PlayOneShot(Clip(i % 2 == 0 ? "roar" : "hit"));

        Assert.Equal(new[] { "roar", "hit", "roar" }, backend.Recent.Select(r => r.ClipName));
        Assert.Equal(3, backend.CountOf("roar"));
        Assert.Equal(2, backend.CountOf("hit"));
        Assert.Equal(0, backend.CountOf("bleat"));
        Assert.Equal(5, backend.TotalPlayed);
        Assert.Equal(world.Clock.Time, backend.Last!.Value.Time);
        Assert.True(backend.Last!.Value.Time > 0.45f);
    }

    [Fact]
    public void Swapping_the_backend_silences_what_the_old_one_played()
    {
        var world = new World();
        var old = new HeadlessAudioBackend();
        world.Audio.Backend = old;
        var source = world.CreateObject("lion").AddComponent<AudioSource>();
        source.Clip = Clip("music");
        source.Loop = true;
        source.Play();
        world.Audio.Backend = new HeadlessAudioBackend();
        Assert.Equal(0, old.ActiveVoiceCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_listener_is_the_main_camera_unless_the_game_names_one()
    {
        var world = new World();
        var backend = new ListeningBackend();
        world.Audio.Backend = backend;
        var cam = world.CreateObject("cam", new Vector3(5, 6, 7));
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        world.CreateObject("lion").AddComponent<AudioSource>().PlayOneShot(Clip("roar"));
        world.Step(0.02f);
        Assert.Same(cam.Transform, world.Audio.Listener);
        Assert.Equal(new Vector3(5, 6, 7), backend.Ears);

        var head = world.CreateObject("head", new Vector3(1, 0, 0));
        // The main camera still exists here, so the new position shows that an explicit listener
        // wins over it.
        world.Audio.Listener = head.Transform;
        world.Step(0.02f);
        Assert.Equal(new Vector3(1, 0, 0), backend.Ears);
    }

    private sealed class ListeningBackend : IAudioBackend
    {
        public Vector3 Ears;
        public int Start(AudioClip clip, float volume, float pitch, bool loop, Vector3 position) => 1;
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetMasterVolume(float volume) { }
        public void Update() { }
        public void SetListener(Vector3 position, Quaternion rotation) => Ears = position;
    }
    private sealed class Ears : ISoundWatcher
    {
        public readonly List<(AudioSource Source, string Clip)> Heard = new();
        public bool LeaveOnFirst;
        public AudioSystem? Audio;

        public void Started(AudioSource source, AudioClip clip)
        {
            Heard.Add((source, clip.Name));
            if (LeaveOnFirst) Audio!.Unwatch(this);
        }
    }

    [Fact]
    public void A_watcher_hears_each_sound_a_source_starts_once_and_nothing_a_silent_source_was_asked_for()
    {
        var world = new World();
        world.Audio.Backend = new HeadlessAudioBackend();
        var source = world.CreateObject("hyena").AddComponent<AudioSource>();
        var muted = world.CreateObject("asleep").AddComponent<AudioSource>();
        muted.GameObject.SetActive(false);
        var ears = new Ears();
        // one that leaves while it is told must not cost the other its turn
        var leaver = new Ears { LeaveOnFirst = true, Audio = world.Audio };
        world.Audio.Watch(ears);
        world.Audio.Watch(ears);
        world.Audio.Watch(leaver);

        source.PlayOneShot(Clip("growl"));
        source.Clip = Clip("drums");
        source.Play();
        muted.PlayOneShot(Clip("snore"));
        source.PlayOneShot(null);

        Assert.Equal(new[] { (source, "growl"), (source, "drums") }, ears.Heard);
        Assert.Equal(new[] { (source, "growl") }, leaver.Heard);

        world.Audio.Unwatch(ears);
        source.PlayOneShot(Clip("growl"));
        Assert.Equal(2, ears.Heard.Count);
    }
}
