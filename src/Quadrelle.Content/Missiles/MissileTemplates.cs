using System.Numerics;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Materials;
using Quadrelle.Content.Meshes;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Content.Missiles;

/// <summary>
/// The player's surface-to-air missile and the pieces its launch throws off: the tube's front and
/// rear caps and the rear blast. Meshes are built once and shared by every copy in any world.
/// </summary>
/// <remarks>
/// The missile ("missiles/sam", tagged "missile") flies on a small swept body: a boost stage to
/// 330 m/s at up to 260 m/s², then a sustain stage that settles at 280 m/s; proportional
/// navigation with N = 3.5 and a 14 g (140 m/s²) limit, so a crossing jet is hit but a hard turn,
/// a flare or a late lock lets it through; the flight ends after 9 s and the object after 12 s.
/// It leaves a smoke trail and a plume. The projectile-end component is attached beside it.
/// </remarks>
public static class MissileTemplates
{
    public static readonly Prefab surfaceToAir = new("missiles/sam", () => SurfaceToAirMissile(Lifetime));
    public static readonly Prefab frontCap = new("missiles/cap-front", () => Cap("Front cap"));
    public static readonly Prefab rearCap = new("missiles/cap-rear", () => Cap("Rear cap"));
    public static readonly Prefab rearBlast = new("missiles/rear-blast", Blast);

    /// <summary>Seconds of guided flight, and of the object's whole life.</summary>
    public const float FlightTime = 9f;
    public const float Lifetime = 12f;

    private static readonly Color bodyColor = new(0.86f, 0.87f, 0.84f);
    private static readonly Color bandColor = new(0.75f, 0.18f, 0.12f);
    private static readonly Color finColor = new(0.35f, 0.38f, 0.36f);
    private static readonly Color capColor = new(0.25f, 0.3f, 0.22f);

