using Brightvale.Engine.Core;

namespace Brightvale.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera. The most recently enabled listener hears.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1.</summary>
    public static float Volume
    {
        get => AudioSystem.Find()?.MasterVolume ?? 1f;
        set { if (AudioSystem.For() is { } s) s.MasterVolume = value; }
    }

    protected internal override void OnEnable() => AudioSystem.For()?.AddListener(this);
    protected internal override void OnDisable() => AudioSystem.Find()?.RemoveListener(this);
}
