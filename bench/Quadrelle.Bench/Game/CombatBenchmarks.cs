using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quadrelle.Content.Config;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Ground;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Ground;
using Quadrelle.Testing;

namespace Quadrelle.Bench.Game;

/// <summary>
/// The impact pool with the battle's effects: one hit (an effect handed out, placed and its burst
/// started, then switched off again), and a frame of sustained fire; and eight soldiers running.
/// </summary>
[MemoryDiagnoser]
public class CombatBenchmarks
{
    private TestWorld world = null!;
    private BulletImpactPool pool = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld(strict: false, frameSeconds: 1f / 60f);
        var library = GameContent.Library;
        pool = world.Spawn<BulletImpactPool>("Pool", p =>
        {
            p.enemyBulletHitGround = library.Template(EffectTemplates.ImpactGroundEnemy);
            p.playerBulletHitGround = library.Template(EffectTemplates.ImpactGround);
            p.bulletHitMetal = library.Template(EffectTemplates.ImpactMetal);
            p.bulletHitWater = library.Template(EffectTemplates.ImpactWater);
            p.bulletHitEnemy = library.Template(EffectTemplates.ImpactEnemy);
        });
        world.Spawn<NavMeshSurface>("Ground", s => s.size = new Vector2(200f, 200f));
        for (var i = 0; i < 8; i++)
        {
            var soldier = EngineObject.Instantiate(library.Template(SoldierTemplates.EnemySoldier), new Vector3(i, 0f, -80f), Quaternion.Identity);
            soldier.GetComponent<NavMeshAgent>()!.SetDestination(new Vector3(i, 0f, 80f));
            soldier.GetComponent<Animator>()!.Play("Run");
        }
        world.Seconds(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Hit()
    {
        var effect = pool.GetBulletHitMetal()!;
        effect.transform.position = new Vector3(1f, 2f, 3f);
        effect.SetActive(false);
    }

    /// <summary>A frame with four hits of each kind every fourth frame (60 a second), the soldiers running.</summary>
    [Benchmark]
    public void FrameUnderFire()
    {
        if (frame++ % 4 == 0)
        {
            pool.GetBulletHitGround();
            pool.GetBulletHitMetal();
            pool.GetBulletHitWater();
            pool.GetBulletHitEnemy();
        }
        world.world.Frame(1f / 60f);
    }

    /// <summary>An explosion among the soldiers: each hears its distance (too far here to hurt any).</summary>
    [Benchmark]
    public void Explosion()
    {
        var blast = world.Spawn<ExplosionBehaviour>("Explosion", position: new Vector3(500f, 0f, 500f));
        EngineObject.DestroyImmediate(blast.gameObject);
    }
}
