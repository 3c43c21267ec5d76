/*
 * Fires a clip's events as playback passes them, by calling methods by name on the behaviours of
 * the animator's object. FireEvents picks one clip for the playback, tests each event against the
 * step from Prev to Time and gives those passed to Send. Send calls delegates that FindReceivers
 * builds once per function name and that stay cached until the component count changes.
 */
using System.Reflection;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// One delegate is set, chosen by the method's parameter, so a call needs no reflection.
    /// </summary>
    sealed class Receiver
    {
        public required Behaviour Target;
        public required MethodInfo Method;
        public Action? None;
        public Action<string?>? Text;
        public Action<float>? Number;
        public Action<int>? Whole;
        public Action<AnimationEvent>? Event;
    }

    [NoCopy] Dictionary<string, Receiver[]> receivers = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts at -1, which no count equals, so the first Send records the real one.
    /// </summary>
    [NoCopy] int receiverComponentCount = -1;

    void FireEvents(ref Playback p)
    {
        if (p.S == null) return;
        AnimationClip? clip = p.S.State.Motion switch
        {
            AnimationClip c => c,
            BlendTree1D bt when bt.Children.Count > 0 => Dominant(bt, p.S),
            _ => null,
        };
        // A step that stands still or runs backwards fires nothing.
        if (clip == null || clip.Events.Count == 0 || p.Time <= p.Prev) return;
        var events = clip.Events;
        bool loop = clip.IsLooping;
        for (int i = 0; i < events.Count; i++)
        {
            float e = events[i].NormalizedTime;
            // Looping time counts on past 1. For an event at 0.25, a step from 1.2 to 1.3 moves
            // the floor from 0 to 1, so it fires; a step spanning several loops still fires it
            // once.
            bool passed = loop ? MathF.Floor(p.Time - e) > MathF.Floor(p.Prev - e) : p.Prev < e && p.Time >= e;
            if (passed) Send(events[i]);
        }
    }

    AnimationClip Dominant(BlendTree1D bt, StateRuntime s)
    {
        // Here t is the share of b, so only the heavier clip's events fire, and b wins a tie.
        bt.Weights(BlendValue(s), out int a, out int b, out float t);
        return bt.Children[t < 0.5f ? a : b].Clip;
    }

    /// <summary>Calls the event's method on every enabled behaviour of this object that has it.</summary>
    void Send(AnimationEvent e)
    {
        var comps = SceneObject.Components;
        if (comps.Count != receiverComponentCount) { receivers.Clear(); receiverComponentCount = comps.Count; }
        if (!receivers.TryGetValue(e.Function, out var list)) receivers[e.Function] = list = FindReceivers(e.Function);
        for (int i = 0; i < list.Length; i++)
        {
            var r = list[i];
            // Checked at each call, because the cache also holds disabled behaviours.
            if (!r.Target.IsActiveAndEnabled || r.Target.IsDestroyed) continue;
            try
            {
                if (r.None != null) r.None();
                else if (r.Text != null) r.Text(e.StringParameter);
                else if (r.Number != null) r.Number(e.FloatParameter);
                else if (r.Whole != null) r.Whole(e.IntParameter);
                else r.Event?.Invoke(e);
            }
            catch (Exception ex) { Runtime.LogFailure(r.Target, ex); }
        }
    }

    /// <summary>
    /// Accepts void methods only. One without parameters wins over one with a single parameter,
    /// whose type must be string, float, int or AnimationEvent. An empty result is cached too, so a
    /// missing name is not searched for on every event.
    /// </summary>
    Receiver[] FindReceivers(string function)
    {
        var found = new List<Receiver>();
        foreach (var c in SceneObject.Components)
        {
            if (c is not Behaviour b || c.IsDestroyed) continue;
            var type = b.GetType();
            if (Messages.FindMethod(type, function, 0) is { } m0 && m0.ReturnType == typeof(void))
            {
                found.Add(new Receiver { Target = b, Method = m0, None = m0.CreateDelegate<Action>(b) });
                continue;
            }
            if (Messages.FindMethod(type, function, 1) is not { } m1 || m1.ReturnType != typeof(void)) continue;
            var pt = m1.GetParameters()[0].ParameterType;
            var r = new Receiver { Target = b, Method = m1 };
            if (pt == typeof(string)) r.Text = m1.CreateDelegate<Action<string?>>(b);
            else if (pt == typeof(float)) r.Number = m1.CreateDelegate<Action<float>>(b);
            else if (pt == typeof(int)) r.Whole = m1.CreateDelegate<Action<int>>(b);
            else if (pt == typeof(AnimationEvent)) r.Event = m1.CreateDelegate<Action<AnimationEvent>>(b);
            else continue;
            found.Add(r);
        }
        if (found.Count == 0) LogOnce(warned, $"Animation event {function} has no receiver on {Name}");
        return found.ToArray();
    }
}
