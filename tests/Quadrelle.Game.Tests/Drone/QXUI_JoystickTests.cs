/*
 * Drives an on-screen stick with a simulated mouse and with direct Steer calls, and checks its
 * output vector and the events it raises. The helper builds the canvas, background and knob, and
 * listens to both axis events to record each value. A pointer on the stick takes precedence over
 * Steer, and letting go brings the output back to zero through the same events.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Drone;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Drone;

public class QXUI_JoystickTests
{
    // A 200 × 200 stick with its lower-left corner at (100, 100) of a 1280 × 720 screen, its knob centred.
    private static (TestWorld t, QXUI_Joystick stick, List<Vector2> heard) Stick()
    {
        var t = new TestWorld();
        var heard = new List<Vector2>();
        var stick = t.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var pad = new GameObject("Pad");
            pad.transform.SetParent(canvas.transform, false);
            var rect = pad.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            rect.pivot = Vector2.Zero;
            rect.anchoredPosition = new Vector2(100f, 100f);
            rect.sizeDelta = new Vector2(200f, 200f);
            pad.AddComponent<Image>();
            var knob = new GameObject("Knob");
            knob.transform.SetParent(pad.transform, false);
            var knobRect = knob.AddComponent<RectTransform>();
            knobRect.anchorMin = knobRect.anchorMax = knobRect.pivot = new Vector2(0.5f, 0.5f);
            knobRect.sizeDelta = new Vector2(40f, 40f);
            knob.AddComponent<Image>();
            var joystick = pad.AddComponent<QXUI_Joystick>();
            return joystick;
        });
        // The X listener only stores its value and the Y listener records the pair, so an entry is
        // right only if the stick raises X before Y.
        var last = Vector2.Zero;
        stick.joystickTouchX.AddListener(x => last.X = x);
        stick.joystickTouchY.AddListener(y =>
        {
            last.Y = y;
            heard.Add(last);
        });
        t.Frames(1);
        return (t, stick, heard);
    }

    [Fact]
    public void Drag_MapsTheBackgroundToMinusOneToOne_ClampedToLengthOne_AndLettingGoCentres()
    {
        var (t, stick, heard) = Stick();
        using var _ = t;
        // Pointer positions below are written for a screen 720 high and scaled to the height the
        // test world has.
        var scale = t.world.screenHeight / 720f;

        // The background runs from 100 to 300 with its centre at 200, so (150, 250) is (-50, 50)
        // off centre, or (-0.5, 0.5) of the half size.
        t.Hover(new Vector2(150f, 250f) * scale);
        t.Press(KeyCode.Mouse0);
        t.Frames(1);
        Assert.True(Vector2.Distance(new Vector2(-0.5f, 0.5f), stick.outputVector) < 0.02f, $"{stick.outputVector}");
        // The knob travels the output times the size divided by 4.5, here about 22 units, not the
        // 50 the pointer moved.
        Assert.True(Vector2.Distance(new Vector2(-0.5f * 200f / 4.5f, 0.5f * 200f / 4.5f), stick.joystickHandle!.rectTransform.anchoredPosition) < 1f);

        // The corner maps to (1, 1), which is 1.41 long and is cut to 1. No frame runs before the
        // check, so the move itself has to deliver the drag.
        t.Hover(new Vector2(300f, 300f) * scale);
        Assert.Equal(1f, stick.outputVector.Length(), 1e-4f);
        // Ignored, because the mouse button still holds the stick.
        stick.Steer(new Vector2(0f, -1f));
        Assert.NotEqual(new Vector2(0f, -1f), stick.outputVector);

        t.Release(KeyCode.Mouse0);
        t.Frames(1);
        Assert.Equal(Vector2.Zero, stick.outputVector);
        Assert.Equal(Vector2.Zero, heard[^1]);
    }

    [Fact]
    public void Steer_WithoutAPointer_RaisesBothEventsOnlyWhenTheValueChanges()
    {
        var (t, stick, heard) = Stick();
        using var _ = t;

        // The length is 5, so (3, 4) becomes (0.6, 0.8). The second call gives the same value and
        // adds no entry.
        stick.Steer(new Vector2(3f, 4f));
        stick.Steer(new Vector2(3f, 4f));

        Assert.Equal([new Vector2(0.6f, 0.8f)], heard);
    }
}
