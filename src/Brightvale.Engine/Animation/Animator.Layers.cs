/*
 * Runs the animator's layered state machine. BindLayers turns the controller's layers into
 * LayerRuntime objects, resolving parameter slots and bone masks, so parameters and bones must be
 * bound before it. StepLayer then moves a layer on by one step: clocks, behaviour updates, events,
 * the end of a fade, and last the transition tests. Play, CrossFade and controller transitions end
 * in StartTransition or EnterFresh, which replace the layer's Playback values and call the
 * behaviours. Parameter values decide state speed, blend position and which transition passes.
 */
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// This animator's own data for one controller state. An index of -1 means no parameter is
    /// bound: the speed factor is then 1 and the blend value 0.
    /// </summary>
    sealed class StateRuntime
    {
        public required AnimatorState State;
        public required StateBehaviour[] Behaviours;
        public int SpeedParam = -1;
        public int BlendParam = -1;
        /// <summary>
        /// NaN marks the smoothed blend as not started, so the first Advance jumps to the parameter
        /// instead of easing from an old value.
        /// </summary>
        public float Blend = float.NaN;
    }

    /// <summary>
    /// One running state; a null S means nothing plays. Time counts in lengths of the motion and is
    /// not wrapped, so 2.3 is 30% into the third loop. Prev is where the last step began.
    /// </summary>
    struct Playback
    {
        public StateRuntime? S;
        public float Time, Prev;
        /// <summary>Entered since the last step.</summary>
        public bool Fresh;
    }

    sealed class LayerRuntime
    {
        public required AnimatorLayer Layer;
        public required StateRuntime[] States;
        public float Weight;
        /// <summary>
        /// Test InTransition before reading Next, because EnterFresh drops the flag without
        /// clearing the value.
        /// </summary>
        public Playback Current, Next;
        public bool InTransition;
        public float FadeDuration, FadeElapsed;
        public bool[] Mask = Array.Empty<bool>();

        public StateRuntime? Find(AnimatorState s)
        {
            foreach (var r in States) if (r.State == s) return r;
            return null;
        }

        /// <summary>
        /// Accepts the hash of the name or of the full path; the first match in list order wins.
        /// </summary>
        public StateRuntime? Find(int hash)
        {
            foreach (var r in States) if (r.State.NameHash == hash || r.State.FullPathHash == hash) return r;
            return null;
        }

        /// <summary>
        /// Share of Next in the mix: 0.1 s into a 0.4 s fade gives 0.25. The duration test keeps a
        /// zero length from dividing.
        /// </summary>
        public float Fade => InTransition && FadeDuration > 0 ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 0f;
    }

    [Core.NoCopy] LayerRuntime[] layers = Array.Empty<LayerRuntime>();
    [Core.NoCopy] HashSet<string> warned = new();

    void BindLayers()
    {
        var ls = controller!.Layers;
        layers = new LayerRuntime[ls.Count];
        for (int i = 0; i < ls.Count; i++)
        {
            var l = ls[i];
            var states = new StateRuntime[l.states.Count];
            for (int k = 0; k < states.Length; k++)
            {
                var s = l.states[k];
                var behaviours = new StateBehaviour[s.behaviours.Count];
                // The delegates run once per bind, so later callbacks reach the same objects until
                // the next bind.
                for (int b = 0; b < behaviours.Length; b++) behaviours[b] = s.behaviours[b]();
                states[k] = new StateRuntime
                {
                    State = s,
                    Behaviours = behaviours,
                    SpeedParam = s.SpeedParameter != null && paramIndex.TryGetValue(StringToHash(s.SpeedParameter), out int sp) ? sp : -1,
                    BlendParam = s.Motion is BlendTree1D bt && paramIndex.TryGetValue(bt.ParameterHash, out int bp) ? bp : -1,
                };
            }
            // Indexed like bones, which must therefore be filled already. A layer without a mask
            // moves every bone.
            var mask = new bool[bones.Length];
            for (int b = 0; b < bones.Length; b++) mask[b] = l.Mask == null || l.Mask.Contains(boneNames[b]);
            layers[i] = new LayerRuntime { Layer = l, States = states, Weight = i == 0 ? 1f : Math.Clamp(l.DefaultWeight, 0f, 1f), Mask = mask };
        }
    }

    // ---- layers ----
    public int GetLayerIndex(string name)
    {
        EnsureBound();
        // A miss gives -1, which Play and CrossFade read as "search the layers", so check the
        // result before passing it on.
        for (int i = 0; i < layers.Length; i++) if (layers[i].Layer.Name == name) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) { EnsureBound(); return layer >= 0 && layer < layers.Length ? layers[layer].Weight : 0f; }

    /// <summary>Weight 0..1 of a layer over the ones below it; the first layer stays at 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        EnsureBound();
        // Layer 0, an index out of range and a non-finite weight leave things as they are.
        if (layer > 0 && layer < layers.Length && float.IsFinite(weight)) layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    // ---- state info ----
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < layers.Length ? Info(layers[layer].Current) : default;
    }

    /// <summary>The state being faded to; invalid when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        EnsureBound();
        return layer >= 0 && layer < layers.Length && layers[layer].InTransition ? Info(layers[layer].Next) : default;
    }

    public bool IsInTransition(int layer) { EnsureBound(); return layer >= 0 && layer < layers.Length && layers[layer].InTransition; }

    public bool HasState(int layer, int stateHash) { EnsureBound(); return layer >= 0 && layer < layers.Length && layers[layer].Find(stateHash) != null; }

    /// <summary>The first instance of a state behaviour of this type, on any state.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        EnsureBound();
        foreach (var l in layers) foreach (var s in l.States) foreach (var b in s.Behaviours) if (b is T t) return t;
        return null;
    }

    /// <summary>
    /// Length and speed are worked out from the parameters at the time of the call, so two calls in
    /// one step can differ if a parameter changed between them.
    /// </summary>
    AnimatorStateInfo Info(in Playback p) => p.S == null ? default : new AnimatorStateInfo(p.S.State, p.Time, Length(p.S), StateSpeed(p.S));

    // ---- play and cross-fade ----
    /// <summary>
    /// Plays a state at once. With no time given, a state that is already playing carries on and any other starts at 0.
    /// Layer −1 looks for the first layer that has the state. Unknown states are ignored with one log line.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NaN) => Play(StringToHash(stateName), layer, normalizedTime, stateName);
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NaN) => Play(stateHash, layer, normalizedTime, null);

    void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!Resolve(hash, ref layer, name, out var target)) return;
        var l = layers[layer];
        // During a fade even the current state is restarted, since carrying on would leave the
        // fade running. Any given time, including infinity, also restarts; infinity starts at 0.
        if (float.IsNaN(normalizedTime) && !l.InTransition && l.Current.S == target) return;
        float start = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        // Both sides of a fade have been entered, so both get their exit call before the new state
        // comes in.
        if (l.InTransition) { ExitState(layer, ref l.Next); l.InTransition = false; }
        ExitState(layer, ref l.Current);
        EnterFresh(layer, target, start);
    }

    /// <summary>Fades to a state over <paramref name="seconds"/>, starting it at <paramref name="normalizedTime"/> (0 when not given).</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = float.NaN) => CrossFade(StringToHash(stateName), seconds, layer, normalizedTime, stateName);
    public void CrossFade(int stateHash, float seconds, int layer = -1, float normalizedTime = float.NaN) => CrossFade(stateHash, seconds, layer, normalizedTime, null);

    void CrossFade(int hash, float seconds, int layer, float normalizedTime, string? name)
    {
        if (!Resolve(hash, ref layer, name, out var target)) return;
        var l = layers[layer];
        // A layer mixes two states at most, so a running fade must be settled first. At 0.3 s of a
        // 0.5 s fade the share is 0.6, so Next is kept as Current; at 0.2 s it is 0.4 and Next is
        // dropped.
        if (l.InTransition)
        {
            // settle on whichever side shows most, then fade from there
            if (l.Fade >= 0.5f) { ExitState(layer, ref l.Current); l.Current = l.Next; }
            else ExitState(layer, ref l.Next);
            l.InTransition = false;
        }
        // A negative or non-finite duration becomes 0, which StartTransition treats as an
        // immediate switch.
        StartTransition(layer, target, float.IsFinite(seconds) ? MathF.Max(0, seconds) : 0f, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    /// <summary>
    /// Finds the state and, for a negative layer, writes the layer found back through the ref, so
    /// callers can index layers with it. On false the target is null and must not be used.
    /// </summary>
    bool Resolve(int hash, ref int layer, string? name, out StateRuntime target)
    {
        EnsureBound();
        target = null!;
        if (layer < 0)
        {
            for (int i = 0; i < layers.Length; i++)
                if (layers[i].Find(hash) is { } r) { layer = i; target = r; return true; }
        }
        else if (layer < layers.Length && layers[layer].Find(hash) is { } r) { target = r; return true; }
        LogOnce(warned, $"Animator on {Name}: no state {name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)} on layer {layer}");
        return false;
    }

    // ---- stepping ----
    void StepLayer(int li, float dt)
    {
        var l = layers[li];
        // With no current state the step ends here, before the transitions are tested.
        if (l.Current.S == null) return;
        Advance(ref l.Current, dt);
        // The fade runs on plain seconds; state speed affects the two clocks but not the fade.
        if (l.InTransition) { Advance(ref l.Next, dt); l.FadeElapsed += dt; }

        UpdateState(li, l.Current);
        if (l.InTransition) UpdateState(li, l.Next);
        // Compared by reference, because a rebind puts new LayerRuntime objects in the array and
        // the index alone may still be valid.
        if (bound && !(li < layers.Length && layers[li] == l)) return; // a behaviour swapped the controller

        FireEvents(ref l.Current);
        if (l.InTransition) FireEvents(ref l.Next);

        // The old state gets its exit call while its Playback is still in place; only then does
        // Next move over it, keeping its time so the motion does not jump.
        if (l.InTransition && l.FadeElapsed >= l.FadeDuration)
        {
            ExitState(li, ref l.Current);
            l.Current = l.Next;
            l.Next = default;
            l.InTransition = false;
        }
        // A running fade blocks further controller transitions; one that ended just above may be
        // followed by another in the same step.
        if (!l.InTransition) TryTransitions(li);
    }

    void Advance(ref Playback p, float dt)
    {
        // a state entered since the last step still counts its start point as passed this step
        p.Prev = p.Fresh ? p.Time - 1e-5f : p.Time;
        p.Fresh = false;
        // Read before the blend is smoothed below, so this step's length comes from the earlier
        // blend value.
        float len = Length(p.S!);
        float speed = StateSpeed(p.S!);
        // Turns seconds into motion lengths: 0.1 s at speed 1 in a 2 s clip adds 0.05. Negative
        // speed runs backwards, and a near-zero length leaves the time alone.
        if (len > 1e-5f && float.IsFinite(speed)) p.Time += dt * speed / len;
        if (p.S!.State.Motion is BlendTree1D { Damping: > 0 } bt && p.S.BlendParam >= 0)
        {
            float target = ParamFloat(p.S.BlendParam);
            // Exponential easing: after Damping seconds about 95% of the gap is closed (1 - e^-3).
            p.S.Blend = float.IsFinite(p.S.Blend) ? p.S.Blend + (target - p.S.Blend) * (1 - MathF.Exp(-dt * 3 / bt.Damping)) : target;
        }
    }

    /// <summary>The value a state's blend tree is at: its parameter, smoothed when the tree has damping.</summary>
    float BlendValue(StateRuntime s)
    {
        if (s.BlendParam < 0) return 0f;
        if (s.State.Motion is BlendTree1D { Damping: > 0 } && float.IsFinite(s.Blend)) return s.Blend;
        return ParamFloat(s.BlendParam);
    }

    float StateSpeed(StateRuntime s)
    {
        // An unbound parameter counts as 1. A bool works too, as 0 or 1, so it can pause the
        // state.
        float v = s.State.Speed * ParamFloat(s.SpeedParam);
        return float.IsFinite(v) ? v : 0f;
    }

    /// <summary>
    /// Seconds for one pass of the motion. A tree mixes its two active children: 1 s and 0.6 s at t
    /// = 0.25 give 0.9 s, and both are sampled at the same normalized time, which keeps them in
    /// phase. Without a motion the length is 1, so time counts seconds.
    /// </summary>
    float Length(StateRuntime s)
    {
        switch (s.State.Motion)
        {
            case AnimationClip c: return c.Length;
            case BlendTree1D bt when bt.Children.Count > 0:
                bt.Weights(BlendValue(s), out int a, out int b, out float t);
                var ca = bt.Children[a]; var cb = bt.Children[b];
                return ca.Clip.Length / ca.TimeScale * (1 - t) + cb.Clip.Length / cb.TimeScale * t;
            default: return 1f;
        }
    }

    /// <summary>
    /// Any-state transitions go before the state's own, and the first that passes ends the search,
    /// so list order is priority.
    /// </summary>
    void TryTransitions(int li)
    {
        var l = layers[li];
        var cur = l.Current;
        var any = l.Layer.anyState;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && cur.S != null && cur.S.State == t.Destination) continue;
            if (Passes(t, cur)) { Take(li, t); return; }
        }
        if (cur.S == null) return;
        var own = cur.S.State.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], cur)) { Take(li, own[i]); return; }
    }

    /// <summary>
    /// Conditions are joined by "and"; with none, and no exit time, the transition passes at once.
    /// Testing a trigger here does not clear it.
    /// </summary>
    bool Passes(AnimatorTransition t, in Playback p)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, p)) return false;
        var cs = t.conditions;
        for (int k = 0; k < cs.Count; k++) if (!Holds(cs[k])) return false;
        return true;
    }

    /// <summary>
    /// For a looping motion with exit 0.75, a step from 1.7 to 1.8 passes (floor goes 0 to 1) and
    /// one from 1.8 to 1.9 does not. Otherwise, or with an exit of 1 or more, it stays true once
    /// reached.
    /// </summary>
    static bool ExitReached(float exit, in Playback p)
    {
        bool looping = p.S?.State.Motion?.IsLooping ?? false;
        if (!looping || exit >= 1f) return p.Time >= exit;
        // tested once per loop, as playback passes the point
        return p.Time >= exit && MathF.Floor(p.Time - exit) > MathF.Floor(p.Prev - exit);
    }

    void Take(int li, AnimatorTransition t)
    {
        var l = layers[li];
        var dest = l.Find(t.Destination);
        if (dest == null) return;
        // Cleared before the behaviours are called, so a trigger set in an enter callback stays
        // latched for a later test.
        ConsumeTriggers(t);
        float seconds = t.Duration;
        StartTransition(li, dest, seconds, t.Offset);
    }

    void StartTransition(int li, StateRuntime dest, float seconds, float offset)
    {
        var l = layers[li];
        // With nothing to fade from, or no time to do it, switch directly.
        if (seconds <= 0 || l.Current.S == null)
        {
            ExitState(li, ref l.Current);
            EnterFresh(li, dest, offset);
            return;
        }
        dest.Blend = float.NaN;
        l.Next = new Playback { S = dest, Time = offset, Prev = offset, Fresh = true };
        l.InTransition = true;
        l.FadeDuration = seconds;
        l.FadeElapsed = 0;
        // Enter is called at the start of the fade, after the fields are set, so a callback sees
        // the layer in transition. The old state's exit waits for the end.
        EnterState(li, l.Next);
    }

    void EnterFresh(int li, StateRuntime s, float start)
    {
        s.Blend = float.NaN;
        var l = layers[li];
        l.Current = new Playback { S = s, Time = start, Prev = start, Fresh = true };
        l.InTransition = false;
        EnterState(li, l.Current);
    }

    // ---- state behaviours ----
    void EnterState(int li, in Playback p)
    {
        if (p.S == null || p.S.Behaviours.Length == 0) return;
        // Taken once, so the behaviours receive the same snapshot. An exception is logged and the
        // rest still run.
        var info = Info(p);
        foreach (var b in p.S.Behaviours)
            try { b.OnStateEnter(this, info, li); } catch (Exception e) { Failed(b, e); }
    }

    void UpdateState(int li, in Playback p)
    {
        if (p.S == null || p.S.Behaviours.Length == 0) return;
        var info = Info(p);
        // p refers to the live field, which a callback may replace through Play; the local array
        // keeps the loop on the state it began with.
        var bs = p.S.Behaviours;
        for (int i = 0; i < bs.Length; i++)
            try { bs[i].OnStateUpdate(this, info, li); } catch (Exception e) { Failed(bs[i], e); }
    }

    void ExitState(int li, ref Playback p)
    {
        var s = p.S;
        if (s == null) return;
        if (s.Behaviours.Length > 0)
        {
            var info = Info(p);
            foreach (var b in s.Behaviours)
                try { b.OnStateExit(this, info, li); } catch (Exception e) { Failed(b, e); }
        }
        // Cleared after the callbacks, which need the final time.
        p = default;
    }

    void Failed(StateBehaviour b, Exception e) => Log.Error($"{b.GetType().Name} on {Name} failed: {e.GetType().Name}: {e.Message}");
}
