/*
 * Checks the effect templates by instantiating them in a fresh TestWorld, stepping simulated time,
 * and reading particle counts, activity and light. Impacts must switch themselves off yet stay
 * reusable, a blast must remove itself, and fire and smoke must keep going. The last test drives
 * the impacts through a BulletImpactPool and measures what they allocate once the pool is warm.
 */
using Quadrelle.Content.Config;
using Quadrelle.Content.Effects;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Effects;

public class EffectTemplatesTests
{
    public static TheoryData<string> Impacts => new()
    {
        EffectTemplates.ImpactGroundEnemy, EffectTemplates.ImpactGround, EffectTemplates.ImpactMetal,
        EffectTemplates.ImpactWater, EffectTemplates.ImpactEnemy,
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void Impact_BurstsUpwards_SwitchesItselfOff_AndBurstsAgainWhenReused(string template)
    {
        using var world = new TestWorld();
        var impact = EngineObject.Instantiate(GameContent.Library.Template(template));
        var particles = impact.GetComponent<ParticleSystem>()!;
        world.Frames(2);

        Assert.True(particles.particleCount > 0, "the burst shows");
        var rising = 0;
        foreach (var p in particles.particles)
        {
            rising += p.velocity.Y > 0f ? 1 : 0;
        }
        // Integer division rounds the half down: with 9 particles the bar is 4, so 5 rising ones
        // pass. A majority is enough, so some may fly sideways or down.
        Assert.True(rising > particles.particleCount / 2, $"{rising} of {particles.particleCount} particles fly up");
        world.Seconds(1.1f);
        // The object must be inactive but not destroyed, because the same instance is switched on
        // again below.
        Assert.False(impact.activeSelf, "off again once the burst is over, free for the pool");

        impact.SetActive(true);
        world.Frames(1);
        Assert.True(particles.particleCount > 0, "a reused impact bursts again");
    }

    [Fact]
    public void Effects_AfterTheirBurst_BlastRemovesItselfWhileFireAndSmokeBurnOn()
    {
        using var world = new TestWorld();
        var blast = EngineObject.Instantiate(GameContent.Library.Template(EffectTemplates.Blast));
        var fire = EngineObject.Instantiate(GameContent.Library.Template(EffectTemplates.Fire));
        var smoke = EngineObject.Instantiate(GameContent.Library.Template(EffectTemplates.Smoke));
        var missileBlast = EngineObject.Instantiate(GameContent.Library.Template(EffectTemplates.MissileBlast));
        world.Frames(2);
        Assert.True(blast.GetComponent<ParticleSystem>()!.particleCount > 20, "the blast bursts");
        Assert.True(missileBlast.GetComponent<ParticleSystem>()!.particleCount > 20, "the missile's blast bursts");

        // The wait starts after the two frames above, so the blast is past BlastSeconds by a small
        // margin when it must be gone.
        world.Seconds(EffectTemplates.BlastSeconds + 0.1f);
        Assert.False(blast.IsAlive());
        world.Seconds(10f);

        Assert.True(fire.GetComponent<ParticleSystem>()!.particleCount > 10, "the fire burns on");
        Assert.True(smoke.GetComponent<ParticleSystem>()!.particleCount > 10, "the smoke goes on");
    }

    [Theory]
    [InlineData(EffectTemplates.Blast)]
    [InlineData(EffectTemplates.MissileBlast)]
    public void Blast_FlashesLightOnItsSurroundings_ThrowsDebris_ThenTheLightGoesOut(string template)
    {
        using var world = new TestWorld();
        var blast = EngineObject.Instantiate(GameContent.Library.Template(template));
        var light = blast.GetComponentInChildren<Light>()!;
        world.Frames(2);

        Assert.Equal(LightType.Point, light.type);
        // The same light is read twice, lit after two frames and off 0.6 s later, so one that
        // never came on cannot pass for one that went out.
        Assert.True(light.enabled && light.intensity > 1f, "the blast lights the ground round it");
        Assert.True(blast.transform.Find("Debris")!.GetComponent<ParticleSystem>()!.particleCount > 5, "pieces fly");
        world.Seconds(0.6f);
        Assert.False(light.enabled, "the flash is over");
    }

    [Fact]
    public void Impacts_ReusedThroughThePool_AllocateNothing()
    {
        using var world = new TestWorld();
        var library = GameContent.Library;
        var pool = world.Spawn<BulletImpactPool>("Pool", p =>
        {
            p.enemyBulletHitGround = library.Template(EffectTemplates.ImpactGroundEnemy);
            p.playerBulletHitGround = library.Template(EffectTemplates.ImpactGround);
            p.bulletHitMetal = library.Template(EffectTemplates.ImpactMetal);
            p.bulletHitWater = library.Template(EffectTemplates.ImpactWater);
            p.bulletHitEnemy = library.Template(EffectTemplates.ImpactEnemy);
        });
        world.Frames(1);

        // Sixteen hits a second of each kind: entries come round again while some still show.
        void Fire()
        {
            // Over 120 frames each of the four calls is made 30 times, on frames 0, 4, 8 and so on
            // up to 116. Stepping the world inside the loop makes the frame updates part of the
            // measured work too.
            for (var i = 0; i < 120; i++)
            {
                if (i % 4 == 0)
                {
                    pool.GetBulletHitGround();
                    pool.GetBulletHitMetal();
                    pool.GetBulletHitWater();
                    pool.GetBulletHitEnemy();
                }
                world.Frames(1);
            }
        }
        // This round is a warm-up outside the measurement, so one-off costs such as JIT
        // compilation are not counted against the pool.
        Fire();

        Assert.Equal(0, Allocations.Steady(Fire));
    }
}
