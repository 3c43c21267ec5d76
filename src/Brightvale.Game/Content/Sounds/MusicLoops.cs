/*
 * Composes background music in code and caches one clip per style. A public property passes its
 * Style to Get, which on first use runs Compose under a lock and wraps the samples in an
 * AudioClip. Compose walks the bars and adds pad, bass, arpeggio, melody and drums to one looping
 * Synth buffer, then normalizes it. Pitches are handled as scale degrees until Degree turns them
 * into MIDI notes. Seeds are fixed per style, so a track's notes do not vary between calls.
 */
using Brightvale.Engine.Audio;

namespace Brightvale.Game.Content.Sounds;

/// <summary>
/// The music: short looping pieces written from a chord progression, a bass line, a pad, a seeded melody
/// over the chords and a drum pattern. Each loop is a whole number of bars and joins seamlessly.
/// </summary>
public static class MusicLoops
{
    /// <summary>
    /// Semitones above the key for scale degrees 0 to 6; Degree relies on there being exactly seven
    /// entries.
    /// </summary>
    static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    enum Drums { None, Soft, Pop, Dance, Chip }

    /// <summary>
    /// Key is the MIDI note of degree 0. Progression holds zero-based scale degrees, one chord root
    /// per bar, repeated until Bars is reached. Name doubles as the cache key, so two styles must
    /// not share one.
    /// </summary>
    sealed record Style(string Name, int Bpm, int Key, bool MinorKey, int[] Progression, Wave Lead, Wave Pad, Wave Bass,
        Drums Drums, bool WalkingBass, bool Arpeggio, float Density, int Seed, int Bars = 8);

    /// <summary>
    /// With key 60, the progression 0, 5, 3, 4 has its roots at MIDI 60, 69, 65 and 67. At 88 beats
    /// a minute a bar lasts 2.73 s and the eight bars about 21.8 s.
    /// </summary>
    static readonly Style MenuStyle = new("music_menu", 88, 60, false, new[] { 0, 5, 3, 4 }, Wave.Triangle, Wave.Sine, Wave.Sine, Drums.Soft, false, false, 0.55f, 11);
    static readonly Style TownStyle = new("music_town", 104, 55, false, new[] { 0, 3, 5, 4 }, Wave.Triangle, Wave.Triangle, Wave.Triangle, Drums.Pop, true, false, 0.65f, 12);
    static readonly Style FestivalStyle = new("music_festival", 120, 53, false, new[] { 0, 4, 5, 3 }, Wave.Square, Wave.Triangle, Wave.Triangle, Drums.Pop, false, true, 0.75f, 13);
    static readonly Style DanceStyle = new("music_dance", 126, 57, true, new[] { 0, 5, 2, 6 }, Wave.Square, Wave.Saw, Wave.Saw, Drums.Dance, false, true, 0.7f, 14);
    static readonly Style MinigameStyle = new("music_minigames", 138, 62, false, new[] { 0, 3, 0, 4 }, Wave.Square, Wave.Triangle, Wave.Square, Drums.Chip, true, true, 0.8f, 15);

    static readonly Dictionary<string, AudioClip> cache = new();
    /// <summary>
    /// Held while a track is composed, so a second caller waits for the finished clip and does not
    /// compose it again.
    /// </summary>
    static readonly object gate = new();

    public static AudioClip Menu => Get(MenuStyle);
    public static AudioClip Town => Get(TownStyle);
    public static AudioClip Festival => Get(FestivalStyle);
    public static AudioClip DanceBattle => Get(DanceStyle);
    public static AudioClip Minigames => Get(MinigameStyle);

    /// <summary>Seconds of one loop: bars × 4 beats at the piece's tempo.</summary>
    public static float LengthOf(AudioClip clip) => clip.Length;

    public static float BarSeconds(int bpm) => 240f / bpm;

