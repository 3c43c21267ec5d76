namespace Brightvale.Engine.Input;

/// <summary>One table of the named axes and buttons and the keys that feed them.</summary>
public static class InputBindings
{
    public sealed record AxisBinding(string Name, Key[] Negative, Key[] Positive);
    public sealed record ButtonBinding(string Name, Key[] Keys, PointerButton? Pointer = null);

    public static readonly AxisBinding[] Axes =
    {
        new("Horizontal", new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right }),
        new("Vertical", new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up }),
    };

    public static readonly ButtonBinding[] Buttons =
    {
        new("Jump", new[] { Key.Space }),
        new("Sprint", new[] { Key.LeftShift, Key.RightShift }),
        new("Toggle Walk", new[] { Key.LeftControl }),
        new("Fire1", new[] { Key.RightControl }, PointerButton.Left),
        new("Fire2", new[] { Key.LeftAlt }),
        new("Slow Motion", new[] { Key.T }),
        new("Use", new[] { Key.E }),
        new("Cancel", new[] { Key.Escape }),
        new("Submit", new[] { Key.Enter }),
    };

    public static bool HasButton(string name)
    {
        foreach (var b in Buttons) if (b.Name == name) return true;
        return false;
    }

    /// <summary>The pair of axes that together form the move stick, clamped to length 1.</summary>
    public static readonly (string X, string Y) MoveStick = ("Horizontal", "Vertical");

    /// <summary>Look axes: degrees-ready units per pixel of pointer movement.</summary>
    public const float LookPerPixel = 0.1f;
}
