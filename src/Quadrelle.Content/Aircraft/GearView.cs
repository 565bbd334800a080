using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;

namespace Quadrelle.Content.Aircraft;

/// <summary>Shows an aircraft's wheels while its pilot has the gear down.</summary>
internal sealed class GearView : Behaviour
{
    public AERYX? pilot;
    public GameObject? gear;

    protected override void LateUpdate()
    {
        if (pilot.IsAlive() && gear is not null && gear.activeSelf != pilot.Sensors.Gears)
        {
            gear.SetActive(pilot.Sensors.Gears);
        }
    }
}
