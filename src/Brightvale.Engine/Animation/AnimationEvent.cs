namespace Brightvale.Engine.Animation;

/// <summary>A call of a method by name on the behaviours of the animator's object, at a point of a clip.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string function)
    {
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        Function = function;
    }

    /// <summary>0..1 through the clip; fires once each time playback passes it.</summary>
    public float NormalizedTime { get; }
    public string Function { get; }
    /// <summary>Passed to a method that takes one string, float or int parameter.</summary>
    public string? StringParameter { get; init; }
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }
}
