namespace Brightvale.Engine.Audio;

/// <summary>A backend without sound that remembers what it was asked to do (headless runs and tests).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public readonly record struct Call(string Kind, int Voice, string Clip, bool Loop);

    readonly List<Call> calls = new();
    readonly Dictionary<int, (float gain, float pan, float pitch)> levels = new();

    /// <summary>Calls kept at most; older ones are dropped.</summary>
    public int Capacity { get; set; } = 1000;
    public bool IsReady => false;
    public IReadOnlyList<Call> Calls => calls;
    public int StartCount { get; private set; }
    public int StopCount { get; private set; }

    public void Start(int voice, AudioClip clip, bool loop, float startSeconds)
    {
        StartCount++;
        Record(new Call("start", voice, clip?.Name ?? "", loop));
        levels[voice] = (0, 0, 1);
    }

    public void Set(int voice, float gain, float pan, float pitch) => levels[voice] = (gain, pan, pitch);

    public void Stop(int voice)
    {
        StopCount++;
        Record(new Call("stop", voice, "", false));
        levels.Remove(voice);
    }

    public void Update() { }

    /// <summary>The last gain, pan and pitch set on a playing voice.</summary>
    public bool TryGetLevels(int voice, out float gain, out float pan, out float pitch)
    {
        var ok = levels.TryGetValue(voice, out var l);
        (gain, pan, pitch) = l;
        return ok;
    }

    /// <summary>Names of the clips started, oldest first.</summary>
    public IEnumerable<string> StartedClips => calls.Where(c => c.Kind == "start").Select(c => c.Clip);

    void Record(Call c)
    {
        if (calls.Count >= Math.Max(1, Capacity)) calls.RemoveAt(0);
        calls.Add(c);
    }
}
