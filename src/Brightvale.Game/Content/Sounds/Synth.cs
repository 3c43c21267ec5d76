/*
 * Generates mono samples for the effects and the music. A caller creates a Synth for a length in
 * seconds, layers sounds with Tone, Noise and the drum helpers, and takes the result from
 * Normalize as the last step. Both generators mix through Add, which sums into the shared buffer
 * and applies the loop rule, so layers may overlap freely. Noise and random values come from one
 * seeded generator, so the order of calls is part of the sound.
 */
namespace Brightvale.Game.Content.Sounds;

public enum Wave { Sine, Triangle, Square, Saw, Noise }

/// <summary>
/// A small additive synthesizer writing into a float buffer: tones with envelopes, noise, simple filters.
/// A looping buffer wraps writes past its end to the start, so loops join without a click.
/// </summary>
public sealed class Synth
{
    /// <summary>
    /// Samples per second. The clip caches pass the same constant to AudioClip, which keeps pitch
    /// and length right.
    /// </summary>
    public const int Rate = 22050;
    readonly Random random;

    public Synth(float seconds, bool loop = false, int seed = 1)
    {
        // At least one sample, so a zero or tiny length still gives a valid buffer; 0.4 s gives
        // 8820.
        Buffer = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        Loop = loop;
        random = new Random(seed);
    }

    public float[] Buffer { get; }
    public bool Loop { get; }
    public float Seconds => (float)Buffer.Length / Rate;

