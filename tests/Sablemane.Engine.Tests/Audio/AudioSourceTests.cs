using System.Numerics;

namespace Sablemane.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The tests tell clips apart by name and length, and the other sound settings are the same for
    /// each.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new SoundDescription(SoundKind.Roar, 200f, seconds));

    private sealed class Scene
    {
        public readonly World World = new();
        public readonly HeadlessAudioBackend Backend = new(capacity: 4);
        public readonly GameObject Lion;
        public readonly AudioSource Source;

        public Scene()
        {
            // Set before anything plays, so that every voice of the scene is counted by this
            // backend.
            World.Audio.Backend = Backend;
            Lion = World.CreateObject("lion", new Vector3(1, 2, 3));
            Source = Lion.AddComponent<AudioSource>();
        }
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_loop_until_stopped()
    {
        var s = new Scene();
        s.Source.Clip = Clip("roar", 1f);
        s.Source.Play();
        Assert.True(s.Source.IsPlaying);
        s.World.Run(0.9f, Frame);
        Assert.True(s.Source.IsPlaying);
        // The total of 1.1 seconds passes the end of the one-second clip, which must also give its
        // voice back.
        s.World.Run(0.2f, Frame);
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Backend.ActiveVoiceCount);

        s.Source.Loop = true;
        s.Source.Play();
        s.World.Run(5f, Frame);
        Assert.True(s.Source.IsPlaying);
        s.Source.Stop();
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Backend.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_again_restarts_the_own_clip_and_pitch_shortens_it()
    {
        var s = new Scene();
        s.Source.Clip = Clip("music", 1f);
        s.Source.Play();
        s.World.Run(0.6f, Frame);
        s.Source.Play();
        // By now 1.2 seconds have passed since the first Play. The one-second clip can only still
        // be running because the second Play restarted it at 0.6.
        s.World.Run(0.6f, Frame);
        Assert.True(s.Source.IsPlaying);
        Assert.Equal(1, s.Backend.ActiveVoiceCount); // the first play was cut off, not doubled

        s.Source.Pitch = 2f;
        s.Source.Play();
        // At pitch 2 the one-second clip lasts 0.5 seconds.
        s.World.Run(0.55f, Frame);
        Assert.False(s.Source.IsPlaying);
    }

    [Fact]
    public void One_shots_mix_over_the_own_clip_at_the_scaled_volume_and_stop_with_it()
    {
        var s = new Scene();
        s.Source.Volume = 0.5f;
        s.Source.Clip = Clip("music", 10f);
        s.Source.Play();
        // The scale multiplies the source's volume: 0.5 * 0.5 = 0.25. The next one-shot has no
        // scale and plays at 0.5.
        s.Source.PlayOneShot(Clip("hit", 0.3f), 0.5f);
        s.Source.PlayOneShot(Clip("hit", 0.3f));
        // A null clip is ignored and takes no voice, so the count stays at three.
        s.Source.PlayOneShot(null);
        Assert.Equal(3, s.Backend.ActiveVoiceCount);
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f }, s.Backend.Recent.Select(r => r.Volume));
        Assert.Equal(new Vector3(1, 2, 3), s.Backend.Last!.Value.Position);

        s.World.Run(0.4f, Frame);
        Assert.Equal(1, s.Backend.ActiveVoiceCount); // the hits have run out, the music has not
        Assert.True(s.Source.IsPlaying);

        // Starts one more hit so that Stop has both the own clip and a one-shot to end.
        s.Source.PlayOneShot(Clip("hit", 0.3f));
        s.Source.Stop();
        Assert.Equal(0, s.Backend.ActiveVoiceCount);
    }

    [Fact]
    public void A_volume_change_reaches_sounds_already_playing()
    {
        var s = new Scene();
        s.Source.Clip = Clip("fight", 10f);
        // Even at volume 0 the sounds get voices, so raising the volume later can still make them
        // heard.
        s.Source.Volume = 0f;
        s.Source.Play();
        s.Source.PlayOneShot(Clip("hit", 5f), 0.5f);
        int music = s.Backend.Recent[0].Voice, hit = s.Backend.Recent[1].Voice;
        s.Source.Volume = 0.8f;
        Assert.Equal(0.8f, s.Backend.VolumeOf(music));
        // The one-shot keeps its own scale of 0.5 through the change: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, s.Backend.VolumeOf(hit));
        // Volumes above 1 are limited to 1.
        s.Source.Volume = 7f;
        Assert.Equal(1f, s.Source.Volume);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        var s = new Scene();
        s.Source.Play();
        Assert.False(s.Source.IsPlaying);
        s.Lion.SetActive(false);
        s.Source.Clip = Clip("roar", 1f);
        s.Source.Play();
        s.Source.PlayOneShot(s.Source.Clip);
        // Counts starts and not running voices, so even a sound that was cut off at once would
        // show here.
        Assert.Equal(0, s.Backend.TotalPlayed);
    }

    [Fact]
    public void Deactivating_or_disabling_the_source_silences_all_of_its_sounds()
    {
        var s = new Scene();
        // Sits on a child object, to show that deactivating the parent silences sources below it
        // as well.
        var child = s.World.CreateObject("mane", parent: s.Lion.Transform).AddComponent<AudioSource>();
        s.Source.Clip = child.Clip = Clip("growl", 10f);
        s.Source.Loop = true;
        s.Source.Play();
        child.PlayOneShot(child.Clip);
        s.World.Step(Frame);
        s.Lion.SetActive(false);
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Backend.ActiveVoiceCount);

        s.Lion.SetActive(true);
        Assert.False(s.Source.IsPlaying); // it does not resume on its own
        s.Source.Play();
        // Here the object stays active and only the component is switched off.
        s.Source.Enabled = false;
        Assert.Equal(0, s.Backend.ActiveVoiceCount);
    }

    [Fact]
    public void A_sound_started_while_its_object_goes_inactive_is_stopped_at_the_frame_end()
    {
        var s = new Scene();
        s.Source.Clip = Clip("death", 10f);
        s.Lion.AddComponent<PlaysWhenDisabled>();
        s.World.Step(Frame);
        s.Lion.SetActive(false);
        // The one-shot did start during the deactivation, so the silence after the next step comes
        // from stopping it and not from refusing it.
        Assert.Equal(1, s.Backend.TotalPlayed);
        s.World.Step(Frame);
        Assert.Equal(0, s.Backend.ActiveVoiceCount);
    }

    private sealed class PlaysWhenDisabled : Component
    {
        protected internal override void OnDisable() => GetComponent<AudioSource>()!.PlayOneShot(GetComponent<AudioSource>()!.Clip);
    }

    [Fact]
    public void A_sound_played_on_activation_is_heard_whichever_component_comes_first()
    {
        var s = new Scene();
        var go = s.World.CreateObject("hit effect");
        // Inactive while it is put together, because OnEnable needs an AudioSource that is only
        // added afterwards.
        go.SetActive(false);
        // Added before the source on purpose: its OnEnable may then play on a source that has not
        // had its own turn yet.
        go.AddComponent<SoundOnEnable>();
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip("hit", 0.5f);
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        // Two activations make two plays, and the deactivation between them adds none.
        Assert.Equal(2, s.Backend.CountOf("hit"));
    }

    private sealed class SoundOnEnable : Component
    {
        protected internal override void OnEnable() { var a = GetComponent<AudioSource>()!; a.PlayOneShot(a.Clip); }
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent()
    {
        var s = new Scene();
        s.Source.Clip = Clip("roar", 5f);
        s.Source.Play();
        var copy = s.World.Instantiate(s.Lion).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        // Stopping the copy must not reach the original's voice, which it would if the copy had
        // taken over the list of playing sounds.
        copy.Stop();
        Assert.True(s.Source.IsPlaying);
        Assert.Equal(1, s.Backend.ActiveVoiceCount);
    }

    [Fact]
    public void Sounds_run_on_real_time_through_a_pause()
    {
        var s = new Scene();
        s.Source.Clip = Clip("lose", 1f);
        // Scaled time stands still at 0, so the clip can only run out if sounds are timed by the
        // unscaled clock.
        s.World.Clock.TimeScale = 0f;
        s.Source.Play();
        s.World.Run(1.1f, Frame);
        Assert.False(s.Source.IsPlaying);
    }
}
