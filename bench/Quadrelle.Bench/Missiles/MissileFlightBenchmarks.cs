using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Missiles;
using Quadrelle.Engine;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Missiles;

/// <summary>
/// One fixed step with 50 of the player's missiles in flight, each homing with proportional
/// navigation on its own target circling at 150 m/s, so guidance, estimator and motor work on
/// every step (the missiles pass, turn and come back; their flights never end). With
/// <see cref="guided"/> off the supervisors are disabled and the same bodies coast: the difference
/// is what guided flight costs on top of physics and the frame loop.
/// </summary>
[MemoryDiagnoser]
public class MissileFlightBenchmarks
{
    private const float Step = 0.02f;
    private const int Missiles = 50;
    private TestWorld world = null!;

    [Params(false, true)]
    public bool guided;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(strict: false, frameSeconds: Step);
        world.Build(() =>
        {
            for (var i = 0; i < Missiles; i++)
            {
                var lane = new Vector3((i % 10) * 3000f, 0f, (i / 10) * 3000f);
                var target = new GameObject($"Target {i}");
                target.transform.position = lane + new Vector3(0f, 400f, 1500f);
                var body = target.AddComponent<Rigidbody>();
                body.useGravity = false;
                target.AddComponent<Circling>().center = lane + new Vector3(0f, 400f, 1000f);

                var missile = MissileTemplates.SurfaceToAirMissile(null);
                missile.transform.position = lane;
                var supervisor = missile.GetComponent<MissileSupervisor>()!;
                supervisor.m_guidanceSettings.m_target = target;
                supervisor.m_limitFlightTime = false;
                supervisor.enabled = guided;
                if (!guided)
                {
                    missile.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 280f);
                }
            }
            return 0;
        });
        // Launched and up to speed, past the boost stage.
        world.Seconds(4f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void FixedStep() => world.world.Frame(Step);

    /// <summary>Flies its body round a 500 m circle at 150 m/s.</summary>
    internal sealed class Circling : Behaviour
    {
        public Vector3 center;
        private Rigidbody? body;

        protected override void Awake() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            var radial = transform.position - center;
            radial.Y = 0f;
            var along = Vector3.Normalize(new Vector3(-radial.Z, 0f, radial.X));
            body!.velocity = along * 150f + (500f - radial.Length()) * Vector3.Normalize(radial);
        }
    }
}
