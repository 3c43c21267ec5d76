/*
 * Holds the controller's parameter values and answers the questions transitions, speeds and blend
 * trees ask of them. A name is hashed and looked up in paramIndex, which gives a slot shared by
 * the parallel arrays. Public getters and setters go through Index, which binds on demand and
 * checks the type. On a rebind SaveParameters must run before BindParameters, which replaces the
 * arrays and puts matching values back. Holds tests a condition without side effects, and
 * ConsumeTriggers clears triggers once a transition is taken.
 */
namespace Brightvale.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// The type decides which array counts for a slot: floats for Float, ints for Int, Bool and
    /// Trigger, the last two as 0 or 1.
    /// </summary>
    [Core.NoCopy] AnimatorParameterType[] paramTypes = Array.Empty<AnimatorParameterType>();
    [Core.NoCopy] float[] floats = Array.Empty<float>();
    [Core.NoCopy] int[] ints = Array.Empty<int>();
    [Core.NoCopy] Dictionary<int, int> paramIndex = new();

    /// <summary>
    /// Starts from the controller's defaults, then carries over kept values whose hash and type
    /// both match. Triggers are left out, so a latched one does not fire in the new controller.
    /// </summary>
    void BindParameters(List<(int hash, AnimatorParameterType type, float f, int i)> keep)
    {
        var ps = controller!.Parameters;
        paramTypes = new AnimatorParameterType[ps.Count];
        floats = new float[ps.Count];
        ints = new int[ps.Count];
        paramIndex = new Dictionary<int, int>(ps.Count);
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            paramTypes[i] = p.Type;
            floats[i] = p.Type == AnimatorParameterType.Float ? p.DefaultValue : 0;
            // MathF.Round takes halves to the even number, so an Int default of 2.5 becomes 2.
            ints[i] = p.Type switch
            {
                AnimatorParameterType.Int => (int)MathF.Round(p.DefaultValue),
                AnimatorParameterType.Bool or AnimatorParameterType.Trigger => p.DefaultValue != 0 ? 1 : 0,
                _ => 0,
            };
            // With a repeated hash the first slot keeps the entry, and lookups go there.
            paramIndex.TryAdd(p.NameHash, i);
            foreach (var k in keep)
                if (k.hash == p.NameHash && k.type == p.Type && p.Type != AnimatorParameterType.Trigger) { floats[i] = k.f; ints[i] = k.i; }
        }
    }

    List<(int, AnimatorParameterType, float, int)> SaveParameters()
    {
        var keep = new List<(int, AnimatorParameterType, float, int)>();
        foreach (var (hash, i) in paramIndex) keep.Add((hash, paramTypes[i], floats[i], ints[i]));
        return keep;
    }

    /// <summary>
    /// Slot of a parameter of exactly this type, or -1 when the hash is unknown or the type
    /// differs; callers test for a negative result.
    /// </summary>
    int Index(int id, AnimatorParameterType type)
    {
        EnsureBound();
        return paramIndex.TryGetValue(id, out int i) && paramTypes[i] == type ? i : -1;
    }

    /// <summary>Whether the controller has a parameter of this name (any type).</summary>
    public bool HasParameter(string name) { EnsureBound(); return paramIndex.ContainsKey(StringToHash(name)); }

    // Unknown names and wrong types are ignored: setters do nothing, getters give the default.
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value)
    {
        int i = Index(id, AnimatorParameterType.Float);
        // NaN and infinity are dropped and the old value stays, so they cannot spread into blend
        // weights.
        if (i >= 0 && float.IsFinite(value)) floats[i] = value;
    }

    /// <summary>Moves the float towards <paramref name="value"/>, taking about <paramref name="dampTime"/> seconds to get most of the way.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);
    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        int i = Index(id, AnimatorParameterType.Float);
        if (i < 0 || !float.IsFinite(value)) return;
        // The negated test also catches NaN. Without a usable damping time the value is set at
        // once; without a usable time step, below, nothing moves.
        if (!(dampTime > 0) || !float.IsFinite(dampTime)) { floats[i] = value; return; }
        if (!(deltaTime > 0) || !float.IsFinite(deltaTime)) return;
        // With 0.1 s and a damp time of 0.3, k is 1 - e^-1, about 0.63, so 0 moves to 0.63 on the
        // way to 1. For a fixed target two half steps land where one full step does, so frame rate
        // does not change the curve.
        float k = 1f - MathF.Exp(-deltaTime * 3f / dampTime);
        floats[i] += (value - floats[i]) * k;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) { int i = Index(id, AnimatorParameterType.Float); return i >= 0 ? floats[i] : 0f; }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) { int i = Index(id, AnimatorParameterType.Int); if (i >= 0) ints[i] = value; }
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) { int i = Index(id, AnimatorParameterType.Int); return i >= 0 ? ints[i] : 0; }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) { int i = Index(id, AnimatorParameterType.Bool); if (i >= 0) ints[i] = value ? 1 : 0; }
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) { int i = Index(id, AnimatorParameterType.Bool); return i >= 0 && ints[i] != 0; }

    /// <summary>Latches the trigger until a transition that tests it fires, or <see cref="ResetTrigger(int)"/>.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    /// <summary>
    /// A latch, not a counter: setting it twice before a transition has the effect of once.
    /// </summary>
    public void SetTrigger(int id) { int i = Index(id, AnimatorParameterType.Trigger); if (i >= 0) ints[i] = 1; }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) { int i = Index(id, AnimatorParameterType.Trigger); if (i >= 0) ints[i] = 0; }
    /// <summary>Whether the trigger is latched.</summary>
    public bool GetTrigger(string name) => GetTrigger(StringToHash(name));
    /// <summary>
    /// Reading leaves the latch set.
    /// </summary>
    public bool GetTrigger(int id) { int i = Index(id, AnimatorParameterType.Trigger); return i >= 0 && ints[i] != 0; }

    bool Holds(in AnimatorCondition c)
    {
        // An unknown parameter fails the condition in every mode, IfNot and NotEqual included.
        if (!paramIndex.TryGetValue(c.ParameterHash, out int i)) return false;
        var type = paramTypes[i];
        // Integers become floats here, so Greater and Less work for each type. Equality on an Int
        // instead compares whole numbers with the rounded threshold: 2.6 matches 3. A Float must
        // match exactly.
        float v = type == AnimatorParameterType.Float ? floats[i] : ints[i];
        return c.Mode switch
        {
            ConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? ints[i] != 0 : v != 0,
            ConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? ints[i] == 0 : v == 0,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => type == AnimatorParameterType.Int ? ints[i] == (int)MathF.Round(c.Threshold) : v == c.Threshold,
            ConditionMode.NotEqual => type == AnimatorParameterType.Int ? ints[i] != (int)MathF.Round(c.Threshold) : v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Clears triggers tested with If on the transition being taken. A trigger tested with IfNot,
    /// or by another transition, keeps its state.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition t)
    {
        var cs = t.conditions;
        for (int k = 0; k < cs.Count; k++)
            if (cs[k].Mode == ConditionMode.If && paramIndex.TryGetValue(cs[k].ParameterHash, out int i) && paramTypes[i] == AnimatorParameterType.Trigger)
                ints[i] = 0;
    }

    /// <summary>
    /// A negative index gives 1, the neutral factor StateSpeed relies on; BlendValue handles its
    /// own missing parameter before calling.
    /// </summary>
    float ParamFloat(int index) => index < 0 ? 1f : paramTypes[index] == AnimatorParameterType.Float ? floats[index] : ints[index];
}
