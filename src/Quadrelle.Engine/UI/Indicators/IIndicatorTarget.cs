using System.Numerics;

namespace Quadrelle.Engine;

/// <summary>Something the off-screen indicator layer marks: where it is and how it wants to be drawn.</summary>
public interface IIndicatorTarget
{
    /// <summary>Where the target is.</summary>
    Transform transform { get; }

    /// <summary>Colour of the box, the arrow and the distance.</summary>
    Color TargetColor { get; }

    /// <summary>Draw a box round the target while it is on screen.</summary>
    bool NeedBoxIndicator { get; }

    /// <summary>Draw an arrow at the screen edge while the target is off screen.</summary>
    bool NeedArrowIndicator { get; }

    /// <summary>Show the distance in metres.</summary>
    bool NeedDistanceText { get; }

    /// <summary>Straight-line distance from the target to <paramref name="cameraPosition"/>.</summary>
    float GetDistanceFromCamera(Vector3 cameraPosition);
}
