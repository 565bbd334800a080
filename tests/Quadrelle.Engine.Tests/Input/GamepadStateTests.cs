using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Input;

public class GamepadStateTests
{
    [Fact]
    public void Buttons_AreDownForOneFrame_AndTakingThePadAwayLetsGoOfEverything()
    {
        using var t = new TestWorld();
        var pad = t.input.gamepad;
        pad.SetConnected(true);
        pad.SetButton(GamepadButton.South, true);
        pad.SetAxis(GamepadAxis.RightTrigger, 0.7f);

        t.Frames(1);
        Assert.True(Engine.Input.gamepad.connected);
        Assert.True(Engine.Input.gamepad.GetButtonDown(GamepadButton.South));
        Assert.Equal(0.7f, Engine.Input.gamepad.GetAxis(GamepadAxis.RightTrigger));
        t.Frames(1);
        Assert.False(Engine.Input.gamepad.GetButtonDown(GamepadButton.South));
        Assert.True(Engine.Input.gamepad.GetButton(GamepadButton.South));

        pad.SetConnected(false);
        t.Frames(1);
        Assert.False(Engine.Input.gamepad.connected);
        Assert.True(Engine.Input.gamepad.GetButtonUp(GamepadButton.South));
        Assert.Equal(0f, Engine.Input.gamepad.GetAxis(GamepadAxis.RightTrigger));
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void Stick_DeadZone_ReadsZeroInsideAndRescalesOutside(float x, float y, float length)
    {
        using var t = new TestWorld();
        t.input.gamepad.SetConnected(true);
        t.input.gamepad.SetAxis(GamepadAxis.LeftStickX, x);
        t.input.gamepad.SetAxis(GamepadAxis.LeftStickY, y);

        t.Frames(1);

        var stick = Engine.Input.gamepad.GetStick(right: false);
        Assert.Equal(length, stick.Length(), 1e-4f);
        if (length > 0f)
        {
            Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(x, y)), Vector2.Normalize(stick)) < 1e-4f, $"the stick turned: {stick}");
        }
    }
}
