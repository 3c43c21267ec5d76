/*
 * Checks the input script from text to its effect on the engine. InputScript.Parse turns lines
 * into events sorted by time, or refuses them with a line number. InputScriptPlayer then applies
 * the events that are due at each Advance and exposes held keys and the pointer, which the caller
 * copies into Input before stepping the host. The playing tests create a headless host first and
 * read the static Input or Log after a Step.
 */
using System.Numerics;
using Brightvale.Desktop.Hosting;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Input;
using Brightvale.Game;

namespace Brightvale.Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Shared by the parsing and playing tests, whose indexes and times depend on these lines. W
    /// goes up on an earlier line than it goes down, so sorting is really exercised.
    /// </summary>
    const string Walk = """
        # walk forward, jump, look about
        3 key W up
        0.5 key W down      # held for 2.5 s
        1 axis Horizontal 0.5
        1 axis Mouse X -2
        2 button Jump down
        2.1 button Jump up
        2 button Toggle Walk down
        4 click Play Button
        5 pointer down 640 360
        5.2 pointer move 700 360.5
        5.4 pointer up 700 360
        6 key 1 down
        """;

    [Fact]
    public void Every_kind_of_line_parses_and_events_are_sorted_by_time()
    {
        var s = InputScript.Parse(Walk, out var error);
        Assert.Null(error);
        var e = s!.Events;
        // Twelve events remain, since the comment line gives none; the indexes below refer to this
        // sorted order, not to the text.
        Assert.Equal(new[] { 0.5f, 1, 1, 2, 2, 2.1f, 3, 4, 5, 5.2f, 5.4f, 6 }, e.Select(x => x.Time));
        Assert.Equal((ScriptAction.KeyDown, Key.W), (e[0].Action, e[0].Key));
        Assert.Equal((ScriptAction.Axis, "Mouse X", -2f), (e[2].Action, e[2].Name, e[2].Value));
        // equal times keep file order; names may hold spaces
        Assert.Equal(("Jump", "Toggle Walk"), (e[3].Name, e[4].Name));
        Assert.Equal((ScriptAction.Click, "Play Button"), (e[7].Action, e[7].Name));
        Assert.Equal((ScriptAction.PointerMove, new Vector2(700, 360.5f)), (e[9].Action, e[9].Pointer));
        // A digit as key name means the key in the top row.
        Assert.Equal(Key.Alpha1, e[11].Key);
        Assert.Equal(6f, s.Duration);
    }

    /// <summary>
    /// Covers a missing, negative or unusable time, an unknown kind or key, and missing or wrong
    /// arguments. 1e40 is a well-formed number but beyond the range of a float, so it is refused as
    /// a time.
    /// </summary>
    [Theory]
    [InlineData("key W down", "start with a time")]
    [InlineData("-1 key W down", "start with a time")]
    [InlineData("1", "missing the kind")]
    [InlineData("1 jump", "unknown input kind jump")]
    [InlineData("1 key Wub down", "unknown key Wub")]
    [InlineData("1 key W", "TIME key NAME down|up")]
    [InlineData("1 key W pressed", "down or up")]
    [InlineData("1 axis Horizontal", "TIME axis NAME VALUE")]
    [InlineData("1 axis Horizontal fast", "TIME axis NAME VALUE")]
    [InlineData("1 button Jump", "TIME button NAME down|up")]
    [InlineData("1 click", "TIME click OBJECTNAME")]
    [InlineData("1 pointer down 10", "TIME pointer down|move|up X Y")]
    [InlineData("1 pointer drag 10 10", "down, moves or goes up")]
    [InlineData("1e40 key W down", "start with a time")]
    public void Bad_lines_are_refused_with_the_line_number(string line, string expected)
    {
        // The header and the blank line are skipped but still counted, which puts the tested line
        // at 3.
        Assert.Null(InputScript.Parse("# header\n\n" + line + "\n", out var error));
        Assert.StartsWith("line 3:", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Playing_applies_due_events_to_the_engine_input_each_frame()
    {
        using var host = BrightvaleGame.CreateHeadless();
        var player = new InputScriptPlayer(InputScript.Parse(Walk, out _)!);
        var clicks = new List<string>();
        // Replaces the UI lookup, so the click needs no real button: it records the name and finds
        // just Play Button. The error text is set on success too and must then be ignored.
        player.FindUiPoint = (string name, out Vector2 point, out string error) =>
        {
            clicks.Add(name);
            point = new Vector2(100, 50);
            error = "is hidden";
            return name == "Play Button";
        };

        void FrameAt(float t)
        {
            // Advance comes first so that the held keys and pointer are those of time t; they must
            // reach Input before Step, which runs the frame that sees them.
            player.Advance(t);
            // Starts at 1 to pass over the first value of the enum, and sends released keys as
            // well, or a key would stay down after its up event.
            for (int k = 1; k < (int)Key.Count; k++) Input.SetKey((Key)k, player.IsKeyHeld((Key)k));
            // The pointer is copied only while the script owns it.
            if (player.OwnsPointer) { Input.SetPointerPosition(player.PointerPosition); Input.SetPointerButton(PointerButton.Left, player.PointerHeld); }
            host.Step();
        }

        FrameAt(0.4f);
        Assert.False(Input.GetKey(Key.W));
        FrameAt(0.5f);
        // The event is due at exactly 0.5, so an event whose time equals the frame time is applied
        // in that frame.
        Assert.True(Input.GetKeyDown(Key.W));
        FrameAt(1f);
        // W and the scripted half axis both reach the move axes
        Assert.True(Input.GetAxis("Vertical") > 0.5f);
        Assert.True(Input.GetAxis("Horizontal") > 0.2f);
        FrameAt(2f);
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetButton("Toggle Walk"));
        FrameAt(2.1f);
        Assert.True(Input.GetButtonUp("Jump"));
        FrameAt(3f);
        Assert.True(Input.GetKeyUp(Key.W));

        // a click presses on the object's centre for one frame
        FrameAt(4f);
        Assert.Equal(new[] { "Play Button" }, clicks);
        Assert.True(Input.GetPointerDown());
        Assert.Equal(new Vector2(100, 50), Input.PointerPosition);
        // The script has no event here; the release comes from the click itself on the next frame.
        FrameAt(4.01f);
        Assert.True(Input.GetPointerUp());

        FrameAt(5f);
        Assert.True(Input.GetPointerDown());
        Assert.Equal(new Vector2(640, 360), Input.PointerPosition);
        FrameAt(5.2f);
        // From (640, 360) to (700, 360.5) the pointer moved by (60, 0.5).
        Assert.Equal(new Vector2(60, 0.5f), Input.PointerDelta);
        FrameAt(5.4f);
        Assert.True(Input.GetPointerUp());
        // The key event at 6 is still to come. The jump to 100 then applies it late instead of
        // dropping it, and with no up event the key stays held.
        Assert.False(player.Finished);
        FrameAt(100f);
        Assert.True(player.Finished);
        Assert.True(Input.GetKey(Key.Alpha1));
    }

    [Fact]
    public void A_click_on_a_missing_object_is_logged_and_the_script_goes_on()
    {
        using var host = BrightvaleGame.CreateHeadless();
        var player = new InputScriptPlayer(InputScript.Parse("1 click Nothing Here\n2 key W down", out _)!);
        // One step past both events: the click at 1 fails, and the key at 2 must still be applied
        // in the same call.
        player.Advance(2);
        host.Step();
        Assert.Contains(Log.Texts, t => t.StartsWith("input script line 1: cannot click Nothing Here: no UI object named"));
        Assert.False(player.PointerHeld);
        Assert.True(player.IsKeyHeld(Key.W));
    }

    [Fact]
    public void A_button_pressed_twice_is_still_released_by_one_up()
    {
        using var host = BrightvaleGame.CreateHeadless();
        // Presses are not counted: the second down changes nothing, so the single up at 0.2 must
        // release the button.
        var player = new InputScriptPlayer(InputScript.Parse("0 button Jump down\n0.1 button Jump down\n0.2 button Jump up", out _)!);
        player.Advance(0.1f);
        host.Step();
        Assert.True(Input.GetButton("Jump"));
        player.Advance(0.2f);
        host.Step();
        Assert.False(Input.GetButton("Jump"));
    }
}