    public float Random01() => (float)random.NextDouble();
    public float Range(float a, float b) => a + (b - a) * Random01();

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes double it, so 81 gives 880 Hz and 60 about 261.6 Hz.
    /// </summary>
    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    public static float Osc(Wave w, float phase, Random? rng = null)
    {
        // Phase counts cycles, not radians; taking off the floor leaves the position within one
        // cycle, also for a negative phase.
        float p = phase - MathF.Floor(phase);
        return w switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Saw => (2 * p - 1) * 0.7f,
            _ => (float)(rng ?? System.Random.Shared).NextDouble() * 2 - 1,
        };
    }

    void Add(int i, float v)
    {
        // Samples past the end wrap round in a loop and are dropped otherwise; a negative index is
        // dropped in both cases.
        if (i >= Buffer.Length) { if (!Loop) return; i %= Buffer.Length; }
        if (i < 0) return;
        Buffer[i] += v;
    }

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="length"/> seconds: attack, then an exponential
    /// decay to the sustain level, then a release. <paramref name="glide"/> bends the pitch by that factor over the note.
    /// </summary>
    public void Tone(float start, float length, float freq, float amp, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0.2f, float sustain = 0.6f, float release = 0.05f,
        float glide = 1f, float vibrato = 0f, float vibratoRate = 5f, float harmonic2 = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)((length + release) * Rate);
        // Phase is summed sample by sample, so glide and vibrato bend the pitch without jumps in
        // the wave. Doubles keep the rounding error small over long notes.
        double phase = 0, phase2 = 0;
        for (int k = 0; k < n; k++)
        {
            float t = (float)k / Rate;
            // The lower bound of 1e-4 prevents a division by zero when an attack, decay or release
            // of 0 is passed.
            float env = t < attack ? t / MathF.Max(attack, 1e-4f)
                : sustain + (1 - sustain) * MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
            if (t > length) env *= MathF.Max(0, 1 - (t - length) / MathF.Max(release, 1e-4f));
            // The exponent runs from 0 to 1 over the note and then stays there, so the release
            // keeps the final pitch. A glide of 0.25 reaches half the frequency midway.
            float f = freq * (glide == 1f ? 1f : MathF.Pow(glide, MathF.Min(1, t / MathF.Max(length, 1e-4f))));
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(t * vibratoRate * MathF.Tau);
            phase += f / Rate;
            // Advances at twice the pitch and feeds a sine one octave up, whatever the main wave
            // is.
            phase2 += 2 * f / Rate;
            float v = Osc(wave, (float)phase, random);
            if (harmonic2 > 0) v += harmonic2 * MathF.Sin((float)(phase2 - Math.Floor(phase2)) * MathF.Tau);
            Add(s0 + k, v * env * amp);
        }
    }

    /// <summary>Noise through a one-pole low-pass (cutoff moves from <paramref name="cutoffFrom"/> to <paramref name="cutoffTo"/>) with an attack/decay envelope.</summary>
    public void Noise(float start, float length, float amp, float cutoffFrom = 8000, float cutoffTo = 8000,
        float attack = 0.002f, float decay = 0.1f, float highpass = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float lp = 0, hpPrev = 0, hpOut = 0;
        for (int k = 0; k < n; k++)
        {
            float t = (float)k / Rate, u = n > 1 ? (float)k / (n - 1) : 0;
            float cutoff = cutoffFrom + (cutoffTo - cutoffFrom) * u;
            // Share of the gap to the new random value that the filter closes per sample: about
            // 0.29 at a 1200 Hz cutoff and 0.90 at 8000 Hz.
            float a = 1 - MathF.Exp(-MathF.Tau * cutoff / Rate);
            lp += a * ((float)random.NextDouble() * 2 - 1 - lp);
            float v = lp;
            if (highpass > 0)
            {
                // A one-pole high-pass on the low-passed signal; together they leave a band.
                float rc = 1 / (MathF.Tau * highpass), dt = 1f / Rate, alpha = rc / (rc + dt);
                hpOut = alpha * (hpOut + v - hpPrev);
                hpPrev = v;
                v = hpOut;
            }
            float env = t < attack ? t / MathF.Max(attack, 1e-4f) : MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
            // Fades the last 5 ms, about 110 samples, so a slow decay is not cut off with a click.
            env *= MathF.Min(1, (n - k) / (0.005f * Rate));
            Add(s0 + k, v * env * amp);
        }
    }

    // ---- drums ----
    public void Kick(float at, float amp = 0.9f) => Tone(at, 0.18f, 110, amp, Wave.Sine, 0.001f, 0.07f, 0f, 0.05f, glide: 0.4f);
    public void Snare(float at, float amp = 0.5f)
    {
        Noise(at, 0.2f, amp, 6000, 3000, 0.001f, 0.06f, highpass: 800);
        Tone(at, 0.06f, 190, amp * 0.5f, Wave.Triangle, 0.001f, 0.04f, 0f, 0.03f);
    }
    /// <summary>
    /// Three bursts 12 ms apart; the last is the loudest and rings longest.
    /// </summary>
    public void Clap(float at, float amp = 0.4f)
    {
        for (int i = 0; i < 3; i++) Noise(at + i * 0.012f, 0.12f, amp * (i == 2 ? 1 : 0.6f), 5000, 2500, 0.001f, i == 2 ? 0.07f : 0.01f, highpass: 1000);
    }
    public void Hat(float at, float amp = 0.18f, float length = 0.05f) => Noise(at, length, amp, 12000, 12000, 0.001f, length * 0.4f, highpass: 6000);

    /// <summary>Scales the buffer so its loudest sample is at <paramref name="peak"/>.</summary>
    public float[] Normalize(float peak = 0.8f)
    {
        float max = 0;
        foreach (var v in Buffer) max = MathF.Max(max, MathF.Abs(v));
        // A silent buffer is left alone, since dividing by its peak would blow up.
        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < Buffer.Length; i++) Buffer[i] *= k;
        }
        // Fades the last 110 samples to zero. A loop skips this, as the fade would leave a gap at
        // the joint.
        if (!Loop)
        {
            int fade = Math.Min(Buffer.Length, Rate / 200);
            for (int i = 0; i < fade; i++) Buffer[Buffer.Length - 1 - i] *= (float)i / fade;
        }
        // Returns the live buffer, not a copy, so later writes to this synth would change the
        // returned samples.
        return Buffer;
    }
}
