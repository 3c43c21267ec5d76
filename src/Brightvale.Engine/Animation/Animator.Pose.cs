/*
 * Turns the playing states into bone transforms and animated property values. BindBones maps clip
 * tracks to bone indices or property slots and records rest values; it must run before the layer
 * masks are built and before Pose. Pose goes through the layers from the bottom up: Contribute and
 * AddClip sum weighted samples into the acc arrays, which are then mixed into the working pose by
 * layer weight. At the end the offsets are combined with the rest values and written out.
 * RestoreRest writes the rest values back.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Animation;

public sealed partial class Animator
{
    readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>
    /// Outlives a rebind: the transform first seen for a bone stays its rest pose, while bonesRest
    /// is the copy in bone order.
    /// </summary>
    [NoCopy] Dictionary<Transform, RestPose> rest = new();
    [NoCopy] Transform[] bones = Array.Empty<Transform>();
    [NoCopy] string[] boneNames = Array.Empty<string>();
    [NoCopy] RestPose[] bonesRest = Array.Empty<RestPose>();
    /// <summary>
    /// Bit flags of the channels that some clip animates; the other channels of a bone are not
    /// written, so other code can drive them.
    /// </summary>
    [NoCopy] byte[] channels = Array.Empty<byte>();
    /// <summary>
    /// For each clip, one entry per track: a bone index, PropertySlot plus a slot, or -1 for a
    /// track with no target.
    /// </summary>
    [NoCopy] Dictionary<AnimationClip, int[]> clipBones = new();
    // working pose, as offsets from the rest pose
    [NoCopy] Quaternion[] poseRot = Array.Empty<Quaternion>();
    [NoCopy] Vector3[] posePos = Array.Empty<Vector3>(), poseScale = Array.Empty<Vector3>();
    /// <summary>
    /// Rotations are summed as plain vectors and normalized afterwards, which gives a weighted
    /// average.
    /// </summary>
    [NoCopy] Vector4[] accRot = Array.Empty<Vector4>();
    [NoCopy] Vector3[] accPos = Array.Empty<Vector3>(), accScale = Array.Empty<Vector3>();
    /// <summary>
    /// Three weights per bone, at b * 3 for rotation, + 1 for position and + 2 for scale, because a
    /// clip may animate one channel and not another.
    /// </summary>
    [NoCopy] float[] accW = Array.Empty<float>();

    // animated float properties (UI alpha and the like)
    [NoCopy] AnimatedProperty[] props = Array.Empty<AnimatedProperty>();
    [NoCopy] float[] propRest = Array.Empty<float>(), propPose = Array.Empty<float>(), propAcc = Array.Empty<float>(), propW = Array.Empty<float>();

    const int RotBit = 1, PosBit = 2, ScaleBit = 4;
    /// <summary>Track maps hold bone indices, or this plus a property slot.</summary>
    const int PropertySlot = 1 << 20;

    /// <summary>The bones the controller moves, by name (for tests and tools).</summary>
    public IReadOnlyList<Transform> Bones => bones;

    void BindBones()
    {
        var clips = new List<AnimationClip>();
        foreach (var l in controller!.Layers)
            foreach (var s in l.states)
                s.Motion?.CollectClips(clips);

        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        CollectBones(Transform, byName);
        var index = new Dictionary<Transform, int>();
        var list = new List<Transform>();
        var names = new List<string>();
        var chans = new List<byte>();
        // Failed lookups are stored too, as -1, so each transform and property pair is resolved
        // once per bind.
        var propSlots = new Dictionary<(Transform, string), int>();
        var propList = new List<AnimatedProperty>();
        clipBones = new Dictionary<AnimationClip, int[]>(clips.Count);
        foreach (var clip in clips)
        {
            var map = new int[clip.Tracks.Count];
            for (int k = 0; k < map.Length; k++)
            {
                var tr = clip.Tracks[k];
                // A track with no bone name drives the animator's own transform; an unknown name
                // is skipped.
                Transform? t = tr.Bone.Length == 0 ? Transform : byName.GetValueOrDefault(tr.Bone);
                if (t == null) { map[k] = -1; continue; }
                if (tr.Channel == TrackChannel.Property)
                {
                    if (!propSlots.TryGetValue((t, tr.Property), out int slot))
                    {
                        slot = -1;
                        if (AnimatedProperties.Resolve(t.SceneObject, tr.Property) is { } prop) { slot = propList.Count; propList.Add(prop); }
                        propSlots[(t, tr.Property)] = slot;
                    }
                    // Slot 3 becomes 1048579, so one integer tells bones and properties apart.
                    map[k] = slot < 0 ? -1 : PropertySlot + slot;
                    continue;
                }
                // Bones are numbered in order of first use, and a bone shared by several clips
                // keeps one index.
                if (!index.TryGetValue(t, out int bi))
                {
                    bi = list.Count;
                    index[t] = bi;
                    list.Add(t); names.Add(tr.Bone); chans.Add(0);
                }
                chans[bi] |= tr.Channel switch { TrackChannel.Rotation => RotBit, TrackChannel.Position => PosBit, _ => ScaleBit };
                map[k] = bi;
            }
            clipBones[clip] = map;
        }
        bones = list.ToArray();
        boneNames = names.ToArray();
        channels = chans.ToArray();
        bonesRest = new RestPose[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            var t = bones[i];
            // A bone already known keeps its old entry, so binding again in mid-animation does not
            // take an animated pose for the rest pose.
            if (!rest.TryGetValue(t, out var r)) rest[t] = r = new RestPose(t.LocalPosition, t.LocalRotation, t.LocalScale);
            bonesRest[i] = r;
        }
        props = propList.ToArray();
        propRest = new float[props.Length];
        // Unlike bones, properties are read anew at each bind, so RestoreRest has to come first on
        // a swap for this to read the unanimated value.
        for (int i = 0; i < props.Length; i++) propRest[i] = props[i].Get();
        propPose = new float[props.Length]; propAcc = new float[props.Length]; propW = new float[props.Length];
        int n = bones.Length;
        poseRot = new Quaternion[n]; posePos = new Vector3[n]; poseScale = new Vector3[n];
        accRot = new Vector4[n]; accPos = new Vector3[n]; accScale = new Vector3[n]; accW = new float[n * 3];
    }

    /// <summary>
    /// Adds the direct children before going deeper, and the first holder of a name keeps it, so a
    /// child wins over a descendant of the same name below it. The starting transform is not added.
    /// </summary>
    static void CollectBones(Transform t, Dictionary<string, Transform> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            into.TryAdd(c.SceneObject.Name, c);
        }
        for (int i = 0; i < t.ChildCount; i++) CollectBones(t.GetChild(i), into);
    }

    /// <summary>Puts every bone it moved back to its rest pose (before a controller swap).</summary>
    void RestoreRest()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var t = bones[i];
            // A bone may have been destroyed since the bind; it is passed over.
            if (t.SceneObject.IsDestroyed) continue;
            var r = bonesRest[i];
            if ((channels[i] & RotBit) != 0) t.LocalRotation = r.Rotation;
            if ((channels[i] & PosBit) != 0) t.LocalPosition = r.Position;
            if ((channels[i] & ScaleBit) != 0) t.LocalScale = r.Scale;
        }
        for (int i = 0; i < props.Length; i++) props[i].Set(propRest[i]);
    }

    void Pose()
    {
        int n = bones.Length;
        // Identity, zero and one mean "no offset", so a bone no layer touches ends at rest.
        for (int b = 0; b < n; b++) { poseRot[b] = Quaternion.Identity; posePos[b] = Vector3.Zero; poseScale[b] = Vector3.One; }
        int np = props.Length;
        for (int i = 0; i < np; i++) propPose[i] = propRest[i];
        for (int li = 0; li < layers.Length; li++)
        {
            var l = layers[li];
            float weight = li == 0 ? 1f : l.Weight;
            // A skipped layer leaves the pose of the layers below unchanged.
            if (weight <= 0 || l.Current.S == null) continue;
            // The sums belong to one layer; left uncleared, they would leak into the next.
            if (n > 0) { Array.Clear(accRot); Array.Clear(accPos); Array.Clear(accScale); Array.Clear(accW); }
            if (np > 0) { Array.Clear(propAcc); Array.Clear(propW); }
            float fade = l.Fade;
            // The two shares add up to 1: a fade of 0.25 gives 0.75 to the current state and 0.25
            // to the next.
            Contribute(l.Current, 1 - fade, li == 0);
            if (l.InTransition) Contribute(l.Next, fade, li == 0);
            var mask = l.Mask;
            for (int b = 0; b < n; b++)
            {
                if (!mask[b]) continue;
                float wr = accW[b * 3], wp = accW[b * 3 + 1], ws = accW[b * 3 + 2];
                // Without any weight the channel keeps what lies below, and Normalize is not given
                // a zero vector.
                if (wr > 1e-5f)
                {
                    var below = poseRot[b];
                    // Weight the clips did not supply is filled from the pose below. If one side
                    // of a fade has a track for this bone and weighs 0.75, the other 0.25 comes
                    // from below, so the bone eases instead of jumping.
                    var acc = accRot[b] + ToV(below) * MathF.Max(0, 1 - wr);
                    var q = ToQ(Vector4.Normalize(acc));
                    poseRot[b] = weight >= 1 ? q : Quaternion.Slerp(below, q, weight);
                }
                if (wp > 1e-5f)
                {
                    // The same filling for positions: a sample of 4 at weight 0.75 over 0 gives 3,
                    // and a layer weight of 0.5 then brings it to 1.5.
                    var p = accPos[b] + posePos[b] * MathF.Max(0, 1 - wp);
                    posePos[b] = Vector3.Lerp(posePos[b], p, weight);
                }
                if (ws > 1e-5f)
                {
                    var s = accScale[b] + poseScale[b] * MathF.Max(0, 1 - ws);
                    poseScale[b] = Vector3.Lerp(poseScale[b], s, weight);
                }
            }
            // Masks cover bones, so properties follow the layer weight alone.
            for (int i = 0; i < np; i++)
                if (propW[i] > 1e-5f)
                {
                    float v = propAcc[i] + propPose[i] * MathF.Max(0, 1 - propW[i]);
                    propPose[i] += (v - propPose[i]) * weight;
                }
        }
        for (int i = 0; i < np; i++) props[i].Set(propPose[i]);
        for (int b = 0; b < n; b++)
        {
            var t = bones[b];
            var r = bonesRest[b];
            byte ch = channels[b];
            // The offset is on the right, so it turns the bone in its own rest axes. Positions add
            // to the rest value and scales multiply it.
            if ((ch & RotBit) != 0) t.LocalRotation = r.Rotation * poseRot[b];
            if ((ch & PosBit) != 0) t.LocalPosition = r.Position + posePos[b];
            if ((ch & ScaleBit) != 0) t.LocalScale = r.Scale * poseScale[b];
        }
    }

    /// <summary>
    /// Splits a state's share among its clips; an empty tree or a state without a motion adds
    /// nothing.
    /// </summary>
    void Contribute(in Playback p, float weight, bool root)
    {
        if (weight <= 1e-5f || p.S == null) return;
        switch (p.S.State.Motion)
        {
            case AnimationClip c:
                AddClip(c, p.Time, weight, root, p.S);
                break;
            case BlendTree1D bt when bt.Children.Count > 0:
                bt.Weights(BlendValue(p.S), out int a, out int b, out float t);
                // Equal indices mean one child has the whole weight, so it is sampled once.
                if (a == b) AddClip(bt.Children[a].Clip, p.Time, weight, root, p.S);
                else
                {
                    AddClip(bt.Children[a].Clip, p.Time, weight * (1 - t), root, p.S);
                    AddClip(bt.Children[b].Clip, p.Time, weight * t, root, p.S);
                }
                break;
        }
    }

    void AddClip(AnimationClip clip, float normalizedTime, float weight, bool root, StateRuntime s)
    {
        if (weight <= 1e-5f || !clipBones.TryGetValue(clip, out var map)) return;
        // Root motion comes from the base layer. Velocities are summed by weight and speed, so 2
        // units per second at weight 0.5 and speed 1 adds 1; no time step is applied here.
        if (root && (clip.RootVelocity != Vector3.Zero || clip.RootTurnSpeed != 0))
        {
            float speed = StateSpeed(s);
            rootMove += clip.RootVelocity * weight * speed;
            rootTurn += clip.RootTurnSpeed * weight * speed;
        }
        bool loop = clip.IsLooping;
        // Looping time wraps, so 2.3 becomes 0.3 and -0.2 becomes 0.8; otherwise it is clamped and
        // the clip holds its first or last frame.
        float u = loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        float time = u * clip.Length;
        var tracks = clip.Tracks;
        for (int k = 0; k < map.Length; k++)
        {
            int b = map[k];
            if (b < 0) continue;
            var tr = tracks[k];
            var v = tr.Sample(time, loop);
            if (b >= PropertySlot)
            {
                // A property track carries its value in X.
                propAcc[b - PropertySlot] += v.X * weight;
                propW[b - PropertySlot] += weight;
                continue;
            }
            switch (tr.Channel)
            {
                case TrackChannel.Rotation:
                    // q and -q are the same rotation but would cancel in a sum, so a sample facing
                    // away from the total is negated. The first sample has no total to compare
                    // with and is turned to a non-negative W.
                    if (Vector4.Dot(accRot[b], v) < 0 || (accW[b * 3] == 0 && v.W < 0)) v = -v;
                    accRot[b] += v * weight;
                    accW[b * 3] += weight;
                    break;
                case TrackChannel.Position:
                    accPos[b] += new Vector3(v.X, v.Y, v.Z) * weight;
                    accW[b * 3 + 1] += weight;
                    break;
                default:
                    accScale[b] += new Vector3(v.X, v.Y, v.Z) * weight;
                    accW[b * 3 + 2] += weight;
                    break;
            }
        }
    }

    static Vector4 ToV(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    static Quaternion ToQ(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
