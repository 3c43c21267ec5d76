/*
 * Drives the audio backend through ordinary, odd and repeated calls, which must not throw whether
 * or not the machine has a sound device. Only the state after disposal is asserted; the rest
 * passes by not throwing.
 */
using Brightvale.Desktop.Audio;
using Brightvale.Engine.Audio;

namespace Brightvale.Desktop.Tests;

public class RaylibAudioBackendTests
{
    [Fact]
    public void Backend_carries_on_with_or_without_a_sound_device()
    {
        var clip = new AudioClip("beep", Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.2f) * 0.1f).ToArray(), 22050);
        var backend = new RaylibAudioBackend();
        backend.Start(0, clip, loop: true, 0);
        backend.Set(0, 0.5f, -1, 1.2f);
        backend.Update();
        backend.Start(1, new AudioClip("empty", Array.Empty<float>(), 22050), false, 0);
        // Voice numbers just outside both ends of the range must be tolerated.
        backend.Start(-1, clip, false, 0);
        backend.Start(AudioSystem.MaxVoices, clip, false, 0);
        // This voice was never started, and the values include NaN and a negative number.
        backend.Set(5, float.NaN, 9, -3);
        backend.Stop(0);
        backend.Stop(0);
        backend.Dispose();
        backend.Dispose();
        Assert.False(backend.IsReady);
        backend.Start(0, clip, false, 0);   // after disposal: nothing happens
    }
}
