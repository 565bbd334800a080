using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Testing;

/// <summary>A red target for the indicator layer that wants a box, an arrow and, when asked, its distance.</summary>
public sealed class IndicatorStandIn : Behaviour, IIndicatorTarget
{
    /// <summary>Show the distance.</summary>
    public bool distance = true;

    public Color TargetColor => Color.red;

    public bool NeedBoxIndicator => true;

    public bool NeedArrowIndicator => true;

    public bool NeedDistanceText => distance;

    public float GetDistanceFromCamera(Vector3 cameraPosition) => Vector3.Distance(transform.position, cameraPosition);

    protected override void OnEnable() => TargetIndicators.TargetStateChanged(this, true);

    protected override void OnDisable() => TargetIndicators.TargetStateChanged(this, false);
}