    private static readonly Lazy<Mesh> missileMesh = new(BuildMissileMesh);
    private static readonly Lazy<Mesh> capMesh = new(() => new MeshBuilder()
        .Cylinder(0.2f, 0.04f, capColor, 10, Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)))
        .Build("Tube cap"));

    /// <summary>A surface-to-air missile; with a lifetime it removes itself after that many seconds.</summary>
    public static GameObject SurfaceToAirMissile(float? lifetime)
    {
        var go = new GameObject("SAM") { tag = "missile" };
        go.AddComponent<MeshFilter>().sharedMesh = missileMesh.Value;
        go.AddComponent<MeshRenderer>().sharedMaterial = MaterialKit.paintedMetal;
        go.AddComponent<SphereCollider>().radius = 0.3f;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 60f;
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;

        // Ends the flight on the ground, water, a vehicle, smoke, a flare or the far walls.
        go.AddComponent<MissileDestroy>();

        var supervisor = go.AddComponent<MissileSupervisor>();
        supervisor.m_launchSpeed = 25f;
        supervisor.m_interceptRange = 4f;
        supervisor.m_limitFlightTime = true;
        supervisor.m_flightTime = FlightTime;
        var guidance = supervisor.m_guidanceSettings;
        guidance.m_N = 3.5f;
        guidance.m_maxAcceleration = 140f;
        supervisor.m_motorStages.Add(new ThrustControl.MotorSettings
        {
            m_speed = 330f,
            m_limitMotorAcceleration = true,
            m_maxAcceleration = 260f,
            m_limitFlightTime = true,
            m_flightTime = 2.5f,
        });
        supervisor.m_motorStages.Add(new ThrustControl.MotorSettings
        {
            m_speed = 280f,
            m_limitMotorAcceleration = true,
            m_maxAcceleration = 20f,
        });

        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 2.5f;
        trail.startWidth = 0.5f;
        trail.endWidth = 3f;
        trail.minVertexDistance = 2f;
        trail.startColor = new Color(0.95f, 0.93f, 0.9f, 0.85f);
        trail.endColor = new Color(0.8f, 0.8f, 0.8f, 0f);

        var plume = new GameObject("Plume");
        plume.transform.SetParent(go.transform, false);
        plume.transform.localPosition = new Vector3(0f, 0f, -1.4f);
        plume.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        var smoke = plume.AddComponent<ParticleSystem>();
        smoke.startLifetime = new ParticleRange(0.4f, 0.8f);
        smoke.startSpeed = new ParticleRange(4f, 8f);
        smoke.startSize = new ParticleRange(0.5f, 0.9f);
        smoke.endSizeMultiplier = 3f;
        smoke.startColor = new Color(1f, 0.75f, 0.35f, 0.9f);
        smoke.endColor = new Color(0.85f, 0.85f, 0.85f, 0f);
        smoke.emissionRateOverTime = 40f;
        smoke.maxParticles = 40;
        smoke.shapeAngle = 8f;
        smoke.simulationSpace = ParticleSystemSimulationSpace.World;
        smoke.material = EffectMaterials.puff;
        Flame(plume);

        if (lifetime is { } seconds)
        {
            EngineObject.Destroy(go, seconds);
        }
        return go;
    }

    /// <summary>The motor's white-hot flame at the nozzle, added to the picture, moving with the missile.</summary>
    private static void Flame(GameObject plume)
    {
        var go = new GameObject("Flame");
        go.transform.SetParent(plume.transform, false);
        var look = new ParticleLook(new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.45f, 0.1f, 0f), burst: 0, rate: 120f,
            new(0.05f, 0.1f), new(6f, 10f), new(0.7f, 1.1f), endSize: 0.4f, cone: 5f);
        (look with { space = ParticleSystemSimulationSpace.Local }).AddTo(go, EffectMaterials.glow);
    }

    private static GameObject Cap(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = capMesh.Value;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Cap");
        go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.04f);
        // Light enough that the launcher's small push throws it clear of the tube.
        go.AddComponent<Rigidbody>().mass = 0.02f;
        return go;
    }

    private static GameObject Blast()
    {
        var go = new GameObject("Rear blast");
        var blast = go.AddComponent<ParticleSystem>();
        blast.duration = 0.3f;
        blast.loop = false;
        blast.startLifetime = new ParticleRange(0.5f, 1.2f);
        blast.startSpeed = new ParticleRange(6f, 14f);
        blast.startSize = new ParticleRange(0.8f, 1.6f);
        blast.endSizeMultiplier = 3f;
        blast.startColor = new Color(1f, 0.8f, 0.45f, 0.9f);
        blast.endColor = new Color(0.7f, 0.7f, 0.7f, 0f);
        blast.emissionRateOverTime = 120f;
        blast.maxParticles = 60;
        blast.shapeAngle = 20f;
        blast.simulationSpace = ParticleSystemSimulationSpace.World;
        blast.material = EffectMaterials.puff;
        return go;
    }

    // Nose along +z, 2.8 m long, four tail fins.
    private static Mesh BuildMissileMesh()
    {
        var mesh = new MeshBuilder()
            .Cylinder(0.13f, 2.2f, bodyColor, 10, Placement.At(new Vector3(0f, 0f, -0.3f), new Vector3(90f, 0f, 0f)))
            .Cone(0.13f, 0.6f, bodyColor, 10, Placement.At(new Vector3(0f, 0f, 1.1f), new Vector3(90f, 0f, 0f)))
            .Cylinder(0.135f, 0.15f, bandColor, 10, Placement.At(new Vector3(0f, 0f, 0.75f), new Vector3(90f, 0f, 0f)));
        // Each box is a pair of opposite fins across the body.
        for (var i = 0; i < 2; i++)
        {
            mesh.Box(new Vector3(0.02f, 0.5f, 0.35f), finColor, Placement.At(new Vector3(0f, 0f, -1.2f), new Vector3(0f, 0f, 45f + 90f * i)));
        }
        return mesh.Build("SAM");
    }
}
