using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PressAndReleaseBeforeAFrame_IsStillDownForThatFrame()
    {
        using var t = new TestWorld();

        t.Tap(KeyCode.Space);
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Space));
        Assert.False(Engine.Input.GetKey(KeyCode.Space));

        t.Frames(1);
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void HeldKey_IsDownOnceThenHeld()
    {
        using var t = new TestWorld();

        t.Press(KeyCode.LeftShift);
        t.Frames(1);
        Assert.True(Engine.Input.GetKeyDown(KeyCode.LeftShift));
        t.Frames(1);
        Assert.False(Engine.Input.GetKeyDown(KeyCode.LeftShift));
        Assert.True(Engine.Input.GetKey(KeyCode.LeftShift));
        t.Release(KeyCode.LeftShift);
        t.Frames(1);
        Assert.True(Engine.Input.GetKeyUp(KeyCode.LeftShift));
    }

    [Fact]
    public void KeyAxes_GlideToFullAndSnapWhenReversed()
    {
        using var t = new TestWorld();

        t.Press(KeyCode.D);
        t.Frames(1);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.InRange(Engine.Input.GetAxis("Horizontal"), 0.01f, 0.1f);
        t.Seconds(0.5f);
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"));

        t.Release(KeyCode.D);
        t.Press(KeyCode.A);
        t.Frames(1);
        Assert.InRange(Engine.Input.GetAxis("Horizontal"), -0.1f, -0.01f);
        Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Jump"));
    }

    [Fact]
    public void MouseAxes_AreTheFrameMovementScaled()
    {
        using var t = new TestWorld();

        t.MoveMouse(new Vector2(100, 50));
        t.Frames(1);
        Assert.Equal(10f, Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(5f, Engine.Input.GetAxis("Mouse Y"), 4);
        t.Frames(1);
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void LeftButton_SimulatesOneTouchThroughItsPhases()
    {
        using var t = new TestWorld();
        var phases = new List<TouchPhase>();

        t.MoveMouse(new Vector2(10, 10));
        t.Press(KeyCode.Mouse0);
        t.Frames(1);
        phases.Add(Engine.Input.GetTouch(0).phase);
        t.Frames(1);
        phases.Add(Engine.Input.GetTouch(0).phase);
        t.MoveMouse(new Vector2(30, 10));
        t.Frames(1);
        phases.Add(Engine.Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(20, 0), Engine.Input.GetTouch(0).deltaPosition);
        t.Release(KeyCode.Mouse0);
        t.Frames(1);
        phases.Add(Engine.Input.GetTouch(0).phase);
        t.Frames(1);

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(0, Engine.Input.touchCount);
    }
}
