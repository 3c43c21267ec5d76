/*
 * Ties the game's named actions to keys and a pointer button, then hands them to the engine's
 * InputBindings together with its default axes; Register has to run before the names can be used
 * for input.
 */
using Brightvale.Engine.Input;
using static Brightvale.Engine.Input.InputBindings;

namespace Brightvale.Game.Content;

/// <summary>The game's controls: move, jump, sprint, walk, use (E), slow motion, fire, submit and back.</summary>
public static class GameInput
{
    public const string Sprint = "Sprint", ToggleWalk = "Toggle Walk", SlowMotion = "Slow Motion", Use = "Use";

    static readonly ButtonBinding[] buttons =
    {
        new("Jump", new[] { Key.Space }),
        new(Sprint, new[] { Key.LeftShift, Key.RightShift }),
        new(ToggleWalk, new[] { Key.LeftControl }),
        new("Fire1", new[] { Key.RightControl }, PointerButton.Left),
        new("Fire2", new[] { Key.LeftAlt }),
        new(SlowMotion, new[] { Key.T }),
        new(Use, new[] { Key.E }),
        new("Cancel", new[] { Key.Escape }),
        new("Submit", new[] { Key.Enter }),
    };

    /// <summary>
    /// The class name is needed because a bare Register would mean this method, which takes no
    /// arguments.
    /// </summary>
    public static void Register() => InputBindings.Register(DefaultAxes, buttons);
}
