/*
 * Checks how audio sources start, stop, count voices and compute gain, pan and pitch, using a
 * backend that makes no sound but records what it was told. Host installs that backend and a
 * listener at the origin, then Source places speakers around it. Play and Stop act at once, but
 * levels are read from the backend after a stepped frame. Each test disposes the host it is given.
 */
using System.Numerics;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the array length gives the duration: 0.5 s is 500 samples, all
    /// silent.
    /// </summary>
    static AudioClip Tone(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    static (Hosting.HeadlessHost host, SilentAudioBackend backend) Host()
    {
        var host = TestGame.Host();
        var backend = new SilentAudioBackend();
        host.Runtime.SetService<IAudioBackend>(backend);
        var ears = new SceneObject("Ears");
        ears.AddComponent<AudioListener>();
        return (host, backend);
    }

    static AudioSource Source(Vector3 at, Action<AudioSource>? configure = null)
    {
        var o = new SceneObject("Speaker");
        o.Transform.Position = at;
        // PlayOnAwake is switched off before the caller's setup runs, so a test can turn it on
        // again. Both happen before the component is enabled, when it would start to play.
        return o.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; configure?.Invoke(s); });
    }

    [Fact]
    public void Clips_end_loops_go_on_and_one_shots_play_over_a_loop()
    {
        var (host, backend) = Host();
        using var run = host;
        var once = Source(Vector3.Zero, s => s.Clip = Tone(0.5f));
        var loop = Source(Vector3.Zero, s => { s.Clip = Tone(0.5f); s.Loop = true; s.PlayOnAwake = true; });
        Assert.True(loop.IsPlaying);          // play on enable
        once.Play();
        Assert.True(once.IsPlaying);
        host.StepSeconds(0.6f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.Time, 0f, 0.5f);

        // The short clip has already ended, so the two voices are the loop and the one-shot over
        // it. Stop must end both, as they belong to the same source.
        loop.PlayOneShot(Tone(2));
        Assert.Equal(2, AudioSystem.Find()!.ActiveVoices);
        loop.Stop();
        Assert.False(loop.IsPlaying);
        Assert.Equal(0, AudioSystem.Find()!.ActiveVoices);
        Assert.Equal(new[] { "tone", "tone", "tone" }, backend.StartedClips);

        loop.Play();
        loop.SceneObject.SetActive(false);    // disabling stops it
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Silent_backend_never_throws_on_misuse()
    {
        var (host, backend) = Host();
        using var run = host;
        var s = Source(Vector3.Zero);
        s.Play();                              // no clip
        s.PlayOneShot(null);
        s.Stop(); s.Stop();
        s.Volume = float.NaN; s.Pitch = -4; s.MaxDistance = float.PositiveInfinity; s.SpatialBlend = 7;
        // NaN volume reads back as 1, while pitch and blend are clamped to the nearest end of
        // their ranges.
        Assert.Equal(1, s.Volume); Assert.Equal(0.01f, s.Pitch); Assert.Equal(1, s.SpatialBlend);
        s.Clip = new AudioClip("empty", Array.Empty<float>(), 0);
        s.Play();
        // Requests beyond the voice limit must neither throw nor push the count over it.
        for (int i = 0; i < AudioSystem.MaxVoices + 20; i++) s.PlayOneShot(Tone(1));   // more than there are voices
        Assert.Equal(AudioSystem.MaxVoices, AudioSystem.Find()!.ActiveVoices);
        s.Enabled = false;
        s.Play();
        Assert.False(s.IsPlaying);
        s.Enabled = true;
        s.Clip = Tone(1);
        s.Play();
        SceneObject.Destroy(s.SceneObject);
        host.Step(3);
        Assert.Equal(0, AudioSystem.Find()!.ActiveVoices);
        Assert.False(backend.IsReady);
        // The clip cleans its samples when made: NaN becomes 0, and the rest is clamped to -1 to
        // 1.
        Assert.Equal(new AudioClip("bad", new[] { float.NaN, 3f, -2f }, 100).Samples, new[] { 0f, 1f, -1f });
    }

    /// <summary>
    /// With distances 1 and 10, linear roll-off at 5 gives (10 - 5) / (10 - 1) = 0.5556, and
    /// logarithmic at 2 gives 1 / 2. A half blend lies midway between that linear gain and the flat
    /// 1, at 0.7778.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 5f, 1f, 0.5556f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 1f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5f, 0f, 1f)]       // flat sound ignores distance
    [InlineData(AudioRolloffMode.Linear, 5f, 0.5f, 0.7778f)]
    [InlineData(AudioRolloffMode.Custom, 5f, 1f, 0.5f)]     // default custom curve is linear over the max distance
    public void Gain_follows_roll_off_and_blend(AudioRolloffMode mode, float x, float blend, float gain)
    {
        var (host, backend) = Host();
        using var run = host;
        // Doppler is turned off and the clip outlasts the test, so voice 0 reports levels shaped
        // by distance and blend alone.
        var s = Source(new Vector3(x, 0, 0), a => { a.Clip = Tone(5); a.Loop = true; a.RolloffMode = mode; a.MinDistance = 1; a.MaxDistance = 10; a.SpatialBlend = blend; a.DopplerLevel = 0; });
        s.Play();
        host.Step();
        Assert.True(backend.TryGetLevels(0, out var g, out var pan, out _));
        Assert.Equal(gain, g, 3);
        Assert.Equal(blend, pan, 3);   // source on the listener's right
    }

    [Fact]
    public void Mute_master_volume_and_doppler_shape_what_is_heard()
    {
        var (host, backend) = Host();
        using var run = host;
        var s = Source(new Vector3(0, 0, 50), a => { a.Clip = Tone(5); a.Loop = true; a.SpatialBlend = 1; a.MaxDistance = 1000; });
        s.Play();
        host.Step();
        backend.TryGetLevels(0, out float g0, out _, out _);
        AudioListener.Volume = 0.5f;
        host.Step();
        backend.TryGetLevels(0, out float g1, out _, out _);
        Assert.Equal(g0 * 0.5f, g1, 4);
        s.Mute = true;
        host.Step();
        backend.TryGetLevels(0, out float g2, out _, out _);
        Assert.Equal(0, g2);
        Assert.True(s.IsPlaying);

        // approaching at 30 m/s raises the pitch, leaving lowers it
        s.Transform.Position += new Vector3(0, 0, -0.5f);
        host.Step();
        backend.TryGetLevels(0, out _, out _, out float up);
        s.Transform.Position += new Vector3(0, 0, 0.5f);
        host.Step();
        backend.TryGetLevels(0, out _, out _, out float down);
        Assert.InRange(up, 1.05f, 1.15f);
        Assert.InRange(down, 0.85f, 0.95f);
    }
}
