/*
 * Turns a sound description into finished samples in one pass led by Render: it sizes a float
 * buffer, sends it to the generator for the description's kind, then runs the shared finish of
 * offset removal, edge fades and scaling to 16 bits. Generators write at any convenient level,
 * because the last stage rescales by the peak; only the balance between their layers matters. Some
 * assign samples and others add to them, so a layer that assigns has to come first. Nothing is
 * kept between calls: state lives in locals and in the noise source passed by reference, so adding
 * or reordering draws changes the sounds that follow in that render.
 */
using Sablemane.Engine;

namespace Sablemane.Desktop.Audio;

/// <summary>
/// Makes the game's sounds from their descriptions: animal voices from a buzzy low oscillator and
/// filtered breath noise under a pitch envelope, impacts from noise bursts, pickups and chimes from bell
/// partials, and music as short pentatonic loops over a drone. Pure code, deterministic per seed.
/// </summary>
internal static class SoundSynth
{
    /// <summary>
    /// BattleSynth and the audio backend read this same rate. Most timings here are in seconds and
    /// follow it, but the wobble in Voice counts in samples and would change speed with it.
    /// </summary>
    public const int SampleRate = 22050;

    private const float Tau = MathF.PI * 2f;
    /// <summary>
    /// Peak level at full gain as a fraction of full scale: 0.89 × 32767 puts the loudest sample at
    /// about 29163.
    /// </summary>
    private const float Headroom = 0.89f;

    /// <summary>
    /// The count is at least 1, which the mean in RemoveOffset relies on for its division. Half a
    /// second gives 11025 samples.
    /// </summary>
    public static int LengthOf(SoundDescription d) => Math.Max(1, (int)MathF.Round(ClampDuration(d.Duration) * SampleRate));

    /// <summary>16-bit mono PCM at <see cref="SampleRate"/>, exactly the description's duration long.</summary>
    public static short[] Render(SoundDescription d)
    {
        var buffer = new float[LengthOf(d)];
        var noise = new SynthNoise(d.Seed, (int)d.Kind + 1);
        // A zero, negative or non-finite pitch means "use the kind's own", so the generators can
        // divide by the rate and build filters from a positive, finite frequency.
        float pitch = d.Pitch > 0f && float.IsFinite(d.Pitch) ? d.Pitch : DefaultPitch(d.Kind);
        switch (d.Kind)
        {
            case SoundKind.Roar: Voice(buffer, pitch, ref noise, rise: 0.35f, fall: 0.55f, breath: 0.55f, rough: 0.35f, attack: 0.12f); break;
            case SoundKind.Growl: Growl(buffer, pitch, ref noise); break;
            case SoundKind.Grunt: Voice(buffer, pitch, ref noise, rise: 0.1f, fall: 0.35f, breath: 0.45f, rough: 0.2f, attack: 0.02f); break;
            case SoundKind.Bleat: Bleat(buffer, pitch, ref noise); break;
            case SoundKind.Hit: Impact(buffer, pitch, ref noise, decay: 0.05f, thump: 0.9f, brightness: 2500f); break;
            case SoundKind.Bite: Bite(buffer, ref noise); break;
            case SoundKind.Footstep: Impact(buffer, pitch, ref noise, decay: 0.025f, thump: 0.6f, brightness: 900f); break;
            case SoundKind.Jump: Jump(buffer, pitch, ref noise); break;
            case SoundKind.Pickup: Arpeggio(buffer, pitch, [1f, 1.5f, 2f], 0.07f, bell: true); break;
            case SoundKind.Chime: Bell(buffer, 0, buffer.Length, pitch, 1f); break;
            case SoundKind.Click: Click(buffer, pitch, ref noise); break;
            case SoundKind.Whoosh: Whoosh(buffer, ref noise); break;
            case SoundKind.Death: Voice(buffer, pitch, ref noise, rise: 0.05f, fall: 0.5f, breath: 0.6f, rough: 0.45f, attack: 0.05f); break;
            case SoundKind.Music: Music(buffer, pitch, ref noise); break;
            case SoundKind.Fanfare: Arpeggio(buffer, pitch, [1f, 1.25f, 1.5f, 2f], 0.14f, bell: false); break;
            case SoundKind.Fail: Fail(buffer, pitch); break;
            case SoundKind.Splash: Splash(buffer, ref noise); break;
            // The seed goes in beside the noise because the loop also picks its style from it.
            case SoundKind.Battle: BattleSynth.Loop(buffer, pitch, d.Seed, ref noise); break;
            case SoundKind.Flourish: BattleSynth.Flourish(buffer, pitch, ref noise); break;
            case SoundKind.Upgrade: BattleSynth.Upgrade(buffer, pitch, ref noise); break;
        }
        // The order matters. Subtracting the mean after the fades would lift the faded ends off
        // zero again, and the peak has to be measured on the samples as they will be heard.
        RemoveOffset(buffer);
        // Loops skip the fades, which would be heard as a dip at each repeat. Struck sounds get a
        // 1 ms fade-in (22 samples) so their attack stays sharp; the rest get 6 ms.
        if (d.Kind is not (SoundKind.Music or SoundKind.Battle)) Fade(buffer, d.Kind is SoundKind.Hit or SoundKind.Click or SoundKind.Footstep or SoundKind.Bite ? 0.001f : 0.006f, 0.012f);
        return ToPcm(buffer, MathF.Min(1f, MathF.Max(0f, d.Gain)));
    }

