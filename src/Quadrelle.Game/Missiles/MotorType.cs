namespace Quadrelle.Game.Missiles;

/// <summary>The kind of motor a stage fires.</summary>
public enum MotorType
{
    CONSTANTSPEED = 0,
}
