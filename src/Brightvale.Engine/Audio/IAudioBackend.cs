namespace Brightvale.Engine.Audio;

/// <summary>
/// Where voices are heard. The audio system decides what plays and at what gain, pan and pitch; a backend
/// only carries it out, and must carry on silently when it has no device.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A device is open and sound can be heard.</summary>
    bool IsReady { get; }
    /// <summary>Starts a clip on a voice slot (a slot is reused after <see cref="Stop"/>).</summary>
    void Start(int voice, AudioClip clip, bool loop, float startSeconds);
    /// <summary>Gain 0..1, pan -1 (left) .. 1 (right), pitch as a rate factor.</summary>
    void Set(int voice, float gain, float pan, float pitch);
    void Stop(int voice);
    /// <summary>Once a frame, after the calls for that frame.</summary>
    void Update();
}
