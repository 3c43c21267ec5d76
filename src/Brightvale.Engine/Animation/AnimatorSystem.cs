/*
 * Steps registered animators by list index, each on scaled or unscaled time. Remove only blanks
 * its slot, so indices hold while Tick is looping, and Compact closes the gaps afterwards.
 */
using Brightvale.Engine.Core;

namespace Brightvale.Engine.Animation;

/// <summary>Steps every enabled animator once a frame, after the frame steps and timed steps.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    readonly List<Animator> animators = new();
    bool compact;

    public int Order => 200;
    public int Count => animators.Count;

    internal void Add(Animator a)
    {
        // A non-negative index means already listed, so a repeated Add does nothing.
        if (a.systemIndex >= 0) return;
        a.systemIndex = animators.Count;
        animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = a.systemIndex;
        if (i < 0 || i >= animators.Count || animators[i] != a) return;
        animators[i] = null!;
        a.systemIndex = -1;
        compact = true;
    }

    public void Tick()
    {
        float scaled = Time.Time.DeltaTime, unscaled = Time.Time.UnscaledDeltaTime;
        // Count is read on each pass, so an animator added during a step is stepped in the same
        // tick.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            a.Step(a.UseUnscaledTime ? unscaled : scaled);
        }
        if (compact) Compact();
    }

    void Compact()
    {
        compact = false;
        int w = 0;
        for (int r = 0; r < animators.Count; r++)
        {
            var a = animators[r];
            if (a == null) continue;
            // Remove finds its slot through systemIndex, so it must follow the move: in [A, null,
            // C], C goes from 2 to 1.
            a.systemIndex = w;
            animators[w++] = a;
        }
        animators.RemoveRange(w, animators.Count - w);
    }
}
