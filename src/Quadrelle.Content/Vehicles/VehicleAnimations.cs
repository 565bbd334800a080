using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Vehicles;

/// <summary>The vehicles' moving details: a search radar that keeps turning while the vehicle lives.</summary>
internal static class VehicleAnimations
{
    private const float RadarTurnSeconds = 2.5f;

    private static readonly Lazy<AnimatorController> radar = new(() =>
    {
        var controller = new AnimatorController("Radar");
        var dish = controller.Bind("Radar");
        controller.AddState("Search", RadarTurnSeconds, loop: true, (pose, time) =>
            pose.SetLocalEulerAngles(dish, new Vector3(0f, time / RadarTurnSeconds * 360f, 0f)));
        return controller;
    });

    /// <summary>Turns the "Radar" on the vehicle's turret round and round.</summary>
    public static void SpinRadar(GameObject vehicle)
    {
        var turret = vehicle.transform.Find("Turret");
        if (turret?.Find("Radar") is null)
        {
            return;
        }
        turret.gameObject.AddComponent<Animator>().runtimeAnimatorController = radar.Value;
    }
}
