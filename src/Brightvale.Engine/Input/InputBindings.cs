namespace Brightvale.Engine.Input;

/// <summary>
/// One table of the named axes and buttons and the keys that feed them. The engine knows the usual ones
/// (move, jump, fire, submit, cancel); a game registers its own table at start-up, and each new runtime
/// starts from the usual ones again.
/// </summary>
public static class InputBindings
{
    public sealed record AxisBinding(string Name, Key[] Negative, Key[] Positive);
    public sealed record ButtonBinding(string Name, Key[] Keys, PointerButton? Pointer = null);

    public static readonly AxisBinding[] DefaultAxes =
    {
        new("Horizontal", new[] { Key.A, Key.Left }, new[] { Key.D, Key.Right }),
        new("Vertical", new[] { Key.S, Key.Down }, new[] { Key.W, Key.Up }),
    };

    public static readonly ButtonBinding[] DefaultButtons =
    {
        new("Jump", new[] { Key.Space }),
        new("Fire1", new[] { Key.RightControl }, PointerButton.Left),
        new("Fire2", new[] { Key.LeftAlt }),
        new("Cancel", new[] { Key.Escape }),
        new("Submit", new[] { Key.Enter }),
    };

    public static AxisBinding[] Axes { get; private set; } = DefaultAxes;
    public static ButtonBinding[] Buttons { get; private set; } = DefaultButtons;

    /// <summary>The game's own table of axes and buttons, in place of the usual ones.</summary>
    public static void Register(AxisBinding[] axes, ButtonBinding[] buttons)
    {
        Axes = axes;
        Buttons = buttons;
        Input.BindingsChanged();
    }

    internal static void Reset()
    {
        Axes = DefaultAxes;
        Buttons = DefaultButtons;
    }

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
