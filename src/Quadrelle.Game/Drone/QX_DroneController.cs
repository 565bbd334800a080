namespace Quadrelle.Game.Drone;

/// <summary>
/// The drone package's plain controller: the same fields, defaults and behaviour as the FPV
/// drone's (<see cref="QX_DroneControllerFPV"/>), under the name the distance leash looks for.
/// </summary>
public sealed class QX_DroneController : QX_DroneControllerFPV
{
}
