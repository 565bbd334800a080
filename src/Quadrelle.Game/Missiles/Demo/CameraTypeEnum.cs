namespace Quadrelle.Game.Missiles.Demo;

/// <summary>How the flying camera follows its object.</summary>
public enum CameraTypeEnum
{
    FIRSTPERSON = 0,
    THIRDPERSON = 1,
}
