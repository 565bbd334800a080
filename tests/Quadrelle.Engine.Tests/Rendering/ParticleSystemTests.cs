using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    private ParticleSystem Spawn(Action<ParticleSystem> configure) => test.Spawn<ParticleSystem>("effect", configure);

    [Fact]
    public void Buffer_EmittingFarMoreThanItHolds_NeverGrows()
    {
        var effect = Spawn(ps =>
        {
            ps.maxParticles = 50;
            ps.emissionRateOverTime = 1000f;
            ps.startLifetime = 10f;
        });

        test.Seconds(1f);
        effect.Emit(500);
        test.Frames(10);

        Assert.Equal(50, effect.particleCount);
        Assert.Equal(50, effect.particles.Length);
        Assert.Equal(50, effect.maxParticles);
    }

    [Fact]
    public void Emission_RateOverOneSecond_BirthsThatManyPlusTheBurst()
    {
        var effect = Spawn(ps =>
        {
            ps.emissionRateOverTime = 30f;
            ps.burstCount = 5;
            ps.startLifetime = 10f;
        });

        test.Seconds(1f);

        Assert.InRange(effect.particleCount, 34, 36);
    }

    [Fact]
    public void Cycle_NotLooping_StopsEmittingThenStopsWhenTheLastParticleDies()
    {
        var effect = Spawn(ps =>
        {
            ps.loop = false;
            ps.duration = 0.5f;
            ps.startLifetime = 1f;
            ps.emissionRateOverTime = 20f;
        });

        test.Seconds(0.6f);
        Assert.True(effect.isPlaying && !effect.isEmitting, "after the cycle the system should still play its particles but not emit");
        var afterCycle = effect.particleCount;

        test.Seconds(1.1f);

        Assert.True(afterCycle > 0, "the cycle emitted nothing");
        Assert.Equal(0, effect.particleCount);
        Assert.True(effect.isStopped, "a finished system with no particles left should be stopped");
    }

    [Fact]
    public void Stop_WhilePlaying_LetsLiveParticlesFinishAndClearRemovesThem()
    {
        var effect = Spawn(ps =>
        {
            ps.emissionRateOverTime = 50f;
            ps.startLifetime = 1f;
        });
        test.Seconds(0.5f);

        effect.Stop();
        var atStop = effect.particleCount;
        test.Seconds(0.2f);

        Assert.True(atStop > 0 && effect.particleCount > 0 && effect.particleCount <= atStop, "stopped particles vanished or new ones were born");
        Assert.False(effect.isEmitting);

        effect.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, effect.particleCount);
    }

    [Fact]
    public void Pause_FreezesParticlesUntilPlay()
    {
        var effect = Spawn(ps =>
        {
            ps.emissionRateOverTime = 0f;
            ps.burstCount = 1;
            ps.startSpeed = 2f;
            ps.shapeAngle = 0f;
        });
        test.Frames(1);
        effect.Pause();
        var frozen = effect.particles[0].position;

        test.Seconds(0.5f);
        Assert.Equal(frozen, effect.particles[0].position);

        effect.Play();
        test.Seconds(0.5f);
        Near.Equal(frozen + new Vector3(0f, 0f, 1f), effect.particles[0].position, 1e-3f, "resumed particle");
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    [InlineData(ParticleSystemSimulationSpace.Local, 5f)]
    public void SimulationSpace_EmitterMovedAway_ParticlesStayOrFollow(ParticleSystemSimulationSpace space, float expectedWorldX)
    {
        var effect = Spawn(ps =>
        {
            ps.simulationSpace = space;
            ps.emissionRateOverTime = 0f;
            ps.burstCount = 1;
            ps.startSpeed = 0f;
        });
        test.Frames(1);

        effect.transform.position = new Vector3(5f, 0f, 0f);
        test.Frames(1);

        var p = effect.particles[0].position;
        var world = space == ParticleSystemSimulationSpace.World ? p : effect.transform.TransformPoint(p);
        Near.Equal(new Vector3(expectedWorldX, 0f, 0f), world, 1e-4f, "particle in the world");
    }

    [Fact]
    public void Deactivated_WithPlayOnAwake_ClearsAndReplaysWhenActivatedAgain()
    {
        var effect = Spawn(ps =>
        {
            ps.loop = false;
            ps.duration = 0.2f;
            ps.burstCount = 3;
            ps.emissionRateOverTime = 0f;
        });
        test.Seconds(0.5f);

        effect.gameObject.SetActive(false);
        Assert.Equal(0, effect.particleCount);
        effect.gameObject.SetActive(true);

        Assert.True(effect.isPlaying, "a pooled effect should replay when it is activated again");
        Assert.Equal(3, effect.particleCount);
    }

    [Fact]
    public void ParticleFrames_SteadyState_AllocateNothing()
    {
        // Short cycles, so bursts and cycle starts happen inside the measured frames.
        Spawn(ps =>
        {
            ps.duration = 0.25f;
            ps.burstCount = 3;
            ps.emissionRateOverTime = 200f;
            ps.startLifetime = 0.5f;
            ps.endColor = Color.clear;
            ps.gravityModifier = 1f;
        });
        test.Seconds(1f);

        var bytes = Allocations.Steady(() => test.Frames(120));

        Assert.Equal(0, bytes);
    }
}