    /// <summary>
    /// Battle, Flourish and Upgrade take the 200 Hz fallback as their root. Bite, Whoosh and Splash
    /// reach it too, but their generators take no pitch.
    /// </summary>
    public static float DefaultPitch(SoundKind kind) => kind switch
    {
        SoundKind.Roar => 95f,
        SoundKind.Growl => 70f,
        SoundKind.Grunt => 90f,
        SoundKind.Bleat => 320f,
        SoundKind.Hit => 80f,
        SoundKind.Footstep => 60f,
        SoundKind.Jump => 300f,
        SoundKind.Pickup => 880f,
        SoundKind.Chime => 660f,
        SoundKind.Click => 1800f,
        SoundKind.Death => 110f,
        SoundKind.Music => 220f,
        SoundKind.Fanfare => 392f,
        SoundKind.Fail => 330f,
        _ => 200f,
    };

    /// <summary>
    /// The finite test comes first because Math.Clamp lets NaN through. NaN and infinity become one
    /// second; other values are held between 10 ms and a minute, which bounds the buffer at
    /// 1,323,000 samples.
    /// </summary>
    private static float ClampDuration(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0.01f, 60f) : 1f;

    // Voices: a sawtooth through a soft clipper for the throat, breath noise through a low-pass,
    // pitch bending up then down across the call, with a slow random wobble so it never sounds synthetic-flat.
    private static void Voice(float[] b, float pitch, ref SynthNoise n, float rise, float fall, float breath, float rough, float attack)
    {
        int len = b.Length;
        float phase = 0f, breathLp = 0f, body = 0f, wobble = 0f, wobbleTarget = 0f;
        float lp = OnePole(700f), bodyLp = OnePole(pitch * 6f);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)len;
            // A new random target every 512 samples (about 23 ms) is approached by 0.2% of the gap
            // per sample, so the pitch drifts without stepping.
            if ((i & 511) == 0) wobbleTarget = n.Next();
            wobble += (wobbleTarget - wobble) * 0.002f;
            // The rise peaks near t = 0.23 and is gone by t = 0.45, while the fall grows with t
            // squared. A roar at 95 Hz climbs to about 117 Hz and ends near 43 Hz, before the
            // wobble.
            float bend = (1f + rise * MathF.Sin(MathF.PI * MathF.Min(1f, t * 2.2f)) * (1f - t)) * (1f - fall * t * t);
            float f = pitch * bend * (1f + 0.04f * wobble);
            phase += f / SampleRate;
            // Keeping the phase within one cycle preserves float precision over a long clip and
            // lets the sawtooth be read straight from it.
            phase -= MathF.Floor(phase);
            float saw = 2f * phase - 1f;
            body += (saw - body) * bodyLp;
            float throat = MathF.Tanh((body + rough * saw * MathF.Abs(wobble)) * 2.5f);
            breathLp += (n.Next() - breathLp) * lp;
            float env = Envelope(t, attack, 0.35f);
            float flutter = 1f + rough * 0.5f * MathF.Sin(Tau * 28f * i / SampleRate);
            b[i] = env * flutter * ((1f - breath) * throat + breath * breathLp * 3f);
        }
    }

    private static void Growl(float[] b, float pitch, ref SynthNoise n)
    {
        // Voice assigns every sample, so it must run before the rattle scales them. The absolute
        // value of an 11 Hz sine gives 22 openings a second, each between 0.55 and full level.
        Voice(b, pitch, ref n, rise: 0.08f, fall: 0.1f, breath: 0.5f, rough: 0.6f, attack: 0.08f);
        // the rattle of a growl: the throat closing and opening two dozen times a second
        for (int i = 0; i < b.Length; i++)
            b[i] *= 0.55f + 0.45f * MathF.Abs(MathF.Sin(MathF.PI * 22f * i / SampleRate));
    }

    private static void Bleat(float[] b, float pitch, ref SynthNoise n)
    {
        int len = b.Length;
        float phase = 0f, lowState = 0f, bandState = 0f;
        float fc = 2f * MathF.Sin(MathF.PI * 1100f / SampleRate);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)len;
            float vibrato = 1f + 0.06f * MathF.Sin(Tau * 7f * i / SampleRate);
            phase += pitch * vibrato * (1f - 0.15f * t) / SampleRate;
            phase -= MathF.Floor(phase);
            // High for 30% of the cycle and low for 70%: 0.3 × 1 − 0.7 × 0.43 is almost zero, so
            // the pulse carries next to no offset into the filter.
            float pulse = (phase < 0.3f ? 1f : -0.43f) + 0.05f * n.Next();
            // a band-pass around the nasal formant
            lowState += fc * bandState;
            // The high part uses the low state just updated, and the band state then uses this
            // high part; the three steps depend on that order. The 0.35 is the damping: less makes
            // the formant ring more.
            float high = pulse - lowState - 0.35f * bandState;
            bandState += fc * high;
            b[i] = Envelope(t, 0.05f, 0.3f) * (bandState + 0.3f * pulse);
        }
    }

    private static void Impact(float[] b, float pitch, ref SynthNoise n, float decay, float thump, float brightness)
    {
        float lp = OnePole(brightness), state = 0f, phase = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float s = i / (float)SampleRate;
            state += (n.Next() - state) * lp;
            // The thump starts at 2.5 times the pitch and settles within a few hundredths of a
            // second, so an 80 Hz hit drops from 200 Hz. Its level decays 2.5 times slower than
            // the noise, leaving the low tone as the tail.
            float f = pitch * (1f + 1.5f * MathF.Exp(-s / 0.015f));
            phase += f / SampleRate;
            b[i] = MathF.Exp(-s / decay) * state * 2f + thump * MathF.Exp(-s / (decay * 2.5f)) * MathF.Sin(Tau * phase);
        }
    }

    private static void Bite(float[] b, ref SynthNoise n)
    {
        float previous = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float s = i / (float)SampleRate;
            // The time restarts at 90 ms, which gives a second snap. A clip shorter than that has
            // only the first.
            float snapTime = s < 0.09f ? s : s - 0.09f;
            float white = n.Next();
            // The difference between neighbouring noise samples removes the lows and leaves a
            // crisp click.
            float high = white - previous;
            previous = white;
            b[i] = MathF.Exp(-snapTime / 0.018f) * high + 0.3f * MathF.Exp(-s / 0.06f) * MathF.Sin(Tau * 140f * s);
        }
    }

    private static void Jump(float[] b, float pitch, ref SynthNoise n)
    {
        float phase = 0f, state = 0f, lp = OnePole(1500f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)b.Length;
            // The pitch climbs by an octave over the clip, from 300 to 600 Hz at the default.
            phase += pitch * (1f + t) / SampleRate;
            state += (n.Next() - state) * lp;
            b[i] = Envelope(t, 0.02f, 0.6f) * (0.6f * MathF.Sin(Tau * phase) + 0.4f * state);
        }
    }

    /// <summary>
    /// Adds to the buffer, so struck notes can overlap. The decay scales with the count given, so a
    /// longer note rings longer rather than ending in silence.
    /// </summary>
    private static void Bell(float[] b, int start, int count, float pitch, float level)
    {
        // inharmonic partials, the higher ones dying faster, give the struck-metal colour
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> levels = [1f, 0.45f, 0.25f, 0.12f];
        float seconds = count / (float)SampleRate;
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = pitch * ratios[p];
            // Partials close to half the sample rate would fold back as false tones, so those from
            // 9922 Hz up are dropped. A 1760 Hz note keeps its 5.4 partial (9504 Hz) and loses the
            // 8.93 one.
            if (f >= SampleRate * 0.45f) continue;
            float decay = seconds * 0.35f / (1f + p);
            for (int i = 0; i < count && start + i < b.Length; i++)
            {
                float s = i / (float)SampleRate;
                b[start + i] += level * levels[p] * MathF.Exp(-s / decay) * MathF.Sin(Tau * f * s);
            }
        }
    }

    private static void Arpeggio(float[] b, float pitch, ReadOnlySpan<float> steps, float stepSeconds, bool bell)
    {
        int step = Math.Max(1, (int)(stepSeconds * SampleRate));
        // On a short clip the steps shrink to fit in 80% of it, leaving the last note room to
        // ring. Four steps of 3087 samples do not fit in 11025, so each becomes 2205.
        if (step * steps.Length > b.Length * 0.8f) step = Math.Max(1, (int)(b.Length * 0.8f / steps.Length));
        for (int k = 0; k < steps.Length; k++)
        {
            int start = k * step;
            bool last = k == steps.Length - 1;
            // Every note but the last lasts two steps and so overlaps the next; the last runs to
            // the end of the buffer.
            int count = last ? b.Length - start : step * 2;
            if (bell) Bell(b, start, count, pitch * steps[k], 1f);
            else Brass(b, start, count, pitch * steps[k], last);
        }
        // The brass version closes with the root held under the top note.
        if (!bell) Brass(b, (steps.Length - 1) * step, b.Length - (steps.Length - 1) * step, pitch, true);
    }

    private static void Brass(float[] b, int start, int count, float pitch, bool hold)
    {
        float phase = 0f, state = 0f;
        // The cutoff follows the pitch, so each note keeps about the same number of harmonics and
        // high notes sound no duller than low ones.
        float lp = OnePole(pitch * 5f);
        for (int i = 0; i < count && start + i < b.Length; i++)
        {
            float t = i / (float)count;
            phase += pitch * (1f + 0.004f * MathF.Sin(Tau * 5f * i / SampleRate)) / SampleRate;
            phase -= MathF.Floor(phase);
            state += (2f * phase - 1f - state) * lp;
            float env = hold ? Envelope(t, 0.04f, 0.35f) : Envelope(t, 0.1f, 0.6f);
            b[start + i] += 0.5f * env * state;
        }
    }

    private static void Fail(float[] b, float pitch)
    {
        ReadOnlySpan<float> steps = [1f, 0.944f, 0.891f, 0.75f];
        // The first three notes take a fifth of the clip each and the last takes the remainder,
        // about two fifths. Each starts at phase zero under an envelope that starts at zero, so
        // the joins do not click.
        int step = b.Length / 5;
        for (int k = 0; k < steps.Length; k++)
        {
            int start = k * step;
            int count = k == steps.Length - 1 ? b.Length - start : step;
            float phase = 0f;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)count;
                float wah = k == steps.Length - 1 ? 1f + 0.03f * MathF.Sin(Tau * 6f * i / SampleRate) : 1f;
                phase += pitch * steps[k] * wah / SampleRate;
                phase -= MathF.Floor(phase);
                float tone = MathF.Sin(Tau * phase) + 0.3f * MathF.Sin(2f * Tau * phase) + 0.15f * (2f * phase - 1f);
                b[start + i] += Envelope(t, 0.05f, 0.4f) * tone;
            }
        }
    }

    private static void Click(float[] b, float pitch, ref SynthNoise n)
    {
        for (int i = 0; i < b.Length; i++)
        {
            float s = i / (float)SampleRate;
            b[i] = MathF.Exp(-s / 0.004f) * (MathF.Sin(Tau * pitch * s) + 0.3f * n.Next());
        }
    }

    private static void Whoosh(float[] b, ref SynthNoise n)
    {
        float low = 0f, band = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)b.Length;
            // The filter's centre sweeps from 300 Hz up to 2800 Hz at mid-clip and back, in step
            // with the loudness.
            float fc = 2f * MathF.Sin(MathF.PI * (300f + 2500f * MathF.Sin(MathF.PI * t)) / SampleRate);
            low += fc * band;
            float high = n.Next() - low - 0.5f * band;
            band += fc * high;
            b[i] = MathF.Sin(MathF.PI * t) * band;
        }
    }

    private static void Splash(float[] b, ref SynthNoise n)
    {
        float low = 0f, band = 0f;
        int dropAt = 0;
        float dropPitch = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)b.Length;
            float s = i / (float)SampleRate;
            // The splash darkens as it goes: the filter falls from 2800 Hz to 300 Hz.
            float fc = 2f * MathF.Sin(MathF.PI * (2500f * (1f - t) + 300f) / SampleRate);
            low += fc * band;
            float high = n.Next() - low - 0.6f * band;
            band += fc * high;
            float body = MathF.Exp(-s / 0.15f) * band * 1.5f;
            if (i >= dropAt)
            {
                // droplets falling back: short rising blips, thinning out
                dropAt = i + (int)(SampleRate * (0.02f + 0.08f * n.Unit() + 0.1f * t));
                dropPitch = 900f + 1400f * n.Unit();
            }
            // By now dropAt marks the end of the current droplet's slot, so its blip fills the
            // last 20 ms before that. Earlier in the slot ds is negative and the droplet is
            // silent.
            float ds = (i - (dropAt - SampleRate * 0.02f)) / SampleRate;
            float drop = ds > 0f ? 0.25f * (1f - t) * MathF.Exp(-ds / 0.01f) * MathF.Sin(Tau * dropPitch * (1f + 20f * ds) * ds) : 0f;
            b[i] = body + drop;
        }
    }

    /// <summary>
    /// Four bars of eighth notes on a pentatonic scale over a bass and a drone, fitted exactly to the clip's
    /// length, and with every voice back where it started at the end, so it loops without a seam.
    /// </summary>
    private static void Music(float[] b, float root, ref SynthNoise n)
    {
        int len = b.Length;
        float seconds = len / (float)SampleRate;
        const int Eighths = 32;
        int step = len / Eighths;
        // A clip under 512 samples (about 23 ms) has no room for 32 notes and is left silent.
        if (step < 16) return;
        ReadOnlySpan<float> scale = [1f, 9f / 8f, 5f / 4f, 3f / 2f, 5f / 3f, 2f, 9f / 4f, 5f / 2f];

        // a drone with a whole number of cycles in the loop, so its wave meets itself at the seam
        float drone = MathF.Max(1f, MathF.Round(root * 0.5f * seconds)) / seconds;
        // Rounded to whole cycles like the drone. With a root of 220 Hz and 8.01 seconds, 1321.65
        // cycles become 1322, or 165.04 Hz.
        float fifth = MathF.Max(1f, MathF.Round(root * 0.75f * seconds)) / seconds;
        for (int i = 0; i < len; i++)
        {
            float s = i / (float)SampleRate;
            // Exactly one cycle over the clip, so the swell also meets itself at the seam.
            float swell = 0.8f + 0.2f * MathF.Sin(Tau * s / seconds);
            b[i] = 0.18f * swell * (MathF.Sin(Tau * drone * s) + 0.5f * MathF.Sin(Tau * fifth * s));
        }

        int degree = 0;
        for (int k = 0; k < Eighths; k++)
        {
            int start = k * step;
            // A note rings for three eighths, overlapping its followers, but is cut to what
            // remains. Pluck shapes its decay to the count it gets, so even the last note reaches
            // zero by the loop's end.
            int count = Math.Min(step * 3, len - start);
            if (k % 4 == 0)
                Pluck(b, start, Math.Min(step * 4, len - start), root * 0.5f * (k % 16 == 8 ? 1.5f : 1f), 0.45f);
            // The draw comes first, so it is consumed even on the first beat of a bar, which
            // cannot be a rest. Swapping the two tests would shift later draws and change the tune
            // of existing seeds.
            if (n.Unit() < 0.2f && k % 8 != 0) continue;
            // The melody wanders from the previous note and is held to the scale's eight entries.
            // Each bar's opening beat then replaces the result with an even degree that is not
            // clamped, so the draw there must not exceed 3.
            degree = Math.Clamp(degree + n.Range(5) - 2, 0, scale.Length - 1);
            if (k % 8 == 0) degree = n.Range(3) * 2;
            Pluck(b, start, count, root * scale[degree], 0.4f);
            if (k % 2 == 1) Shaker(b, start, Math.Min(step, len - start), ref n);
        }
    }

    private static void Pluck(float[] b, int start, int count, float f, float level)
    {
        // The decay is 35% of the note's length, so bass notes, which get four eighths, die away
        // more slowly than melody notes.
        float decay = count / (float)SampleRate * 0.35f;
        for (int i = 0; i < count && start + i < b.Length; i++)
        {
            float s = i / (float)SampleRate;
            float t = i / (float)count;
            // the tail is pulled to zero before the next note's slot ends, so nothing spills past the loop's end
            float env = MathF.Exp(-s / decay) * MathF.Min(1f, s * 400f) * (1f - t * t);
            float x = Tau * f * s;
            b[start + i] += level * env * (MathF.Sin(x) + 0.35f * MathF.Sin(2f * x) + 0.12f * MathF.Sin(3f * x));
        }
    }

    private static void Shaker(float[] b, int start, int count, ref SynthNoise n)
    {
        float previous = 0f;
        for (int i = 0; i < count && start + i < b.Length; i++)
        {
            float s = i / (float)SampleRate;
            float white = n.Next();
            b[start + i] += 0.06f * MathF.Exp(-s / 0.02f) * (white - previous) * (1f - i / (float)count);
            previous = white;
        }
    }

    /// <summary>
    /// Takes t from 0 to 1 and gives a level from 0 to 1. With attack 0.1 and release 0.6 it rises
    /// until 0.1, holds until 0.4, then falls to zero. Attack and release must not add up to more
    /// than 1, or the level jumps where they meet.
    /// </summary>
    private static float Envelope(float t, float attack, float release)
    {
        if (t < attack) return t / attack;
        if (t > 1f - release) return MathF.Max(0f, (1f - t) / release);
        return 1f;
    }

    /// <summary>
    /// Gives the share of the gap to the input that a one-pole low-pass closes per sample: 700 Hz
    /// gives about 0.18. The cutoff is capped just below half the sample rate.
    /// </summary>
    private static float OnePole(float cutoff) => 1f - MathF.Exp(-Tau * MathF.Min(cutoff, SampleRate * 0.45f) / SampleRate);

    /// <summary>A lasting offset wastes headroom and thumps when the sound starts and stops.</summary>
    private static void RemoveOffset(float[] b)
    {
        // Summed in double, as a long clip adds over a million small values and a float total
        // would lose precision.
        double mean = 0;
        foreach (float x in b) mean += x;
        float m = (float)(mean / b.Length);
        for (int i = 0; i < b.Length; i++) b[i] -= m;
    }

    private static void Fade(float[] b, float inSeconds, float outSeconds)
    {
        // Each ramp is capped at half the buffer so the two never overlap. Both outermost samples
        // become exactly zero, and a ramp of no length skips its loop and the division.
        int fadeIn = Math.Min(b.Length / 2, (int)(inSeconds * SampleRate));
        int fadeOut = Math.Min(b.Length / 2, (int)(outSeconds * SampleRate));
        for (int i = 0; i < fadeIn; i++) b[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) b[b.Length - 1 - i] *= i / (float)fadeOut;
    }

    /// <summary>Scales the peak to just under full scale times the gain, so every sound is loud and none clips.</summary>
    private static short[] ToPcm(float[] b, float gain)
    {
        float peak = 0f;
        foreach (float x in b) peak = MathF.Max(peak, MathF.Abs(x));
        // A practically silent buffer gets a scale of zero, which avoids dividing by nothing and
        // blowing rounding noise up to full volume.
        float scale = peak > 1e-9f ? Headroom * gain / peak : 0f;
        var pcm = new short[b.Length];
        for (int i = 0; i < b.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(b[i] * scale * 32767f), -32767f, 32767f);
        return pcm;
    }
}
