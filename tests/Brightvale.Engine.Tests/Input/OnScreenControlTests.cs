/*
 * Drives the on-screen joystick, buttons and look area with a simulated pointer and checks the
 * result through the same static input queries that the keyboard feeds. The on-screen cases build
 * their control on a canvas in a 1920 by 1080 host, press or drag at pixel positions, then read
 * axes, buttons or keys. Screen y grows downwards while the Vertical and Mouse Y axes grow
 * upwards, so the expected signs flip between the two. Stepping the host is what ends one-frame
 * states such as a button's down edge or a mouse delta.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;
using InputState = Brightvale.Engine.Input.Input;

namespace Brightvale.Engine.Tests.OnScreen;

public class OnScreenControlTests
{
    /// <summary>
    /// Evaluated anew at each use, so an assertion sees the input of the current frame and not a
    /// stored copy.
    /// </summary>
    static Vector2 Stick => new(InputState.GetAxis("Horizontal"), InputState.GetAxis("Vertical"));

    [Fact]
    public void JoystickDragFeedsTheMoveAxesNeverLongerThanOne()
    {
        using var host = UI.UiFixture.Host(() => Ui.Joystick(Ui.Canvas(), "Joystick", 300, Vector2.Zero), 1920, 1080);
        var joy = SceneObject.Find("Joystick")!.GetComponent<OnScreenJoystick>()!;
        float reach = joy.Radius; // canvas units = pixels at 1920×1080
        var centre = new Vector2(960, 540);
        // The press alone deflects the stick, by its distance from the centre: half the radius
        // gives 0.5 without a drag.
        host.PressAt(centre + new Vector2(reach / 2, 0));
        Assert.Equal(0.5f, Stick.X, 2);
        Assert.Equal(0f, Stick.Y, 2);
        host.MovePointer(centre + new Vector2(0, -reach * 3)); // far up the screen
        Assert.Equal(new Vector2(0, 1), Stick);
        // This corner lies √2 radii from the centre, so the value is cut back to length 1, about
        // (-0.71, -0.71).
        host.MovePointer(centre + new Vector2(-reach, reach));
        Assert.Equal(1f, Stick.Length(), 3);
        Assert.True(Stick.X < 0 && Stick.Y < 0);
        Assert.Equal(joy.Value * reach, joy.Knob!.AnchoredPosition);

        // keys add to the stick and the sum is still at most 1
        host.SetKey(Key.A, true);
        host.Step();
        Assert.Equal(1f, Stick.Length(), 3);
        host.SetKey(Key.A, false);
        host.Release();
        Assert.Equal(Vector2.Zero, Stick);
        Assert.Equal(Vector2.Zero, joy.Knob.AnchoredPosition);
    }

    [Theory]
    // keys held → expected stick
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Left, Key.Down }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void KeysFeedTheSameAxesNormalised(Key[] keys, float x, float y)
    {
        using var host = TestGame.Host();
        // Opposite keys cancel to zero, while W and D sum to (1, 1), which is scaled by 1/√2 to
        // 0.7071 on each axis.
        foreach (var k in keys) host.SetKey(k, true);
        host.Step();
        Assert.Equal(x, Stick.X, 4);
        Assert.Equal(y, Stick.Y, 4);
    }

    [Fact]
    public void HidingAHeldJoystickCentresIt()
    {
        using var host = UI.UiFixture.Host(() => Ui.Joystick(Ui.Canvas(), "Joystick", 300, Vector2.Zero), 1920, 1080);
        host.PressAt(new Vector2(1060, 540));
        Assert.True(Stick.X > 0.5f);
        // The pointer is still down here, so the zero must come from the deactivation and not from
        // a release.
        SceneObject.Find("Joystick")!.SetActive(false);
        host.Step();
        Assert.Equal(Vector2.Zero, Stick);
        host.Release();
    }

    [Fact]
    public void OnScreenButtonsHoldNamedButtonsAndPressKeys()
    {
        using var host = UI.UiFixture.Host(() =>
        {
            var c = Ui.Canvas();
            Ui.ControlButton(c, "Jump", "Jump", 150, new Vector2(-200, 200), "Jump");
            Ui.ControlButton(c, "Use", "E", 150, new Vector2(-400, 200), key: Key.E);
        }, 1920, 1080);
        // The buttons are placed by canvas offsets, so the pixel to press is read from the
        // laid-out rectangle.
        var jump = SceneObject.Find("Jump")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.PressAt(jump);
        Assert.True(InputState.GetButtonDown("Jump"));
        host.Step();
        Assert.True(InputState.GetButton("Jump"));
        Assert.False(InputState.GetButtonDown("Jump"));
        host.Release();
        Assert.True(InputState.GetButtonUp("Jump"));

        host.PressAt(SceneObject.Find("Use")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(InputState.GetKeyDown(Key.E));
        // The pointer still holds the button during this step; unlike the named button above, the
        // key does not stay held with it.
        host.Step();
        Assert.False(InputState.GetKey(Key.E)); // one frame only
        host.Release();
    }

    [Fact]
    public void LookAreaDragFeedsMouseAxesAtATenthPerPixel()
    {
        using var host = UI.UiFixture.Host(() => Ui.LookArea(Ui.Canvas()), 1920, 1080);
        // Pressing only sets the point that movement is measured from, so the axis still reads 0.
        host.PressAt(new Vector2(900, 500));
        Assert.Equal(0f, InputState.GetAxis("Mouse X"));
        host.MovePointer(new Vector2(930, 480));
        // 30 pixels right gives 30 × 0.1 = 3, and 20 pixels up the screen gives +2.
        Assert.Equal(3f, InputState.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, InputState.GetAxis("Mouse Y"), 4);
        // The pointer stays down but does not move, so the axis falls back to 0: it carries a
        // frame's movement, not a position.
        host.Step();
        Assert.Equal(0f, InputState.GetAxis("Mouse X"));
        host.Release();
    }
}
