namespace Quadrelle.Game.Missiles;

/// <summary>How a missile is pointed before launch. The values are fixed (there are no members 1 and 3).</summary>
public enum LaunchType
{
    TARGETDIRECTION = 0,
    CUSTOMDIRECTION = 2,
    NONE = 4,
}
