namespace Sablemane.Desktop.Audio;

/// <summary>
/// The fight music and the progression cues: loops of war drums under driving string ostinatos and a
/// string pad, in a minor key; a timpani roll into a bright string-and-brass chord for a level-up; a
/// quick rising pluck with a shimmer for a spent point. Every loop writes around its own end, so a
/// note that rings past the seam sounds at the start and the loop has no click.
/// </summary>
internal static class BattleSynth
{
    private const int Rate = SoundSynth.SampleRate;
    private const float Tau = MathF.PI * 2f;

    // Bars: the chord root of each bar in semitones over the key (i, VI, VII and the like); the drum and
    // ostinato patterns are sixteenth steps of one bar
    private sealed record Style(float Bpm, int[] Bars, int[] Kick, int[] Tom, int[] Snare, int[] Ostinato);

    // three styles, picked by the clip's seed: a steady march, a galloping charge and a heavy stomp
    private static readonly Style[] Styles =
    {
        new(126f, new[] { 0, 8, 10, 0 },
            Kick: new[] { 0, 6, 8, 14 }, Tom: new[] { 3, 11, 13 }, Snare: new[] { 4, 12 },
            Ostinato: new[] { 0, 0, 7, 0, 3, 0, 7, 5, 0, 0, 7, 0, 3, 5, 7, 10 }),
        new(144f, new[] { 0, 5, 8, 10 },
            Kick: new[] { 0, 3, 8, 11 }, Tom: new[] { 6, 14, 15 }, Snare: new[] { 4, 12 },
            Ostinato: new[] { 0, 12, 0, 7, 0, 12, 0, 8, 0, 12, 0, 7, 3, 5, 7, 8 }),
        new(112f, new[] { 0, 10, 8, 7 },
            Kick: new[] { 0, 2, 8, 10 }, Tom: new[] { 5, 7, 13, 15 }, Snare: new[] { 4, 12 },
            Ostinato: new[] { 0, 3, 7, 3, 0, 3, 7, 12, 0, 3, 7, 3, 0, 5, 8, 7 }),
    };

    /// <summary>A fight loop on <paramref name="root"/> (Hz); the seed picks the style.</summary>
    public static void Loop(float[] b, float root, int seed, ref SynthNoise n)
    {
        var style = Styles[(seed % Styles.Length + Styles.Length) % Styles.Length];
        int len = b.Length;
        float seconds = len / (float)Rate;
        // as many whole bars of four beats as fit, so the pattern meets itself at the seam
        float barSeconds = 240f / style.Bpm;
        int bars = Math.Max(1, (int)MathF.Round(seconds / barSeconds));
        float sixteenth = seconds / (bars * 16);

        for (int bar = 0; bar < bars; bar++)
        {
            int chord = style.Bars[bar % style.Bars.Length];
            float chordRoot = root * Semis(chord);
            int barStart = (int)(bar * 16 * sixteenth * Rate);

            // a pad of three string voices holding the chord under the whole bar
            int padLength = (int)(16 * sixteenth * Rate);
            Pad(b, barStart, padLength, chordRoot, 0.16f);

            for (int step = 0; step < 16; step++)
            {
                int at = barStart + (int)(step * sixteenth * Rate);
                bool last = bar == bars - 1;
                if (Array.IndexOf(style.Kick, step) >= 0) Kick(b, at, 0.9f);
                if (Array.IndexOf(style.Tom, step) >= 0) Tom(b, at, step % 2 == 0 ? 110f : 92f, 0.55f, ref n);
                if (Array.IndexOf(style.Snare, step) >= 0) Snare(b, at, 0.5f, ref n);
                // a fill on the last bar's final beat leads back into the top of the loop
                if (last && step >= 13) Tom(b, at, 130f - (step - 13) * 18f, 0.5f, ref n);
                if (step % 2 == 1) Shaker(b, at, 0.08f, ref n);

                int degree = style.Ostinato[step];
                float f = chordRoot * 2f * Semis(degree);
                float accent = step % 4 == 0 ? 1f : 0.7f;
                Staccato(b, at, (int)(sixteenth * Rate * 0.85f), f, 0.22f * accent);
            }
        }
    }

    /// <summary>A level-up: a timpani roll swelling into a major chord of strings and brass with bells on top.</summary>
    public static void Flourish(float[] b, float root, ref SynthNoise n)
    {
        int len = b.Length;
        int rollEnd = Math.Min(len, (int)(0.35f * Rate));
        for (int k = 0; k * 0.035f * Rate < rollEnd; k++)
            Tom(b, (int)(k * 0.035f * Rate), 98f, 0.15f + 0.4f * k * 0.035f / 0.35f, ref n, wrap: false);
        int hit = rollEnd;
        Kick(b, hit, 1f, wrap: false);
        int body = len - hit;
        float[] chord = { 1f, 1.25f, 1.5f, 2f };
        foreach (float r in chord) Swell(b, hit, body, root * r, 0.18f, attack: 0.02f);
        // brass: a brighter saw an octave down
        Swell(b, hit, body, root * 0.5f, 0.2f, attack: 0.03f, bright: true);
        float[] bells = { 2f, 2.5f, 3f, 4f };
        for (int i = 0; i < bells.Length; i++) Bell(b, hit + (int)(i * 0.09f * Rate), root * bells[i], 0.12f);
    }

    /// <summary>A spent point: two rising plucked notes and a short shimmer.</summary>
    public static void Upgrade(float[] b, float root, ref SynthNoise n)
    {
        int len = b.Length;
        int half = len / 3;
        Staccato(b, 0, half, root, 0.5f, wrap: false);
        Staccato(b, half, len - half, root * 1.5f, 0.55f, wrap: false);
        Bell(b, half, root * 3f, 0.25f);
        Shaker(b, half, 0.12f, ref n);
    }

