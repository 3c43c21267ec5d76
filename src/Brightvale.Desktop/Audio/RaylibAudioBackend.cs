/*
 * Plays the engine's audio voices through raylib. Start loads a clip's sound on first use, caches
 * it by clip id and gives the voice its own alias; Set adjusts that alias, Update keeps loops
 * going and Stop frees it. The slots array, indexed by voice number, records which aliases are
 * live. Without a ready device, or after Dispose, these calls return without doing anything.
 */
using System.Runtime.InteropServices;
using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Raylib_cs;

namespace Brightvale.Desktop.Audio;

/// <summary>
/// Voices on raylib sounds: one sound per clip, one alias per playing voice. Without a ready device
/// (no sound card, a null ALSA device) it loads and plays nothing and carries on.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// The default value means a free voice. Alias is only valid while Used is true.
    /// </summary>
    struct Slot { public Sound Alias; public bool Used, Loop; }

    readonly Dictionary<int, Sound> sounds = new();
    readonly Slot[] slots = new Slot[AudioSystem.MaxVoices];
    bool ready, disposed, ownsDevice;

    public RaylibAudioBackend()
    {
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                // a missing device is reported once, below, not by the libraries underneath
                AlsaQuiet.Install();
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                try { Raylib.InitAudioDevice(); }
                finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
                ownsDevice = true;
            }
            // Asked again because raylib reports a failed start through this state, not by
            // throwing.
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            ready = false;
        }
        if (!ready) Log.Warning("audio: no sound device, playing silently");
    }

    /// <summary>Registers a raylib backend as the runtime's audio output.</summary>
    public static void Install(Runtime runtime) => runtime.SetService<IAudioBackend>(new RaylibAudioBackend());

    public bool IsReady => ready && !disposed;

    public void Start(int voice, AudioClip clip, bool loop, float startSeconds)
    {
        // The cast turns a negative voice into a huge number, so one comparison rejects both ends
        // of the range.
        if (!IsReady || clip == null || clip.SampleCount == 0 || (uint)voice >= slots.Length) return;
        // Frees the voice's previous alias before the slot is overwritten; otherwise that alias
        // would leak and could play on out of reach.
        Stop(voice);
        if (!sounds.TryGetValue(clip.Id, out var sound))
        {
            sound = Load(clip);
            // A failed load is cached too, with a FrameCount of 0, so the clip is not converted
            // again on every start.
            sounds[clip.Id] = sound;
        }
        if (sound.FrameCount == 0) return;
        // An alias shares the sound's samples but has its own playback state, volume, pan and
        // pitch, so one clip can sound on several voices at once.
        var alias = Raylib.LoadSoundAlias(sound);
        slots[voice] = new Slot { Alias = alias, Used = true, Loop = loop };
        Raylib.PlaySound(alias);
    }

    public void Set(int voice, float gain, float pan, float pitch)
    {
        if (!IsReady || (uint)voice >= slots.Length || !slots[voice].Used) return;
        var a = slots[voice].Alias;
        // Math.Clamp lets NaN through, so non-finite values are replaced first: silence, centre
        // and normal pitch.
        if (!float.IsFinite(gain)) gain = 0;
        if (!float.IsFinite(pan)) pan = 0;
        if (!float.IsFinite(pitch)) pitch = 1;
        Raylib.SetSoundVolume(a, Math.Clamp(gain, 0f, 1f));
        // raylib's pan weighs the left channel by the value: 1 is hard left, 0 hard right
        Raylib.SetSoundPan(a, Math.Clamp(0.5f - pan * 0.5f, 0f, 1f));
        Raylib.SetSoundPitch(a, Math.Clamp(pitch, 0.05f, 4f));
    }

    public void Stop(int voice)
    {
        if (!IsReady || (uint)voice >= slots.Length || !slots[voice].Used) return;
        Raylib.StopSound(slots[voice].Alias);
        Raylib.UnloadSoundAlias(slots[voice].Alias);
        slots[voice] = default;
    }

    public void Update()
    {
        // A raylib sound plays once, so looping voices are restarted here when found finished, and
        // Update must be called regularly. A finished voice that does not loop keeps its alias
        // until Stop or the next Start.
        if (!IsReady) return;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Used && slots[i].Loop && !Raylib.IsSoundPlaying(slots[i].Alias)) Raylib.PlaySound(slots[i].Alias);
    }

    static unsafe Sound Load(AudioClip clip)
    {
        int n = clip.SampleCount;
        var data = (short*)NativeMemory.Alloc((nuint)n, sizeof(short));
        try
        {
            var src = clip.Samples;
            // Clamping first keeps the cast within 16 bits: 1.5 becomes 32767, 0.5 becomes 16383
            // and -1 becomes -32767.
            for (int i = 0; i < n; i++) data[i] = (short)(Math.Clamp(src[i], -1f, 1f) * 32767f);
            var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // Raylib copies the samples into its own buffer, which is why the native block can be
            // freed straight afterwards.
            return Raylib.LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(data); }
    }

    public void Dispose()
    {
        if (disposed) return;
        if (ready)
        {
            // Aliases go before the sounds whose samples they share, and the device goes last. The
            // disposed flag is set only after this, because Stop does nothing once IsReady is
            // false.
            for (int i = 0; i < slots.Length; i++) Stop(i);
            foreach (var s in sounds.Values) Raylib.UnloadSound(s);
            sounds.Clear();
            // A device that was already open when this object was created is left open.
            if (ownsDevice) Raylib.CloseAudioDevice();
        }
        disposed = true;
    }
}
