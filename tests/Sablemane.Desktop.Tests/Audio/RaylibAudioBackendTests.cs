using Sablemane.Desktop.Audio;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Audio;

/// <summary>
/// Runs raylib's real audio path when this machine has an output device and the silent path otherwise.
/// An ALSA null device (<c>pcm.!default { type null }</c> in ~/.asoundrc) is enough for the real path; it
/// swallows sound far faster than real time, so these tests never wait for a one-shot to end.
/// </summary>
public sealed class RaylibAudioBackendTests
{
    private static readonly AudioClip Hit = new("hit", new SoundDescription(SoundKind.Hit, 0f, 0.4f));
    private static readonly AudioClip Music = new("music", new SoundDescription(SoundKind.Music, 220f, 1f));

    [Fact]
    public void Voices_start_and_stop_and_a_loop_keeps_playing_past_its_end_or_all_is_silent_without_a_device()
    {
        var log = new List<string>();
        using var audio = new RaylibAudioBackend(log.Add, openNullDevice: true);
        audio.Preload(Hit);
        var ids = new List<int>();
        for (int i = 0; i < 9; i++) ids.Add(audio.Start(Hit, 1f, 0.8f + i * 0.05f, false, default));
        int loop = audio.Start(Music, 0.7f, 1f, true, default);
        ids.Add(loop);
        audio.SetMasterVolume(0.5f);
        audio.SetVolume(loop, 0.2f);
        audio.SetVolume(12345, 1f);
        audio.Stop(12345);

        if (audio.IsSilent)
        {
            Assert.All(ids, v => Assert.Equal(0, v));
            Assert.Single(log);
            Assert.False(audio.IsPlaying(loop));
            audio.Update();
            audio.Stop(loop);
            return;
        }

        Assert.Empty(log);
        Assert.Equal(ids.Count, ids.Where(v => v > 0).Distinct().Count());
        for (int frame = 0; frame < 100; frame++)
        {
            audio.Update();
            Thread.Sleep(2);
        }
        Assert.True(audio.IsPlaying(loop), "the loop stopped at its end");
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));
        audio.Update();
    }
}
