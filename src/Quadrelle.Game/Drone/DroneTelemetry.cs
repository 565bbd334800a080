using System.Globalization;
using Quadrelle.Engine;

namespace Quadrelle.Game.Drone;

/// <summary>
/// The FPV view's read-outs: height over the ground and ground speed, in whole metres and
/// kilometres an hour, and the shells a bomb-carrying drone has left. The number texts are made
/// once, so a moving drone writes no garbage.
/// </summary>
public sealed class DroneTelemetry : Behaviour
{
    private const int Largest = 999;

    private static readonly string[] numbers = [.. Enumerable.Range(0, Largest + 1).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public QX_DroneControllerFPV? drone;
    public Text? altitudeText;
    public Text? speedText;
    public DroneShellThrover? shellThrover;
    public Text? shellsText;

    private int shownAltitude = -1;
    private int shownSpeed = -1;
    private int shownShells = -1;

    protected override void Update()
    {
        if (shellThrover.IsAlive())
        {
            Show(shellsText, shellThrover!.shellsLeft, ref shownShells);
        }
        if (drone is null || !drone.IsAlive())
        {
            return;
        }
        var height = float.IsFinite(drone.groundDistance) ? drone.groundDistance : 0f;
        Show(altitudeText, (int)MathF.Round(height), ref shownAltitude);
        var velocity = drone.rigidBody?.velocity ?? default;
        Show(speedText, (int)MathF.Round(velocity.Length() * 3.6f), ref shownSpeed);
    }

    private static void Show(Text? text, int value, ref int shown)
    {
        value = Math.Clamp(value, 0, Largest);
        if (text is null || value == shown)
        {
            return;
        }
        shown = value;
        text.text = numbers[value];
    }
}