    private static float Semis(int semitones) => MathF.Pow(2f, semitones / 12f);

    private static void Add(float[] b, int index, float value, bool wrap)
    {
        if (wrap) b[((index % b.Length) + b.Length) % b.Length] += value;
        else if (index >= 0 && index < b.Length) b[index] += value;
    }

    // a bass drum: a sine falling from 120 to 45 Hz with a click on top
    private static void Kick(float[] b, int start, float level, bool wrap = true)
    {
        int count = (int)(0.35f * Rate);
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            float s = i / (float)Rate;
            float f = 45f + 75f * MathF.Exp(-s / 0.04f);
            phase += Tau * f / Rate;
            float env = MathF.Exp(-s / 0.12f);
            Add(b, start + i, level * env * MathF.Sin(phase), wrap);
        }
    }

    // a war drum: a low pitched body and a skin slap of filtered noise
    private static void Tom(float[] b, int start, float f, float level, ref SynthNoise n, bool wrap = true)
    {
        int count = (int)(0.45f * Rate);
        float phase = 0f, low = 0f;
        float k = 1f - MathF.Exp(-Tau * 900f / Rate);
        for (int i = 0; i < count; i++)
        {
            float s = i / (float)Rate;
            phase += Tau * f * (1f + 0.5f * MathF.Exp(-s / 0.03f)) / Rate;
            low += k * (n.Next() - low);
            float body = MathF.Sin(phase) * MathF.Exp(-s / 0.16f);
            float skin = low * MathF.Exp(-s / 0.03f) * 1.5f;
            Add(b, start + i, level * (body + skin), wrap);
        }
    }

    // a snare: a short tone and a bright burst of noise
    private static void Snare(float[] b, int start, float level, ref SynthNoise n)
    {
        int count = (int)(0.22f * Rate);
        float previous = 0f;
        for (int i = 0; i < count; i++)
        {
            float s = i / (float)Rate;
            float white = n.Next();
            float bright = white - previous;
            previous = white;
            float tone = MathF.Sin(Tau * 185f * s) * MathF.Exp(-s / 0.04f);
            Add(b, start + i, level * (0.5f * tone + 0.8f * bright * MathF.Exp(-s / 0.06f)), true);
        }
    }

    private static void Shaker(float[] b, int start, float level, ref SynthNoise n)
    {
        int count = (int)(0.06f * Rate);
        float previous = 0f;
        for (int i = 0; i < count; i++)
        {
            float s = i / (float)Rate;
            float white = n.Next();
            Add(b, start + i, level * (white - previous) * MathF.Exp(-s / 0.015f), true);
            previous = white;
        }
    }

    // a bowed string stroke: detuned saws through a low-pass, quick attack, short release
    private static void Staccato(float[] b, int start, int count, float f, float level, bool wrap = true)
    {
        float low = 0f;
        float k = 1f - MathF.Exp(-Tau * MathF.Min(f * 6f, 4000f) / Rate);
        for (int i = 0; i < count; i++)
        {
            float s = i / (float)Rate;
            float t = i / (float)count;
            float env = MathF.Min(1f, s / 0.008f) * (1f - t * t) * (0.6f + 0.4f * MathF.Exp(-s / 0.05f));
            float raw = Saw(f * s) + Saw(f * 1.004f * s) + Saw(f * 0.996f * s);
            low += k * (raw / 3f - low);
            Add(b, start + i, level * env * low, wrap);
        }
    }

    // held strings: three detuned voices with a slow vibrato, swelling in and out across the span
    private static void Pad(float[] b, int start, int count, float root, float level)
    {
        float[] voices = { 1f, 1.189f, 1.498f };   // root, minor third, fifth
        float low = 0f;
        float k = 1f - MathF.Exp(-Tau * 1400f / Rate);
        for (int i = 0; i < count; i++)
        {
            float s = i / (float)Rate;
            float t = i / (float)count;
            float env = MathF.Sin(MathF.PI * t);
            float vib = 1f + 0.004f * MathF.Sin(Tau * 5.3f * s);
            float raw = 0f;
            foreach (float v in voices) raw += Saw(root * v * vib * s) + Saw(root * v * 1.003f * vib * s);
            low += k * (raw / 6f - low);
            Add(b, start + i, level * env * low, true);
        }
    }

    private static void Swell(float[] b, int start, int count, float f, float level, float attack, bool bright = false)
    {
        float low = 0f;
        float k = 1f - MathF.Exp(-Tau * (bright ? 2600f : 1600f) / Rate);
        for (int i = 0; i < count; i++)
        {
            float s = i / (float)Rate;
            float t = i / (float)count;
            float env = MathF.Min(1f, s / attack) * MathF.Pow(1f - t, 1.5f);
            float vib = 1f + 0.003f * MathF.Sin(Tau * 5f * s);
            float raw = Saw(f * vib * s) + Saw(f * 1.005f * vib * s);
            low += k * (raw * 0.5f - low);
            Add(b, start + i, level * env * low, false);
        }
    }

    private static void Bell(float[] b, int start, float f, float level)
    {
        int count = b.Length - start;
        for (int i = 0; i < count; i++)
        {
            float s = i / (float)Rate;
            float v = MathF.Sin(Tau * f * s) + 0.4f * MathF.Sin(Tau * f * 2.76f * s) * MathF.Exp(-s / 0.1f);
            Add(b, start + i, level * v * MathF.Exp(-s / 0.35f), false);
        }
    }

    private static float Saw(float cycles) => 2f * (cycles - MathF.Floor(cycles + 0.5f));
}
