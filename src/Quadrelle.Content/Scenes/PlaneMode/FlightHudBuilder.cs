using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.PlaneMode;

namespace Quadrelle.Content.Scenes.PlaneMode;

/// <summary>
/// The fighter's instruments, on a canvas of their own under the battle's: airspeed left and height
/// right of the centre with the throttle beside the airspeed, the warning box above the centre, the
/// lock line above it, flares and missiles and the keys along the bottom, the aim circle and the
/// nose cross. Everything keeps to the middle of the screen, clear of the battle's edges.
/// </summary>
internal static class FlightHudBuilder
{
    private static readonly Color Instrument = new(0.55f, 1f, 0.6f, 0.95f);
    private static readonly Color Dim = new(0.55f, 1f, 0.6f, 0.6f);
    private static readonly Color Alarm = new(0.85f, 0.08f, 0.05f, 0.8f);
    private static readonly Color Backing = new(0f, 0.05f, 0.02f, 0.4f);

    public static FlightHud Build(FighterFlight flight, FighterControls steering, FighterFlares flares, RocketShooter? launcher, FighterCamera? chase)
    {
        var ui = new UiKit();
        var theme = ui.theme;
        var canvas = ui.Canvas("Flight HUD", sortingOrder: -1);
        var hud = canvas.gameObject.AddComponent<FlightHud>();
        hud.flight = flight;
        hud.controls = steering;
        hud.flares = flares;
        hud.launcher = launcher;
        hud.chase = chase;
        hud.view = Camera.main;

        var (speedBox, speed) = Readout(ui, canvas, "Speed", "SPD  km/h", -300f, TextAnchor.MiddleRight);
        var (altitudeBox, altitude) = Readout(ui, canvas, "Altitude", "ALT  m", 300f, TextAnchor.MiddleLeft);
        hud.speedText = speed;
        hud.altitudeText = altitude;

        var throttle = ui.Panel(canvas, "Throttle backing", At.Center(-450, -10, 70, 210), Backing);
        var track = ui.Panel(canvas, "Throttle", At.Center(-450, -10, 12, 130), new Color(0f, 0f, 0f, 0.35f));
        var fill = ui.Picture(track, "Fill", null, At.Fill(), Instrument);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Vertical;
        hud.throttleFill = fill;
        hud.throttleText = ui.Label(canvas, "Throttle value", "70", At.Center(-450, -92, 60, 24), theme.smallFontSize, Instrument, TextAnchor.MiddleCenter);
        ui.Label(canvas, "Throttle caption", "THR %", At.Center(-450, 72, 70, 22), theme.smallFontSize, Dim, TextAnchor.MiddleCenter);

        var warning = ui.Panel(canvas, "Warning", At.Center(0, 170, 300, 46), Alarm);
        hud.warningText = ui.Label(warning, "Text", "", At.Fill(), theme.headingFontSize, Color.white, TextAnchor.MiddleCenter);
        hud.warningPanel = warning.gameObject;
        warning.gameObject.SetActive(false);
        hud.lockText = ui.Label(canvas, "Lock", "", At.Center(0, 118, 240, 30), theme.fontSize, new Color(1f, 0.35f, 0.25f), TextAnchor.MiddleCenter);

        var stores = ui.Panel(canvas, "Stores", At.Bottom(0, 90, 360, 34), Backing);
        ui.Label(stores, "Flares caption", "FLARES", At.Left(14, 0, 80, 24), theme.smallFontSize, Dim, TextAnchor.MiddleLeft);
        hud.flaresText = ui.Label(stores, "Flares", "", At.Left(96, 0, 60, 24), theme.fontSize, Instrument, TextAnchor.MiddleLeft);
        ui.Label(stores, "Missiles caption", "MISSILES", At.Left(184, 0, 100, 24), theme.smallFontSize, Dim, TextAnchor.MiddleLeft);
        hud.missilesText = ui.Label(stores, "Missiles", "", At.Left(290, 0, 60, 24), theme.fontSize, Instrument, TextAnchor.MiddleLeft);
        // Between the armour at the bottom left and the missile button at the bottom right, on two
        // lines so it stays clear of both on a 4:3 screen; the target indicators keep clear of it.
        var keys = ui.Panel(canvas, "Keys", At.Bottom(0, 14, 440, 54), Backing);
        keys.raycastTarget = false;
        ui.Label(keys, "Text", "mouse fly · space cannon · L-shift missile · F flares · V view · R-shift/ctrl throttle",
            At.Fill(10, 10, 4, 4), theme.smallFontSize, Dim, TextAnchor.MiddleCenter, bestFit: true);
        // Distance labels stay off the instruments too (a box stays on its target).
        if (EngineObject.FindObjectOfType<OffScreenIndicator>() is { } indicators)
        {
            foreach (var part in (Component[])[keys, stores, speedBox, altitudeBox, throttle])
            {
                indicators.KeepClearOf(part.GetComponent<RectTransform>()!);
            }
        }

        hud.aimReticle = ui.Picture(canvas, "Aim", UiSprites.ring, At.Center(0, 0, 44, 44), new Color(1f, 1f, 1f, 0.8f)).transform;
        var nose = ui.Picture(canvas, "Nose", null, At.Center(0, 0, 26, 2), Instrument);
        ui.Picture(nose, "Upright", null, At.Center(0, 0, 2, 26), Instrument);
        ui.Picture(nose, "Pip", null, At.Center(0, 0, 6, 6), new Color(1f, 1f, 1f, 0.9f));
        hud.noseMarker = nose.transform;
        return hud;
    }

    // A caption over a large number, on a dark backing so it reads against any sky.
    private static (Image box, Text value) Readout(UiKit ui, Canvas canvas, string name, string caption, float x, TextAnchor alignment)
    {
        var box = ui.Panel(canvas, name + " box", At.Center(x, 8, 170, 74), Backing);
        ui.Label(box, "Caption", caption, At.Fill(12, 12, 6, 44), ui.theme.smallFontSize, Dim, alignment);
        return (box, ui.Label(box, "Value", "", At.Fill(12, 12, 26, 4), ui.theme.headingFontSize, Instrument, alignment));
    }
}
