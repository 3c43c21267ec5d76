using Brightvale.Engine.Audio;

namespace Brightvale.Game.Content.Sounds;

/// <summary>The math quiz's answer sounds: a bright rising pair for a right answer, a low buzz for a wrong one.</summary>
public static class MathSounds
{
    public static AudioClip RightAnswer => SoundEffects.Make("math_right", () =>
    {
        var s = new Synth(0.4f);
        s.Tone(0, 0.08f, Synth.Midi(76), 0.45f, Wave.Triangle, 0.003f, 0.08f, 0.6f, 0.03f, harmonic2: 0.25f);
        s.Tone(0.08f, 0.2f, Synth.Midi(83), 0.5f, Wave.Triangle, 0.003f, 0.12f, 0.5f, 0.1f, harmonic2: 0.25f);
        return s.Normalize(0.7f);
    });

    public static AudioClip WrongAnswer => SoundEffects.Make("math_wrong", () =>
    {
        var s = new Synth(0.4f);
        s.Tone(0, 0.26f, Synth.Midi(50), 0.4f, Wave.Square, 0.004f, 0.15f, 0.5f, 0.08f, glide: 0.85f);
        s.Tone(0, 0.26f, Synth.Midi(51), 0.25f, Wave.Saw, 0.004f, 0.15f, 0.5f, 0.08f, glide: 0.85f);
        return s.Normalize(0.6f);
    });
}
