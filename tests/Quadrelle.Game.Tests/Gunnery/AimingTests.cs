using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Gunnery;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Gunnery;

public class AimingTests
{
    // A stick in the left half of the screen, a settings holder that hands it out, and a turret
    // whose barrel the stick pitches.
    private sealed class StickRange : IDisposable
    {
        public readonly TestWorld world = new();
        public readonly FloatingJoystick stick;
        public readonly RoatateWithSwipe swipe;
        public readonly SettingsControl settings;
        public static readonly Vector2 press = new(300f, 360f);

        public StickRange()
        {
            (stick, swipe, settings) = world.Build(() =>
            {
                var canvas = new GameObject("HUD").AddComponent<Canvas>();
                var area = new GameObject("Stick area");
                area.transform.SetParent(canvas.transform, false);
                var rect = RectTransform.Of(area);
                rect.anchorMin = Vector2.Zero;
                rect.anchorMax = new Vector2(0.5f, 1f);
                rect.sizeDelta = Vector2.Zero;
                area.AddComponent<Image>().color = Color.clear;
                var ring = new GameObject("Ring");
                ring.transform.SetParent(area.transform, false);
                RectTransform.Of(ring).sizeDelta = new Vector2(200f, 200f);
                var knob = new GameObject("Knob");
                knob.transform.SetParent(ring.transform, false);
                RectTransform.Of(knob).sizeDelta = new Vector2(60f, 60f);
                var stick = area.AddComponent<FloatingJoystick>();
                stick.background = RectTransform.Of(ring);
                stick.handle = RectTransform.Of(knob);
                var settings = new GameObject("Settings").AddComponent<SettingsControl>();
                settings.joystick = stick;
                var turret = new GameObject("Turret");
                var barrel = new GameObject("Barrel");
                barrel.transform.SetParent(turret.transform, false);
                var swipe = turret.AddComponent<RoatateWithSwipe>();
                swipe.gunCamera = barrel.transform;
                return (stick, swipe, settings);
            });
            world.Frames(1);
        }

        public void Hold(Vector2 offset)
        {
            world.Hover(press);
            world.Press(KeyCode.Mouse0);
            world.Frames(1);
            world.Hover(press + offset);
        }

        public void Dispose() => world.Dispose();
    }

    [Theory]
    [InlineData(-1f, 19.5f)]
    [InlineData(1f, -69f)]
    public void Stick_HeldFully_PitchesUntilThePitchWouldLeaveItsWindow(float vertical, float lastPitch)
    {
        using var range = new StickRange();
        range.Hold(new Vector2(0f, vertical * 150f));
        Assert.Equal(vertical, range.stick.Vertical, 3);

        range.world.Seconds(2f);

        // Sensitivity 5 by default: 1.5° a frame.
        Assert.Equal(5f, range.settings.sensitivity);
        Assert.Equal(lastPitch, range.swipe.yRotation, 3);
        var barrel = range.swipe.gunCamera!;
        Assert.Equal(lastPitch, Mathf.DeltaAngle(0f, barrel.localEulerAngles.X), 1);
    }

    [Fact]
    public void Stick_DraggedSideways_TurnsTheBase_AndLettingGoStopsIt()
    {
        using var range = new StickRange();
        range.Hold(new Vector2(50f, 0f));
        Assert.Equal(0.5f, range.stick.Horizontal, 2);
        Assert.True(range.stick.background!.gameObject.activeSelf, "the stick shows while held");
        range.world.Frames(10);
        var yaw = range.swipe.transform.eulerAngles.Y;
        Assert.InRange(yaw, 5f, 10f);

        range.world.Release(KeyCode.Mouse0);
        range.world.Frames(5);

        Assert.Equal(Vector2.Zero, range.stick.Direction);
        Assert.False(range.stick.background.gameObject.activeSelf);
        Assert.Equal(yaw, range.swipe.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void Settings_NeverStored_AreSchemeOneAndSensitivityFive_AndTheSliderStoresAChange()
    {
        using var world = new TestWorld();
        var settings = world.Spawn<SettingsControl>("Settings", s =>
        {
            s.sensitivitySlider = new GameObject("Slider").AddComponent<Slider>();
            s.sensitivitySlider.maxValue = 10f;
        });
        world.Frames(1);
        Assert.Equal(1, settings.control);
        Assert.Equal(5f, settings.sensitivity);
        Assert.Equal(5f, settings.sensitivitySlider!.value);

        settings.sensitivitySlider.value = 7.5f;
        settings.SetSensitivity();

        Assert.Equal(7.5f, settings.sensitivity);
        Assert.Equal(7.5f, world.preferences.GetFloat(PrefKeys.Sensitivity));
        Assert.Same(settings, SettingsControl.Instance);
    }

    [Theory]
    [InlineData(RotationAxes.MouseX, 100f, 0f, 25f, 0f)]
    [InlineData(RotationAxes.MouseY, 0f, 100f, 0f, -25f)]
    [InlineData(RotationAxes.MouseY, 0f, 1000f, 0f, -60f)]
    [InlineData(RotationAxes.MouseXAndY, 100f, -100f, 25f, 25f)]
    public void Mouse_Moved_TurnsByItsAxes_WithinTheLimits(RotationAxes axes, float dx, float dy, float yaw, float pitch)
    {
        using var world = new TestWorld();
        var aim = world.Spawn<MoveWithGyro>("Turret", a =>
        {
            a.axes = axes;
            a.sensitivityX = 2.5f;
            a.sensitivityY = 2.5f;
        });
        world.Frames(1);
        world.MoveMouse(new Vector2(dx, dy));
        world.Frames(1);

        var euler = aim.transform.localEulerAngles;
        Assert.Equal(yaw, Mathf.DeltaAngle(0f, euler.Y), 2);
        Assert.Equal(pitch, Mathf.DeltaAngle(0f, euler.X), 2);
    }

    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(75f, -60f, 60f, 60f)]
    public void ClampAngle_WrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MoveWithGyro.ClampAngle(angle, min, max), 4);
}
