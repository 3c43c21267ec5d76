/*
 * Builds the short effect clips from Synth tones and noise and keeps each one by name. A property
 * passes its name and a build function to Make, which runs the function only when the name is not
 * cached yet. The build functions share a shape: create a Synth of the full length, layer sounds
 * into it, and return the normalized buffer. MathSounds puts its clips through the same Make, so
 * the names of both classes share one cache.
 */
using Brightvale.Engine.Audio;

namespace Brightvale.Game.Content.Sounds;

/// <summary>The game's short sounds, synthesized once per process.</summary>
public static class SoundEffects
{
    /// <summary>
    /// Names must be unique across the callers of Make: a second sound under a used name would get
    /// the first one's clip, and its build function would never run.
    /// </summary>
    static readonly Dictionary<string, AudioClip> cache = new();
    static readonly object gate = new();

    /// <summary>The clip of that name, synthesized on first use.</summary>
    internal static AudioClip Make(string name, Func<float[]> build)
    {
        // The lock covers the synthesis too, so two threads asking for the same sound build it
        // once. If build throws, nothing is stored and the next request tries again.
        lock (gate)
        {
            if (!cache.TryGetValue(name, out var clip)) cache[name] = clip = new AudioClip(name, build(), Synth.Rate);
            return clip;
        }
    }

    public static AudioClip Click => Make("click", () =>
    {
        var s = new Synth(0.07f);
        // With sustain 0 the tone dies away by its decay alone, which makes a tick and not a beep.
        s.Tone(0, 0.02f, 1900, 0.7f, Wave.Sine, 0.001f, 0.012f, 0, 0.02f);
        s.Tone(0, 0.01f, 3800, 0.2f, Wave.Triangle, 0.001f, 0.006f, 0, 0.01f);
        return s.Normalize(0.6f);
    });

    public static AudioClip Coin => Make("coin", () =>
    {
        var s = new Synth(0.45f);
        // The second note starts at 0.07 s, just as the first enters its 0.01 s release, so the
        // two join without a gap.
        s.Tone(0, 0.07f, Synth.Midi(83), 0.5f, Wave.Square, 0.002f, 0.2f, 0.8f, 0.01f);
        s.Tone(0.07f, 0.3f, Synth.Midi(88), 0.5f, Wave.Square, 0.002f, 0.12f, 0.1f, 0.06f);
        return s.Normalize(0.7f);
    });

