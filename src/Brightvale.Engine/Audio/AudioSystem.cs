/*
 * Turns play requests from sources into work on numbered voice slots. Start claims a slot,
 * computes its first levels and returns the slot with a generation number, which together identify
 * that sound to IsPlaying. Tick then advances each active voice, stops those that have ended or
 * lost their source, and has Compute derive gain, pan and pitch from the source and the pose of
 * the latest listener. Exceptions from backend calls end in Fail, so the bookkeeping of voices
 * goes on when the backend throws.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Audio;

/// <summary>
/// Decides what is heard: a fixed pool of voices that sources play on, advanced in real time, with gain,
/// pan and Doppler pitch worked out against the listener every frame and handed to the backend.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    public const int MaxVoices = 64;
    public const float SpeedOfSound = 343f;

    /// <summary>
    /// Kept by value in the array, so code that changes a voice must take it by ref; a plain local
    /// would change a copy.
    /// </summary>
    struct Voice
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        public float Time, VolumeScale, Gain, Pan, Pitch;
        public bool Active, OneShot;
        /// <summary>
        /// Goes up at each Start on the slot and is not reset by Stop, so a number from an earlier
        /// sound stops matching once the slot is reused.
        /// </summary>
        public int Generation;
        public Vector3 LastPosition;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    readonly List<AudioListener> listeners = new();
    readonly SilentAudioBackend silent = new();
    readonly Runtime? runtime;
    IAudioBackend? backend;
    float master = 1;
    Vector3 listenerLast;
    bool warnedFull;

    public AudioSystem() => runtime = Runtime.Current;

    public static AudioSystem? Find() => Runtime.Current?.GetService<AudioSystem>();
    public static AudioSystem? For() => Runtime.Current?.System<AudioSystem>();

    public int Order => 500;
    /// <summary>
    /// A NaN or infinite value leaves the volume as it was.
    /// </summary>
    public float MasterVolume { get => master; set => master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : master; }
    /// <summary>The registered backend, or the silent one.</summary>
    public IAudioBackend Backend => runtime?.GetService<IAudioBackend>() ?? silent;
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;
    public int ActiveVoices { get { int n = 0; foreach (var v in voices) if (v.Active) n++; return n; } }

    /// <summary>
    /// Removing first keeps a listener from being listed twice and moves it to the end, where
    /// Listener looks; once it is removed, the one added before it takes over.
    /// </summary>
    internal void AddListener(AudioListener l) { listeners.Remove(l); listeners.Add(l); }
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    /// <summary>The gain, pan and pitch the backend got for a voice this frame.</summary>
    public (float gain, float pan, float pitch) Levels(int voice) =>
        voice is >= 0 and < MaxVoices && voices[voice].Active ? (voices[voice].Gain, voices[voice].Pan, voices[voice].Pitch) : (0, 0, 1);

    /// <summary>
    /// Takes the lowest free slot and returns its index, or -1 with generation 0 when there is none
    /// to take.
    /// </summary>
    internal int Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, out int generation)
    {
        generation = 0;
        int slot = -1;
        for (int i = 0; i < MaxVoices; i++) if (!voices[i].Active) { slot = i; break; }
        if (slot < 0)
        {
            // steal the one-shot that has played longest
            float longest = -1;
            for (int i = 0; i < MaxVoices; i++)
                if (voices[i].OneShot && voices[i].Time > longest) { longest = voices[i].Time; slot = i; }
            // Voices that are not one-shots are not stolen, so a pool full of them refuses the new
            // sound.
            if (slot < 0)
            {
                if (!warnedFull) { warnedFull = true; Log.Warning("audio: every voice is busy, a sound was skipped"); }
                return -1;
            }
            Stop(slot);
        }
        ref var v = ref voices[slot];
        v.Source = source; v.Clip = clip; v.Time = 0; v.VolumeScale = volumeScale;
        v.Active = true; v.OneShot = oneShot; v.Generation++;
        v.LastPosition = source.WorldPosition;
        generation = v.Generation;
        var b = Backend;
        // A dt of 0 skips the Doppler step, as there is no earlier position to measure a speed
        // from.
        Compute(ref v, ListenerPose(out _), Vector3.Zero, 0);
        try
        {
            b.Start(slot, clip, !oneShot && source.Loop, 0);
            b.Set(slot, v.Gain, v.Pan, v.Pitch);
        }
        catch (Exception e) { Fail(e); }
        return slot;
    }

    internal bool IsPlaying(int voice, int generation, AudioSource source) =>
        voice is >= 0 and < MaxVoices && voices[voice].Active && voices[voice].Generation == generation && voices[voice].Source == source;

    /// <summary>
    /// Position within the clip rather than elapsed time, because Tick scales each step by pitch
    /// and wraps loops.
    /// </summary>
    internal float VoiceTime(int voice) => voices[voice].Time;

    internal void Stop(int voice)
    {
        ref var v = ref voices[voice];
        if (!v.Active) return;
        // The slot is freed before the backend is told, so it can be reused even if that call
        // throws.
        v.Active = false; v.Source = null; v.Clip = null;
        try { Backend.Stop(voice); } catch (Exception e) { Fail(e); }
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = 0; i < MaxVoices; i++) if (voices[i].Active && voices[i].Source == source) Stop(i);
    }

    (Vector3 pos, Vector3 right) ListenerPose(out bool any)
    {
        var l = Listener;
        // Without a live listener the pose is the origin with +x as right, so distance and pan
        // still have a reference.
        any = l != null && l.SceneObject.Alive();
        return any ? (l!.Transform.Position, l.Transform.Right) : (Vector3.Zero, Vector3.UnitX);
    }

    void Compute(ref Voice v, (Vector3 pos, Vector3 right) listener, Vector3 listenerVelocity, float dt)
    {
        var src = v.Source!;
        var at = src.WorldPosition;
        float blend = src.SpatialBlend;
        float gain = master * src.Volume * v.VolumeScale * (src.Mute ? 0 : 1);
        float pan = 0, pitch = src.Pitch;
        if (blend > 0)
        {
            var to = at - listener.pos;
            float d = to.Length();
            // Mixes the flat level with the attenuated one: blend 0.5 and attenuation 0.2 give a
            // factor of 0.5 + 0.1 = 0.6.
            gain *= 1 - blend + blend * src.Attenuation(d);
            // Closer than this there is no usable direction, so pan stays 0 and pitch is not
            // shifted.
            if (d > 1e-4f)
            {
                var dir = to / d;
                pan = blend * Math.Clamp(Vector3.Dot(dir, listener.right), -1f, 1f);
                if (dt > 0 && src.DopplerLevel > 0)
                {
                    var sv = (at - v.LastPosition) / dt;
                    var u = -dir; // from the source towards the listener
                    // Holding both speeds to 0.9 of the speed of sound keeps the divisor below at
                    // 34.3 or more, even when an object jumps in one frame.
                    float vs = Math.Clamp(Vector3.Dot(sv, u), -0.9f * SpeedOfSound, 0.9f * SpeedOfSound);
                    float vl = Math.Clamp(Vector3.Dot(listenerVelocity, u), -0.9f * SpeedOfSound, 0.9f * SpeedOfSound);
                    // A source approaching a still listener at 34.3 gives 343 / 308.7, about 1.11,
                    // so the pitch rises; moving away makes the factor less than 1.
                    float factor = (SpeedOfSound - vl) / (SpeedOfSound - vs);
                    pitch *= Math.Clamp(1 + src.DopplerLevel * blend * (factor - 1), 0.25f, 4f);
                }
            }
        }
        v.LastPosition = at;
        v.Gain = Math.Clamp(gain, 0f, 1f);
        v.Pan = pan;
        v.Pitch = pitch;
    }

    public void Tick()
    {
        var b = Backend;
        float dt = Time.Time.UnscaledDeltaTime;
        var pose = ListenerPose(out _);
        // Needs the previous position, so it must come before listenerLast is overwritten.
        var lv = dt > 0 ? (pose.pos - listenerLast) / dt : Vector3.Zero;
        listenerLast = pose.pos;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active) continue;
            var src = v.Source;
            if (src == null || !src.Alive() || v.Clip == null) { Stop(i); continue; }
            // Uses the pitch from the last Compute, which is the rate the backend was last given.
            v.Time += dt * v.Pitch;
            float len = v.Clip.Length;
            if (v.Time >= len)
            {
                // The remainder keeps the overshoot: time 2.3 in a clip of length 2 goes on from
                // 0.3. A clip of length 0 cannot wrap and is stopped.
                if (!v.OneShot && src.Loop && len > 0) v.Time %= len;
                else { Stop(i); continue; }
            }
            Compute(ref v, pose, lv, dt);
            try { b.Set(i, v.Gain, v.Pan, v.Pitch); } catch (Exception e) { Fail(e); }
        }
        try { b.Update(); } catch (Exception e) { Fail(e); }
    }

    /// <summary>
    /// Static, so the first failure is logged and later ones stay quiet across instances, instead
    /// of filling the log each frame.
    /// </summary>
    static bool failed;
    static void Fail(Exception e)
    {
        if (failed) return;
        failed = true;
        Log.Error($"audio backend failed: {e.Message}");
    }

    /// <summary>
    /// Voices are left alone here; Tick stops those whose source is no longer alive.
    /// </summary>
    public void OnSceneUnloading(Scene scene) { }

    public void Dispose()
    {
        for (int i = 0; i < MaxVoices; i++) if (voices[i].Active) Stop(i);
    }
}
