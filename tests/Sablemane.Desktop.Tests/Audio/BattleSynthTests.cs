using Sablemane.Desktop.Audio;
using Sablemane.Engine;

namespace Sablemane.Desktop.Tests.Audio;

public sealed class BattleSynthTests
{
    // the three fight tunes as the game describes them: root, length of four bars at their tempo, style
    public static TheoryData<float, float, int> Tunes() => new() { { 146.8f, 7.62f, 0 }, { 164.8f, 6.67f, 1 }, { 130.8f, 8.57f, 2 } };

    private static float[] Windows(short[] pcm, int size)
    {
        var rms = new float[pcm.Length / size];
        for (int w = 0; w < rms.Length; w++)
        {
            double sum = 0;
            for (int i = 0; i < size; i++) sum += (double)pcm[w * size + i] * pcm[w * size + i];
            rms[w] = (float)Math.Sqrt(sum / size);
        }
        return rms;
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_fight_tune_pulses_with_its_drums_and_loops_without_a_click(float root, float seconds, int style)
    {
        var pcm = SoundSynth.Render(new SoundDescription(SoundKind.Battle, root, seconds, 0.55f, style));

        // drums make a pulse: 20 ms windows swing between hits and the strings between them
        var rms = Windows(pcm, SoundSynth.SampleRate / 50);
        var sorted = rms.OrderBy(r => r).ToArray();
        float loud = sorted[(int)(sorted.Length * 0.95f)], quiet = sorted[(int)(sorted.Length * 0.1f)];
        Assert.True(quiet > 0f, "the strings should hold between the hits");
        Assert.True(loud / quiet > 2.5f, $"no pulse: loud {loud:0} against quiet {quiet:0}");

        // the seam is no larger a step than the tune takes anywhere else
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        int largest = 0;
        for (int i = 1; i < pcm.Length; i++) largest = Math.Max(largest, Math.Abs(pcm[i] - pcm[i - 1]));
        Assert.True(seam <= largest, $"the loop clicks at its seam: {seam} against {largest}");
    }

    [Fact]
    public void The_three_tunes_are_different_music_not_one_tune_retuned()
    {
        var a = Windows(SoundSynth.Render(new SoundDescription(SoundKind.Battle, 146.8f, 6f, 1f, 0)), 1102);
        var b = Windows(SoundSynth.Render(new SoundDescription(SoundKind.Battle, 146.8f, 6f, 1f, 1)), 1102);
        double diff = 0, total = 0;
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            diff += Math.Abs(a[i] - b[i]);
            total += a[i];
        }
        Assert.True(diff / total > 0.2, "two styles should differ in their rhythm, not only in pitch");
    }
}
