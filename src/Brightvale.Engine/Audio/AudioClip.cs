/*
 * Holds sound samples that the constructor brings into range once, so readers need no checks of
 * their own.
 */
namespace Brightvale.Engine.Audio;

/// <summary>Mono PCM samples in -1..1 at a sample rate. Clips are shared and never changed after creation.</summary>
public sealed class AudioClip
{
    static int nextId;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        // The array is kept, not copied, and the loop below writes into it; null becomes an empty
        // clip.
        Samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate > 0 ? sampleRate : 22050;
        for (int i = 0; i < Samples.Length; i++)
        {
            float s = Samples[i];
            // 1.5 becomes 1, and NaN or infinity becomes silence.
            Samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        // The atomic increment keeps ids distinct when threads create clips together.
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public int SampleCount => Samples.Length;
    /// <summary>Seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