    public static AudioClip LevelUp => Make("levelup", () =>
    {
        var s = new Synth(1.0f);
        int[] notes = { 72, 76, 79, 84 };
        // The four notes start at 0, 0.09, 0.18 and 0.27 s, and the chord of the same notes
        // follows at 0.36 s. The chord's release ends at 0.96 s, inside the one-second buffer.
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.09f, 0.09f, Synth.Midi(notes[i]), 0.45f, Wave.Triangle, 0.004f, 0.1f, 0.6f, 0.04f, harmonic2: 0.2f);
        foreach (var n in new[] { 72, 76, 79, 84 })
            s.Tone(0.36f, 0.35f, Synth.Midi(n), 0.25f, Wave.Triangle, 0.01f, 0.3f, 0.4f, 0.25f, vibrato: 0.004f);
        return s.Normalize(0.8f);
    });

    public static AudioClip Whoosh => Make("whoosh", () =>
    {
        var s = new Synth(0.55f, seed: 3);
        s.Noise(0, 0.55f, 0.8f, 400, 3500, 0.25f, 0.12f, highpass: 150);
        return s.Normalize(0.7f);
    });

    public static AudioClip SchoolBell => Make("schoolbell", () =>
    {
        var s = new Synth(2.2f);
        float f = 1046;
        // Multiples of f that are not whole numbers give the metallic ring. The highest, 8.93 ×
        // 1046 = 9341 Hz, still lies below half the sample rate, 11025 Hz.
        float[] partials = { 1f, 2.76f, 5.4f, 8.93f };
        float[] amps = { 0.5f, 0.25f, 0.12f, 0.06f };
        // Strikes 15 times, from 0 to 1.54 s; the last one fades out by 1.89 s, before the buffer
        // ends. Higher partials get a shorter decay.
        for (float t = 0; t < 1.6f; t += 0.11f)
            for (int p = 0; p < partials.Length; p++)
                s.Tone(t, 0.05f, f * partials[p], amps[p] * 0.6f, Wave.Sine, 0.001f, 0.25f / (p + 1), 0.1f, 0.3f);
        return s.Normalize(0.75f);
    });

    public static AudioClip Whistle => Make("whistle", () =>
    {
        var s = new Synth(0.75f, seed: 4);
        // The fast vibrato makes the trill: the pitch swings by 3 percent, 78 Hz either way, 28
        // times a second.
        s.Tone(0, 0.6f, 2600, 0.6f, Wave.Sine, 0.02f, 0.5f, 0.85f, 0.1f, vibrato: 0.03f, vibratoRate: 28);
        s.Noise(0, 0.7f, 0.08f, 6000, 6000, 0.02f, 0.5f, highpass: 2000);
        return s.Normalize(0.7f);
    });

    public static AudioClip Cheering => Make("cheering", () =>
    {
        var s = new Synth(2.6f, seed: 5);
        s.Noise(0, 2.6f, 0.5f, 2500, 1800, 0.3f, 1.2f, highpass: 300);
        // The random values come from the generator that the noise above has already drawn from,
        // so adding, removing or reordering calls changes the voices that follow. The latest voice
        // ends at 1.2 + 1.1 + 0.2 = 2.5 s, within the 2.6 s buffer.
        for (int i = 0; i < 36; i++)
        {
            float at = s.Range(0, 1.2f), len = s.Range(0.4f, 1.1f);
            float f = s.Range(220, 520);
            s.Tone(at, len, f, 0.06f, Wave.Saw, 0.08f, 0.5f, 0.6f, 0.2f, glide: s.Range(1.05f, 1.35f), vibrato: 0.02f, vibratoRate: s.Range(5, 8));
        }
        for (int i = 0; i < 40; i++) s.Clap(s.Range(0, 2.2f), 0.12f);
        return s.Normalize(0.75f);
    });

    public static AudioClip Splash => Make("splash", () =>
    {
        var s = new Synth(0.9f, seed: 6);
        s.Noise(0, 0.9f, 0.9f, 5000, 800, 0.004f, 0.22f, highpass: 200);
        // Droplets: a glide of 2.2 makes each short tone rise to more than twice its starting
        // pitch.
        for (int i = 0; i < 8; i++)
            s.Tone(s.Range(0.05f, 0.5f), 0.05f, s.Range(400, 900), 0.12f, Wave.Sine, 0.002f, 0.04f, 0, 0.02f, glide: 2.2f);
        return s.Normalize(0.75f);
    });

    public static AudioClip Horn => Make("horn", () =>
    {
        var s = new Synth(0.7f);
        s.Tone(0, 0.55f, 415, 0.4f, Wave.Saw, 0.01f, 0.3f, 0.9f, 0.06f);
        s.Tone(0, 0.55f, 523, 0.35f, Wave.Saw, 0.01f, 0.3f, 0.9f, 0.06f);
        return s.Normalize(0.7f);
    });

    /// <summary>One second of idle engine that loops seamlessly (whole cycles of its firing rate).</summary>
    public static AudioClip EngineLoop => Make("engine", () =>
    {
        var s = new Synth(1f, loop: true, seed: 7);
        // Must stay a whole number for the loop to join: the hum at twice this rate then completes
        // 72 full cycles in the one-second buffer.
        const float firing = 36f;
        for (int i = 0; i < (int)firing; i++)
        {
            float at = i / firing;
            s.Tone(at, 0.012f, 72, 0.5f, Wave.Saw, 0.001f, 0.015f, 0.0f, 0.012f);
            s.Noise(at, 0.02f, 0.15f, 900, 500, 0.001f, 0.01f);
        }
        // Zero attack and release with full sustain hold the level constant, so the hum has no dip
        // where the loop restarts.
        s.Tone(0, 1f, firing * 2, 0.15f, Wave.Triangle, 0.0f, 1, 1, 0);
        return s.Normalize(0.7f);
    });

    /// <summary>Four footsteps that differ a little, so repeats do not sound the same.</summary>
    public static AudioClip[] Footsteps => new[] { Footstep(0), Footstep(1), Footstep(2), Footstep(3) };

    /// <summary>
    /// Masking with 3 maps any integer to variants 0 to 3 (4 gives 0, -1 gives 3). The name, seed
    /// and shift use the same mask, so a cached clip matches its variant.
    /// </summary>
    public static AudioClip Footstep(int variant) => Make($"footstep{variant & 3}", () =>
    {
        var s = new Synth(0.16f, seed: 20 + (variant & 3));
        // Gives 1, 1.08, 1.16 and 1.24, so the thump ranges from 90 to 111.6 Hz.
        float shift = 1 + 0.08f * (variant & 3);
        s.Noise(0, 0.14f, 0.7f, 1400 * shift, 400, 0.002f, 0.035f);
        s.Tone(0, 0.04f, 90 * shift, 0.4f, Wave.Sine, 0.001f, 0.03f, 0, 0.03f);
        return s.Normalize(0.6f);
    });

    public static AudioClip Gunshot => Make("gunshot", () =>
    {
        var s = new Synth(0.6f, seed: 8);
        s.Noise(0, 0.5f, 1f, 9000, 1200, 0.0005f, 0.08f);
        // The thump falls from 140 to 49 Hz during its 0.12 s.
        s.Tone(0, 0.12f, 140, 0.8f, Wave.Sine, 0.0005f, 0.07f, 0, 0.05f, glide: 0.35f);
        s.Noise(0.05f, 0.5f, 0.2f, 1200, 500, 0.01f, 0.18f);
        return s.Normalize(0.85f);
    });

    public static AudioClip Reload => Make("reload", () =>
    {
        var s = new Synth(0.6f, seed: 9);
        // Each call draws fresh noise from the shared synth, so the three clicks differ slightly.
        void Tick(float at)
        {
            s.Noise(at, 0.03f, 0.6f, 9000, 5000, 0.0005f, 0.008f, highpass: 2000);
            s.Tone(at, 0.02f, 2400, 0.3f, Wave.Square, 0.0005f, 0.015f, 0, 0.02f);
        }
        Tick(0.02f);
        s.Noise(0.08f, 0.2f, 0.2f, 3000, 5000, 0.05f, 0.1f, highpass: 1500);
        Tick(0.32f);
        Tick(0.42f);
        return s.Normalize(0.7f);
    });

    public static AudioClip GlassBreak => Make("glass", () =>
    {
        var s = new Synth(1.1f, seed: 10);
        s.Noise(0, 0.25f, 0.9f, 12000, 4000, 0.0005f, 0.05f, highpass: 1500);
        for (int i = 0; i < 45; i++)
        {
            // Multiplying two draws crowds the shards towards the start and thins them out up to
            // 0.7 s.
            float at = s.Range(0, 0.7f) * s.Range(0.2f, 1f);
            s.Tone(at, 0.02f, s.Range(2200, 7000), s.Range(0.05f, 0.18f), Wave.Sine, 0.0005f, s.Range(0.03f, 0.12f), 0, 0.05f);
        }
        return s.Normalize(0.8f);
    });
}
