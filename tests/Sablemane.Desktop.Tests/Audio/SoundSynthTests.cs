/*
 * Renders sound descriptions with SoundSynth.Render and judges the returned 16-bit samples by
 * number: length, loudness, peak, step between neighbours and zero crossings. Nothing is played,
 * so no audio device is needed. The thresholds are ranges rather than stored recordings, so the
 * synth may change its sound as long as it stays inside them.
 */
using Sablemane.Desktop.Audio;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// The kinds are read from the enum, so a newly added one is tested without a change here, at
    /// 0.9 seconds unless it gets its own arm.
    /// </summary>
    public static TheoryData<SoundKind, float> EveryKind()
    {
        var data = new TheoryData<SoundKind, float>();
        foreach (var kind in Enum.GetValues<SoundKind>())
            data.Add(kind, kind switch { SoundKind.Music => 8f, SoundKind.Click => 0.05f, SoundKind.Footstep => 0.15f, _ => 0.9f });
        return data;
    }

    /// <summary>
    /// Root mean square as a fraction of full scale: a clip whose samples are all 16384 gives 0.5.
    /// An empty clip would give NaN.
    /// </summary>
    private static double Rms(short[] pcm)
    {
        double sum = 0;
        foreach (short s in pcm) sum += (double)s * s;
        return Math.Sqrt(sum / pcm.Length) / 32768.0;
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_is_audible_unclipped_and_exactly_as_long_as_described(SoundKind kind, float seconds)
    {
        var pcm = SoundSynth.Render(new SoundDescription(kind, 0f, seconds, 1f, 7));

        Assert.Equal((int)MathF.Round(seconds * SoundSynth.SampleRate), pcm.Length);
        Assert.True(Rms(pcm) > 0.03, $"{kind} is nearly silent (rms {Rms(pcm):0.000})");
        // Widened to int first, because Math.Abs on a short throws for -32768.
        int peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 20000, 32000);
        // The division is between integers, so a clip shorter than 1000 samples has a limit of 0
        // and could not pass.
        Assert.True(pcm.Count(s => Math.Abs((int)s) >= 32000) < pcm.Length / 1000, $"{kind} sits at full scale");
    }

    [Theory]
    [InlineData(SoundKind.Roar)]
    [InlineData(SoundKind.Hit)]
    [InlineData(SoundKind.Splash)]
    [InlineData(SoundKind.Music)]
    public void The_same_seed_gives_the_same_samples_and_another_seed_other_ones(SoundKind kind)
    {
        var a = SoundSynth.Render(new SoundDescription(kind, 0f, 2f, 1f, 3));
        var b = SoundSynth.Render(new SoundDescription(kind, 0f, 2f, 1f, 3));
        var c = SoundSynth.Render(new SoundDescription(kind, 0f, 2f, 1f, 4));

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void A_music_loop_has_no_seam_where_its_end_meets_its_start()
    {
        var pcm = SoundSynth.Render(new SoundDescription(SoundKind.Music, 196f, 6.4f, 1f, 11));
        int typicalStep = 0;
        // Despite its name this holds the largest step between neighbours, not an average; a
        // largest step of 2000 lets the seam be at most 499.
        for (int i = 1; i < pcm.Length; i++) typicalStep = Math.Max(typicalStep, Math.Abs(pcm[i] - pcm[i - 1]));
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam < 600 && seam < typicalStep / 4, $"seam of {seam} against steps up to {typicalStep}");
        Assert.True(Math.Abs((int)pcm[^1]) < 1500, "the loop ends mid-note");
    }

    [Fact]
    public void Gain_scales_loudness_and_a_higher_pitch_rings_higher()
    {
        var loud = SoundSynth.Render(new SoundDescription(SoundKind.Chime, 440f, 1f, 1f));
        var quiet = SoundSynth.Render(new SoundDescription(SoundKind.Chime, 440f, 1f, 0.25f));
        // A quarter of the gain must give about a quarter of the level, so loudness may not be
        // evened out after the gain is applied.
        Assert.InRange(Rms(quiet) / Rms(loud), 0.23, 0.27);

        // Counts sign changes, with zero taken as positive. An octave up doubles the frequency and
        // so roughly doubles the count.
        static int Crossings(short[] p) { int n = 0; for (int i = 1; i < p.Length; i++) if ((p[i - 1] < 0) != (p[i] < 0)) n++; return n; }
        var octave = SoundSynth.Render(new SoundDescription(SoundKind.Chime, 880f, 1f, 1f));
        Assert.InRange(Crossings(octave) / (double)Crossings(loud), 1.7, 2.3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_nonsense_duration_still_gives_a_short_playable_clip(float seconds)
    {
        var pcm = SoundSynth.Render(new SoundDescription(SoundKind.Hit, 0f, seconds));
        Assert.InRange(pcm.Length, 1, SoundSynth.SampleRate * 2);
    }
}
