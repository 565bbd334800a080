using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Game.Aircraft;

/// <summary>
/// Answers a missile launched at the aircraft with decoy flares: when the aircraft's
/// <see cref="IsMissileTracking"/> marker records a missile aimed at it, the dispenser's flare
/// routine starts, once for each missile.
/// </summary>
public sealed class MissileAlert : Behaviour
{
    public IWeapon? flares;

    private IsMissileTracking? marker;
    private GameObject? answered;

    protected override void Start() => marker = transform.root.GetComponent<IsMissileTracking>();

    protected override void Update()
    {
        if (marker is null || !flares.IsAlive() || !marker.missileIntercepting)
        {
            return;
        }
        var missile = marker.interceptingMissile;
        if (missile.IsAlive() && !ReferenceEquals(missile, answered) && !missile.CompareTag(IWeapon.FlareMissileTag))
        {
            answered = missile;
            flares.FlareCustom();
        }
    }
}
