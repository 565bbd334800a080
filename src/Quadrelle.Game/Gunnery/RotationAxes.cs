namespace Quadrelle.Game.Gunnery;

/// <summary>Which mouse axes <see cref="MoveWithGyro"/> turns its object by.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
