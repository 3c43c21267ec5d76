using System.Numerics;
using Brightvale.Engine.Input;
using In = Brightvale.Engine.Input.Input;

namespace Brightvale.Engine.Tests.Controls;

public class InputStateTests
{
    [Fact]
    public void Keys_buttons_and_pointer_are_pressed_held_and_released_per_frame()
    {
        using var host = TestGame.Host();
        host.SetKey(Key.Space, true);
        host.SetPointer(new Vector2(100, 100));
        host.Step();
        Assert.True(In.GetKeyDown(Key.Space) && In.GetKey(Key.Space));
        Assert.True(In.GetButtonDown("Jump"));
        host.SetPointer(new Vector2(130, 90));
        host.SetPointerButton(true);
        host.Step();
        Assert.False(In.GetKeyDown(Key.Space));
        Assert.True(In.GetButton("Jump") && !In.GetButtonDown("Jump"));
        Assert.True(In.GetPointerDown());
        Assert.Equal(new Vector2(30, -10), In.PointerDelta);
        host.SetKey(Key.Space, false);
        host.SetPointerButton(false);
        host.Step();
        Assert.True(In.GetKeyUp(Key.Space) && In.GetButtonUp("Jump") && In.GetPointerUp());
        host.Step();
        Assert.False(In.GetKeyUp(Key.Space) || In.GetButtonUp("Jump") || In.GetPointerUp());
        Assert.Equal(Vector2.Zero, In.PointerDelta);
    }

    [Fact]
    public void Named_axes_merge_keys_with_on_screen_controls_and_clamp()
    {
        using var host = TestGame.Host();
        host.SetKey(Key.D, true);
        host.SetAxis("Horizontal", 0.6f);
        host.SetAxis("Custom", -3f);
        In.AddVirtualAxis("Mouse X", 4f);
        host.Step();
        Assert.Equal(1f, In.GetAxis("Horizontal"));
        Assert.Equal(-1f, In.GetAxis("Custom"));
        Assert.Equal(4f, In.GetAxis("Mouse X"));
        host.SetKey(Key.D, false);
        host.Step();
        Assert.Equal(0.6f, In.GetAxis("Horizontal"));
        Assert.Equal(0f, In.GetAxis("Mouse X")); // look drags last one frame
    }

    [Fact]
    public void A_button_held_by_two_on_screen_controls_stays_down_until_both_let_go()
    {
        using var host = TestGame.Host();
        host.SetButton("Use", true);
        host.SetButton("Use", true);
        host.SetButton("Use", false);
        host.Step();
        Assert.True(In.GetButton("Use"));
        host.SetButton("Use", false);
        host.SetButton("Use", false);
        host.Step();
        Assert.True(In.GetButtonUp("Use"));
        host.SetButton("Use", true);
        host.Step();
        Assert.True(In.GetButtonDown("Use"));
    }

    [Fact]
    public void Unknown_keys_and_missing_names_read_as_released()
    {
        using var host = TestGame.Host();
        In.SetKey((Key)999, true);
        In.SetPointerButton((PointerButton)7, true);
        In.SetVirtualAxis(null!, 1);
        In.SetVirtualButton(null!, true);
        In.SetVirtualAxis("Vertical", float.NaN);
        host.Step();
        Assert.False(In.GetKey((Key)999) || In.GetKeyDown((Key)(-1)) || In.GetPointer((PointerButton)7));
        Assert.Equal(0f, In.GetAxis(null!));
        Assert.Equal(0f, In.GetAxis("Vertical"));
        Assert.False(In.GetButton(null!) || In.GetButtonUp(null!) || In.GetButton("No Such Button"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(2e38f)]
    [InlineData(-1e7f)]
    public void Input_no_device_can_send_is_dropped_where_it_comes_in(float absurd)
    {
        using var host = TestGame.Host();
        host.SetPointer(new Vector2(100, 100));
        host.Step();
        In.AddVirtualAxis("Mouse X", 3f);
        In.AddVirtualAxis("Mouse X", absurd);
        In.SetVirtualAxis("Mouse Y", absurd);
        In.SetVirtualAxis("Custom", absurd);
        In.SetPointerPosition(new Vector2(absurd, 50));
        In.AddScroll(absurd);
        host.Step();
        Assert.Equal(3f, In.GetAxis("Mouse X"));
        Assert.Equal(0f, In.GetAxis("Mouse Y"));
        Assert.Equal(0f, In.GetAxis("Custom"));
        Assert.Equal(new Vector2(100, 100), In.PointerPosition);
        Assert.Equal(Vector2.Zero, In.PointerDelta);
        Assert.Equal(0f, In.Scroll);
        // a right-drag from an absurd jump of the pointer cannot reach the look axes either
        host.SetPointerButton(true, PointerButton.Right);
        host.Step();
        In.SetPointerPosition(new Vector2(100, 100 + 900_000));
        host.Step();
        Assert.True(float.IsFinite(In.GetAxis("Mouse Y")) && MathF.Abs(In.GetAxis("Mouse Y")) <= In.MaxAxisAmount);
    }
}
