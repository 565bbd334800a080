/*
 * Assembles a fighter with flight, controls and a pool of eight flares, plus a fake battle, inside
 * a fresh test world. The constructor creates them in one Build call and hands them out as a tuple
 * to the properties, through which tests steer and observe the aircraft while they advance the
 * world. Disposing the fixture disposes that world.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.PlaneMode;
using Quadrelle.Game.Tests.Combat;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.PlaneMode;

/// <summary>The player's fighter over an endless sea at sea level 0, flying north, with its flares and a battle that counts damage.</summary>
internal sealed class FighterFixture : IDisposable
{
    public FighterFixture(float height = 400f, int seed = 1)
    {
        world = new TestWorld(seed);
        (flight, controls, flares, battle) = world.Build(() =>
        {
            var battle = new GameObject("Battle").AddComponent<FakeBattle>();
            var go = new GameObject("Fighter") { tag = "Player" };
            go.transform.position = new Vector3(0f, height, 0f);
            var body = go.AddComponent<Rigidbody>();
            // Kinematic, so forces and collisions do not push the aircraft about.
            body.isKinematic = true;
            body.useGravity = false;
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(10f, 3f, 15f);
            var flight = go.AddComponent<FighterFlight>();
            flight.seaLevel = 0f;
            var controls = go.AddComponent<FighterControls>();
            var flares = go.AddComponent<FighterFlares>();
            flares.pool = [.. Enumerable.Range(0, 8).Select(_ => Flare())];
            return (flight, controls, flares, battle);
        });
    }

    public TestWorld world { get; }
    public FighterFlight flight { get; }
    public FighterControls controls { get; }
    public FighterFlares flares { get; }
    public FakeBattle battle { get; }

    public Transform aircraft => flight.transform;

    /// <summary>
    /// Degrees clockwise from north (+z), between -180 and 180: facing +x gives 90, facing -x gives
    /// -90.
    /// </summary>
    public float heading => MathF.Atan2(aircraft.forward.X, aircraft.forward.Z) * Mathf.Rad2Deg;

    public void Dispose() => world.Dispose();

    private static PlayerFlare Flare()
    {
        var go = new GameObject("Flare") { tag = PlayerFlare.FlareTag };
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 6f;
        sphere.isTrigger = true;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var flare = go.AddComponent<PlayerFlare>();
        // Deactivated last, after its components are in place, so the pool starts with flares that
        // are all inactive.
        go.SetActive(false);
        return flare;
    }
}
