using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Aircraft;
using Quadrelle.Content.Config;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Game;

/// <summary>
/// Twenty aircraft flown by the AI pilot (ten fighters, ten helicopters, with their solid boxes,
/// feelers and engine effects) touring two routes over a height-field ground tagged "Terrain", the
/// twenty tanks of <see cref="VehicleBenchmarks"/> driving below, and ten of the aircraft carrying
/// a gun pod that fires without pause, so the 200 bullets of the pods' pools are all in flight.
/// Measured after ten seconds, with everything under way. Five frames in six hold a fixed step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class AircraftBenchmarks
{
    /// <summary>Bullets each gun pod keeps in flight: its whole pool, two volleys of ten.</summary>
    public const int PodBullets = 20;

    private TestWorld world = null!;

    /// <summary>Bullets in flight when measuring starts.</summary>
    public int bulletsInFlight { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(seed: 1, strict: false);
        VehicleBenchmarks.Build(world);
        var pods = Build(world);
        world.Seconds(10f);
        bulletsInFlight = pods.Sum(p => p.bulletList.Count(b => b.activeInHierarchy));
        Console.Error.WriteLine(FormattableString.Invariant($"aircraft benchmark: {EngineObject.FindObjectsOfType<AERYX>().Length} aircraft, {bulletsInFlight} bullets in flight"));
    }

    /// <summary>The ground, the routes, the aircraft and their gun pods; returns the pods.</summary>
    public static List<IWeapon> Build(TestWorld world)
    {
        var library = GameContent.Library;
        var pods = new List<IWeapon>();
        world.Build(() =>
        {
            var ground = new GameObject("Height field") { tag = ActiveTerrain.TerrainTag };
            ground.AddComponent<TerrainCollider>().heightField = new HeightField(32, 32, 100f, new Vector3(-1600f, 0f, -1600f));
            var high = Route("High route", 900f, 260f);
            var low = Route("Low route", 500f, 90f);
            for (var i = 0; i < 20; i++)
            {
                var fighter = i % 2 == 0;
                var route = fighter ? high : low;
                var at = route.transform.GetChild(i / 2 % route.transform.childCount).position;
                var aircraft = EngineObject.Instantiate(library.Template(fighter ? AeryxTemplates.Fighter : AeryxTemplates.Helicopter), at, Quaternion.Euler(0f, 36f * i, 0f));
                var pilot = aircraft.GetComponent<AERYX>()!;
                pilot.targetSet.TargetTag = "Nothing";
                pilot.Waypoint.WaypointBase = route;
                if (i < 10)
                {
                    pods.Add(Pod(aircraft, library.Template(AircraftStores.Bullet)));
                }
            }
            return ground;
        });
        return pods;
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.world.Frame(1f / 60f);

    /// <summary>A frame as long as the fixed step, so that each holds exactly one.</summary>
    [Benchmark]
    public void FrameWithStep() => world.world.Frame(Time.fixedDeltaTime);

    private static GameObject Route(string name, float radius, float height)
    {
        var route = new GameObject(name);
        for (var k = 0; k < 8; k++)
        {
            var angle = MathF.PI * 2f * k / 8f;
            var point = new GameObject(FormattableString.Invariant($"Waypoint {k}"));
            point.transform.SetParent(route.transform, false);
            point.transform.position = new Vector3(radius * MathF.Sin(angle), height, radius * MathF.Cos(angle));
        }
        return route;
    }

    // A gun pointing a little up and ahead that is allowed to fire and holds its trigger: no pilot
    // clears either, so it fires volley after volley.
    private static IWeapon Pod(GameObject aircraft, Prefab bullet)
    {
        var holder = new GameObject("Gun pod");
        holder.transform.SetParent(aircraft.transform, false);
        holder.transform.SetLocalPositionAndRotation(new Vector3(0f, 3f, 0f), Quaternion.Euler(-8f, 0f, 0f));
        var pod = holder.AddComponent<IWeapon>();
        pod.Bullet = bullet;
        pod.BulletOut = [holder.transform];
        pod.bulletsPerVolley = PodBullets / 2;
        pod.timeBetweenBullets = 0.05f;
        pod.timeBetweenAttacks = 0f;
        pod.numberOfBullets = pod.numberOfBulletsTmp = 1_000_000;
        var mark = new GameObject("Pod target");
        mark.transform.SetParent(aircraft.transform, false);
        mark.transform.localPosition = new Vector3(0f, 100f, 5000f);
        pod.Target = mark.transform;
        pod.EnemyInRange = pod.fire = true;
        return pod;
    }
}