    static AudioClip Get(Style style)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(style.Name, out var clip))
                cache[style.Name] = clip = new AudioClip(style.Name, Compose(style), Synth.Rate);
            return clip;
        }
    }

    static int Degree(Style st, int key, int degree)
    {
        var scale = st.MinorKey ? Minor : Major;
        // DivRem rounds towards zero, so negative degrees need the correction below. Degree -1
        // gives octave 0 and step -1, which becomes step 6 in octave -1: in major, key + 11 - 12,
        // one semitone under the key. Degree 9 gives step 2 in octave 1, key + 16.
        int octave = Math.DivRem(degree, 7, out int step);
        if (step < 0) { step += 7; octave--; }
        return key + scale[step] + 12 * octave;
    }

    static float[] Compose(Style st)
    {
        float beat = 60f / st.Bpm, bar = beat * 4;
        // The looping buffer lets the release of notes in the last bar ring on into the first.
        var s = new Synth(bar * st.Bars, loop: true, seed: st.Seed);
        // Kept apart from the synth's own generator, which the drum noise draws from, so a changed
        // drum pattern leaves the melody as it is.
        var rng = new Random(st.Seed);

        // one melody motif per two bars, repeated with a changed ending in the second half
        var motifs = new int[4][];
        for (int m = 0; m < motifs.Length; m++) motifs[m] = Motif(st, rng);

        for (int b = 0; b < st.Bars; b++)
        {
            int chord = st.Progression[b % st.Progression.Length];
            float t0 = b * bar;
            // pad
            for (int k = 0; k < 3; k++)
                s.Tone(t0, bar * 0.96f, Synth.Midi(Degree(st, st.Key, chord + 2 * k)), st.Pad == Wave.Saw ? 0.035f : 0.06f, st.Pad, 0.12f, 0.8f, 0.7f, 0.15f, vibrato: 0.002f);
            // bass
            int root = Degree(st, st.Key - 24, chord);
            // WalkingBass is tested first and wins over the drum style; only without it does Dance
            // select the off-beat bass.
            if (st.WalkingBass)
            {
                int[] walk = { 0, 2, 4, 2 };
                for (int q = 0; q < 4; q++)
                    s.Tone(t0 + q * beat, beat * 0.8f, Synth.Midi(Degree(st, st.Key - 24, chord + walk[q])), 0.22f, st.Bass, 0.005f, 0.15f, 0.5f, 0.05f);
            }
            else if (st.Drums == Drums.Dance)
            {
                for (int e = 0; e < 8; e++)
                    if (e % 2 == 1) s.Tone(t0 + e * beat / 2, beat * 0.4f, Synth.Midi(root + (e == 7 ? 12 : 0)), 0.18f, st.Bass, 0.003f, 0.1f, 0.4f, 0.03f);
                s.Tone(t0, beat * 0.4f, Synth.Midi(root), 0.2f, Wave.Sine, 0.003f, 0.2f, 0.6f, 0.03f);
            }
            else
            {
                s.Tone(t0, beat * 1.8f, Synth.Midi(root), 0.24f, st.Bass, 0.01f, 0.4f, 0.5f, 0.1f);
                // The second half of the bar moves up a fifth (7 semitones) in even bars and an
                // octave in odd ones.
                s.Tone(t0 + beat * 2, beat * 1.8f, Synth.Midi(root + (b % 2 == 0 ? 7 : 12)), 0.2f, st.Bass, 0.01f, 0.4f, 0.5f, 0.1f);
            }
            // arpeggio in sixteenths
            if (st.Arpeggio)
            {
                int[] order = { 0, 1, 2, 3, 2, 1, 0, 1 };
                for (int x = 0; x < 16; x++)
                {
                    int tone = order[x % order.Length];
                    // Tones 0 to 2 are the chord's root, third and fifth; tone 3 wraps to the root
                    // and is raised an octave.
                    int note = Degree(st, st.Key + 12, chord + 2 * (tone % 3)) + (tone == 3 ? 12 : 0);
                    s.Tone(t0 + x * beat / 4, beat / 4 * 0.6f, Synth.Midi(note), 0.045f, Wave.Triangle, 0.002f, 0.05f, 0.2f, 0.02f);
                }
            }
            // melody: eight eighth-note slots per bar
            var motif = motifs[(b / 2) % 2 + (b >= st.Bars / 2 && b % 2 == 1 ? 2 : 0)];
            // A motif covers two bars, and half picks its first or second eight slots. Over eight
            // bars the motif indices run 0, 0, 1, 1, 0, 2, 1, 3: the second half of the piece
            // keeps the openings and swaps the endings.
            int half = b % 2;
            for (int e = 0; e < 8; e++)
            {
                int code = motif[half * 8 + e];
                if (code == int.MinValue) continue;
                // Counts the note's own slot plus the holds after it, stopping at the bar line.
                int len = 1;
                while (e + len < 8 && motif[half * 8 + e + len] == int.MaxValue) len++;
                // The loop still visits slots that were already counted as holds, so they are
                // skipped here; a hold that opens a bar stays silent for the same reason.
                if (code == int.MaxValue) continue;
                // snap strong beats to the chord under them
                int degree = chord + code;
                if (e % 4 == 0) degree = NearestChordTone(chord, degree);
                float f = Synth.Midi(Degree(st, st.Key + 12, degree));
                float dur = len * beat / 2 * (st.Lead == Wave.Square ? 0.7f : 0.9f);
                float amp = st.Lead == Wave.Square ? 0.09f : 0.16f;
                s.Tone(t0 + e * beat / 2, dur, f, amp, st.Lead, 0.006f, 0.25f, 0.55f, 0.08f, vibrato: 0.004f, harmonic2: st.Lead == Wave.Triangle ? 0.25f : 0f);
            }
            Drum(s, st, t0, beat, b);
        }
        return s.Normalize(0.75f);
    }

    static int NearestChordTone(int chord, int degree)
    {
        int rel = degree - chord;
        int octave = (int)Math.Floor(rel / 7.0);
        // Taking the floor keeps within between 0 and 6 for degrees below the chord too. Chord 5
        // with degree 4 gives octave -1 and within 6, which is nearest to tone 7, so the result is
        // 5. On a tie the lower tone stays, as the comparison is strict.
        int within = rel - octave * 7;
        int[] tones = { 0, 2, 4, 7 };
        int best = 0;
        foreach (var t in tones) if (Math.Abs(t - within) < Math.Abs(best - within)) best = t;
        return chord + octave * 7 + best;
    }

    /// <summary>Sixteen eighth-note slots: a scale degree relative to the chord, MinValue for a rest, MaxValue to hold.</summary>
    static int[] Motif(Style st, Random rng)
    {
        var m = new int[16];
        int degree = rng.Next(0, 5);
        for (int i = 0; i < 16; i++)
        {
            bool strong = i % 4 == 0;
            double r = rng.NextDouble();
            // What lies above Density is split evenly between holds and rests. At 0.55, a weak
            // slot plays up to 0.55, holds up to 0.775 and rests beyond that; strong slots play
            // whatever r is.
            if (!strong && r > st.Density) { m[i] = r > (1 + st.Density) / 2 ? int.MinValue : int.MaxValue; continue; }
            int step = rng.Next(-2, 3);
            if (step == 0) step = rng.Next(2) == 0 ? 1 : -1;
            degree = Math.Clamp(degree + step, -1, 8);
            m[i] = degree;
        }
        // Written after the loop so that the closing note in slot 14 is held for two slots.
        m[15] = int.MaxValue;
        m[14] = rng.Next(2) == 0 ? 0 : 2;   // lean home at the end of the phrase
        if (m[0] is int.MinValue or int.MaxValue) m[0] = 0;
        return m;
    }

    /// <summary>
    /// Adds one bar of drums starting at t0. Drums.None matches no case and adds nothing.
    /// </summary>
    static void Drum(Synth s, Style st, float t0, float beat, int barIndex)
    {
        switch (st.Drums)
        {
            case Drums.Soft:
                s.Kick(t0, 0.35f);
                for (int q = 0; q < 4; q++) s.Hat(t0 + q * beat + beat / 2, 0.05f, 0.06f);
                break;
            case Drums.Pop:
                s.Kick(t0, 0.6f); s.Kick(t0 + beat * 2.5f, 0.45f);
                s.Snare(t0 + beat, 0.3f); s.Snare(t0 + beat * 3, 0.3f);
                for (int e = 0; e < 8; e++) s.Hat(t0 + e * beat / 2, e % 2 == 0 ? 0.08f : 0.05f);
                // A fill leading into the next four bars: with eight bars it falls in bars 3 and
                // 7, counted from 0.
                if (barIndex % 4 == 3) s.Snare(t0 + beat * 3.5f, 0.2f);
                break;
            case Drums.Dance:
                for (int q = 0; q < 4; q++) s.Kick(t0 + q * beat, 0.7f);
                s.Clap(t0 + beat, 0.35f); s.Clap(t0 + beat * 3, 0.35f);
                for (int e = 0; e < 8; e++) if (e % 2 == 1) s.Hat(t0 + e * beat / 2, 0.12f, 0.07f);
                break;
            case Drums.Chip:
                s.Kick(t0, 0.5f); s.Kick(t0 + beat * 2, 0.5f);
                s.Snare(t0 + beat, 0.22f); s.Snare(t0 + beat * 3, 0.22f);
                for (int x = 0; x < 16; x++) if (x % 2 == 0) s.Hat(t0 + x * beat / 4, 0.05f, 0.03f);
                break;
        }
    }
}
