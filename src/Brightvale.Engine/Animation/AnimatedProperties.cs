using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Animation;

/// <summary>A float an animator can drive: how to read its resting value and how to set it.</summary>
public readonly record struct AnimatedProperty(Func<float> Get, Action<float> Set);

/// <summary>
/// Named float properties that clips can animate on an object. "Alpha" is built in: a canvas group's alpha,
/// else a UI graphic's colour alpha. Other names can be added by the code that owns the component.
/// </summary>
public static class AnimatedProperties
{
    static readonly Dictionary<string, Func<SceneObject, AnimatedProperty?>> resolvers = new(StringComparer.Ordinal)
    {
        ["Alpha"] = o =>
        {
            if (o.GetComponent<CanvasGroup>() is { } g) return new AnimatedProperty(() => g.Alpha, v => g.Alpha = v);
            if (o.GetComponent<Graphic>() is { } gr) return new AnimatedProperty(() => gr.Alpha, v => gr.Alpha = v);
            return null;
        },
    };

    public static void Register(string property, Func<SceneObject, AnimatedProperty?> resolver) => resolvers[property] = resolver;

    internal static AnimatedProperty? Resolve(SceneObject target, string property) =>
        resolvers.TryGetValue(property, out var r) ? r(target) : null;
}
