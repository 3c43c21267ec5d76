using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Animation;

/// <summary>
/// Keyframed curves on bones' local rotations, positions and scales, relative to the rest pose, plus
/// events and a root motion. Clips are data shared by every animator that plays them.
/// </summary>
public sealed class AnimationClip : Motion
{
    readonly List<BoneTrack> tracks = new();
    readonly List<AnimationEvent> events = new();
    readonly string name;
    readonly bool loop;

    public AnimationClip(string name, float length, bool loop = true)
    {
        this.name = name;
        Length = float.IsFinite(length) && length > 1e-3f ? length : 1f;
        this.loop = loop;
    }

    public override string Name => name;
    public override bool IsLooping => loop;
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public IReadOnlyList<BoneTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Movement of the animator's object per second at speed 1, in its own space (root motion).</summary>
    public Vector3 RootVelocity { get; set; }
    /// <summary>Turning of the animator's object in degrees per second about its up axis (root motion).</summary>
    public float RootTurnSpeed { get; set; }

    /// <summary>Rotation keys as (time in seconds, Euler degrees). A looping clip is closed with its first key.</summary>
    public AnimationClip Rotate(string bone, params (float time, Vector3 euler)[] keys)
    {
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var q = MathUtil.Euler(keys[i].euler);
            values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return AddTrack(bone, TrackChannel.Rotation, Times(keys.Select(k => k.time)), values);
    }

    /// <summary>Position offset keys as (time in seconds, offset from the rest position).</summary>
    public AnimationClip Move(string bone, params (float time, Vector3 offset)[] keys) =>
        AddTrack(bone, TrackChannel.Position, Times(keys.Select(k => k.time)), keys.Select(k => new Vector4(k.offset, 0)).ToArray());

    /// <summary>Scale factor keys as (time in seconds, factor of the rest scale).</summary>
    public AnimationClip Scale(string bone, params (float time, Vector3 factor)[] keys) =>
        AddTrack(bone, TrackChannel.Scale, Times(keys.Select(k => k.time)), keys.Select(k => new Vector4(k.factor, 0)).ToArray());

    /// <summary>Keys of a named float property of a component on the bone (e.g. "Alpha" of a UI object), as (time, value).</summary>
    public AnimationClip Curve(string bone, string property, params (float time, float value)[] keys) =>
        AddTrack(bone, TrackChannel.Property, Times(keys.Select(k => k.time)), keys.Select(k => new Vector4(float.IsFinite(k.value) ? k.value : 0, 0, 0, 0)).ToArray(), property);

    /// <summary>Rotation keys spread evenly over the clip (the first at 0; a looping clip closes back to the first).</summary>
    public AnimationClip RotateEvenly(string bone, params Vector3[] eulers) =>
        Rotate(bone, Spread(eulers));

    public AnimationClip MoveEvenly(string bone, params Vector3[] offsets) => Move(bone, Spread(offsets));

    (float, Vector3)[] Spread(Vector3[] values)
    {
        int steps = loop ? values.Length : Math.Max(1, values.Length - 1);
        var keys = new (float, Vector3)[values.Length];
        for (int i = 0; i < values.Length; i++) keys[i] = (Length * i / steps, values[i]);
        return keys;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = 0;
        while (i < events.Count && events[i].NormalizedTime <= e.NormalizedTime) i++;
        events.Insert(i, e);
        return this;
    }

    public AnimationClip AddEvent(float normalizedTime, string function) => AddEvent(new AnimationEvent(normalizedTime, function));

    float[] Times(IEnumerable<float> times) => times.Select(t => Math.Clamp(float.IsFinite(t) ? t : 0, 0, Length)).ToArray();

    AnimationClip AddTrack(string bone, TrackChannel channel, float[] times, Vector4[] values, string property = "")
    {
        if (times.Length == 0) return this;
        // keep keys in time order
        var order = Enumerable.Range(0, times.Length).OrderBy(i => times[i]).ToArray();
        times = order.Select(i => times[i]).ToArray();
        values = order.Select(i => values[i]).ToArray();
        if (loop && times.Length > 1 && times[^1] < Length - 1e-4f)
        {
            times = times.Append(Length).ToArray();
            values = values.Append(values[0]).ToArray();
        }
        tracks.RemoveAll(t => t.Bone == bone && t.Channel == channel && t.Property == property);
        tracks.Add(new BoneTrack(bone, channel, times, values, property));
        return this;
    }

    internal override void CollectClips(List<AnimationClip> into) { if (!into.Contains(this)) into.Add(this); }

    public override string ToString() => name;
}
