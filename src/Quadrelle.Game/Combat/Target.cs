using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Combat;

/// <summary>
/// Marks a unit the player should find: the indicator layer draws a box round it on screen and
/// an arrow at the screen edge off screen, in the plain look (orange, arrow, no distance) or the
/// aimed look (red, no arrow, distance). Removing the component takes the unit off the indicators.
/// </summary>
public sealed class Target : Behaviour, IIndicatorTarget
{
    /// <summary>The plain look's colour.</summary>
    public static readonly Color PlainColor = new(0.9f, 0.5f, 0f, 1f);

    /// <summary>The aimed look's colour.</summary>
    public static readonly Color AimedColor = new(1f, 0f, 0f, 1f);

    public Color targetColor = AimedColor;
    public bool needBoxIndicator = true;
    public bool needArrowIndicator = true;
    public bool needDistanceText = true;

    public Color TargetColor => targetColor;

    public bool NeedBoxIndicator => needBoxIndicator;

    public bool NeedArrowIndicator => needArrowIndicator;

    public bool NeedDistanceText => needDistanceText;

    /// <summary>Switches to the aimed look.</summary>
    public void EnableAimed()
    {
        Raise(false);
        needArrowIndicator = false;
        needDistanceText = true;
        targetColor = AimedColor;
        Raise(true);
    }

    /// <summary>Switches to the plain look.</summary>
    public void DisableAimed()
    {
        Raise(false);
        needArrowIndicator = true;
        needDistanceText = false;
        targetColor = PlainColor;
        Raise(true);
    }

    public float GetDistanceFromCamera(Vector3 cameraPosition) => Vector3.Distance(transform.position, cameraPosition);

    protected override void OnEnable() => Raise(true);

    protected override void OnDisable() => Raise(false);

    private void Raise(bool active)
    {
        if (TargetIndicators.hasListener)
        {
            TargetIndicators.TargetStateChanged(this, active);
        }
    }
}
