using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Audio;

public enum AudioRolloffMode { Logarithmic, Linear, Custom }

/// <summary>
/// Plays clips from its object. One main clip (play, stop, loop) plus any number of one-shots over it;
/// 3D blend, distances and roll-off shape how loud it is at the listener, Doppler shifts its pitch.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volume = 1, pitch = 1, spatialBlend, minDistance = 1, maxDistance = 500, doppler = 1;
    int mainVoice = -1, mainGeneration;
    AudioSystem? system;

    public AudioClip? Clip { get; set; }
    public float Volume { get => volume; set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume; }
    /// <summary>Playback rate, 0.01..3.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 3f) : pitch; }
    public bool Loop { get; set; }
    /// <summary>Keeps playing but is not heard.</summary>
    public bool Mute { get; set; }
    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>0 is flat (no distance or pan), 1 is fully positioned.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : spatialBlend; }
    public float MinDistance { get => minDistance; set => minDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : minDistance; }
    public float MaxDistance { get => maxDistance; set => maxDistance = float.IsFinite(value) ? MathF.Max(0.02f, value) : maxDistance; }
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    /// <summary>Gain 0..1 by distance over the maximum distance (0..1), for the custom roll-off; linear when unset.</summary>
    public Func<float, float>? CustomRolloff { get; set; }
    /// <summary>Doppler strength, 0..5.</summary>
    public float DopplerLevel { get => doppler; set => doppler = float.IsFinite(value) ? Math.Clamp(value, 0f, 5f) : doppler; }

    /// <summary>The main clip is playing (one-shots are not counted).</summary>
    public bool IsPlaying => mainVoice >= 0 && system != null && system.IsPlaying(mainVoice, mainGeneration, this);

    /// <summary>Seconds into the main clip.</summary>
    public float Time => IsPlaying ? system!.VoiceTime(mainVoice) : 0;

    public void Play()
    {
        StopMain();
        if (!IsActiveAndEnabled || Clip == null) return;
        system ??= AudioSystem.For();
        if (system == null) return;
        mainVoice = system.Start(this, Clip, oneShot: false, volumeScale: 1, out mainGeneration);
    }

    /// <summary>Plays a clip once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (!IsActiveAndEnabled || clip == null) return;
        system ??= AudioSystem.For();
        system?.Start(this, clip, oneShot: true, float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 4f) : 1f, out _);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        system?.StopAll(this);
        mainVoice = -1;
    }

    void StopMain()
    {
        if (mainVoice >= 0 && system != null && system.IsPlaying(mainVoice, mainGeneration, this)) system.Stop(mainVoice);
        mainVoice = -1;
    }

    protected internal override void OnEnable()
    {
        system = AudioSystem.For();
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCopied(Component original) { mainVoice = -1; system = null; }

    /// <summary>Gain 0..1 from distance alone, by the roll-off mode.</summary>
    public float Attenuation(float distance)
    {
        if (!float.IsFinite(distance) || distance < 0) distance = 0;
        float min = MathF.Min(minDistance, maxDistance), max = maxDistance;
        switch (RolloffMode)
        {
            case AudioRolloffMode.Linear:
                return distance <= min ? 1 : distance >= max ? 0 : 1 - (distance - min) / (max - min);
            case AudioRolloffMode.Custom:
                float t = Math.Clamp(distance / max, 0f, 1f);
                float g = CustomRolloff != null ? CustomRolloff(t) : 1 - t;
                return float.IsFinite(g) ? Math.Clamp(g, 0f, 1f) : 0f;
            default:
                return distance <= min ? 1 : min / MathF.Min(distance, max);
        }
    }

    internal Vector3 WorldPosition => SceneObject.Alive() ? Transform.Position : Vector3.Zero;
}
