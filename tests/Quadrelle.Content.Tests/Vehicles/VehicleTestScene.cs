using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Vehicles;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Vehicles;

/// <summary>
/// The vehicles' headless check scene: flat ground tagged "Terrain" under a navigation surface, a
/// waypoint tank on an eight-point road, a patrol tank on a six-point loop, and the three armed
/// vehicles in a row; with an aircraft stand-in that circles over them when asked.
/// </summary>
internal sealed class VehicleTestScene : IDisposable
{
    public static readonly Vector3 RoadCentre = new(-40f, 0f, 0f);
    public static readonly Vector3 PatrolCentre = new(40f, 0f, 0f);

    public readonly TestWorld world = new(seed: 16);
    public readonly Tank waypointTank;
    public readonly TankMove patrolTank;
    public readonly Damage[] armed;
    public readonly WayRoad road;
    public readonly WayRoad patrol;

    public VehicleTestScene()
    {
        var library = GameContent.Library;
        (waypointTank, patrolTank, armed, road, patrol) = world.Build(() =>
        {
            FlatGround.Create(400f, 300f);

            var road = WaypointRoutes.Road("Road", WaypointRoutes.Loop(RoadCentre, 25f, 15f, 8));
            var points = WaypointRoutes.Points(road);
            var tank = EngineObject.Instantiate(library.Template(VehicleTemplates.WaypointTank), points[0].transform.position, Quaternion.Identity).GetComponent<Tank>()!;
            tank.waypoints = points;

            var patrol = WaypointRoutes.Road("Patrol", WaypointRoutes.Loop(PatrolCentre, 20f, 20f, 6));
            var mover = EngineObject.Instantiate(library.Template(VehicleTemplates.PatrolTank), PatrolCentre, Quaternion.Identity).GetComponent<TankMove>()!;
            mover.points = WaypointRoutes.Transforms(patrol);

            string[] row = [VehicleTemplates.ArmedAaTank, VehicleTemplates.ArmedAaTruck, VehicleTemplates.ArmedCarrier];
            var armed = row.Select((name, i) =>
                EngineObject.Instantiate(library.Template(name), new Vector3(-15f + 15f * i, 0f, 40f), Quaternion.Euler(0f, 180f, 0f)).GetComponent<Damage>()!).ToArray();
            return (tank, mover, armed, road, patrol);
        });
    }

    /// <summary>An aircraft tagged "enemy_helicopter" circling at <paramref name="height"/> m round the armed row, counting the rounds that reach it.</summary>
    public CirclingAircraft Aircraft(float height) => world.Build(() =>
    {
        var go = new GameObject("Helicopter") { tag = "enemy_helicopter" };
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(4f, 3f, 12f);
        var aircraft = go.AddComponent<CirclingAircraft>();
        aircraft.centre = new Vector3(0f, height, 40f);
        go.transform.position = aircraft.centre + new Vector3(aircraft.radius, 0f, 0f);
        return aircraft;
    });

    public void Dispose() => world.Dispose();
}

/// <summary>Flies a circle at 40 m/s and counts the enemy rounds it takes.</summary>
internal sealed class CirclingAircraft : Behaviour
{
    public Vector3 centre;
    public float radius = 60f;
    public int hits;

    protected override void FixedUpdate()
    {
        var angle = Time.time * 40f / radius;
        GetComponent<Rigidbody>()!.MovePosition(centre + new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle)));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("enemy_bullet"))
        {
            hits++;
        }
    }
}
