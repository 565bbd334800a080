using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles;

public sealed class FlockTests
{
    private static readonly Prefab bird = new("test/bird", () =>
    {
        var go = new GameObject("Bird");
        go.AddComponent<SphereCollider>().radius = 0.1f;
        go.AddComponent<Rigidbody>();
        var supervisor = go.AddComponent<MissileSupervisor>();
        supervisor.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 5f });
        return go;
    });

    [Fact]
    public void SpawnFlock_AroundTheOrigin_EveryBirdHomesBackOnIt()
    {
        using var t = new TestWorld(seed: 3);
        var origin = MissileRig.Point(t, new Vector3(10f, 20f, 30f));
        var flock = t.Spawn<Flock>("Flock", f =>
        {
            f.m_origin = origin;
            f.m_birdPrefabs.Add(bird);
            f.m_flockSize = 6;
        });
        t.Frames(1);
        Assert.Equal(6, flock.m_flockMembers.Count);
        foreach (var member in flock.m_flockMembers)
        {
            var supervisor = member.GetComponent<MissileSupervisor>()!;
            Assert.InRange(Vector3.Distance(member.transform.position, origin.transform.position), 0f, 5f);
            Assert.Same(origin, supervisor.m_guidanceSettings.m_target);
            Assert.Equal((LaunchType.CUSTOMDIRECTION, false), (supervisor.m_launchType, supervisor.m_autoLaunch));
            Assert.Equal(1f, supervisor.m_launchCustomDir.Length(), 1e-4f);
            Assert.InRange(supervisor.m_guidanceSettings.m_maxAcceleration, 80f, 125f);
        }
        t.Seconds(0.5f);
        Assert.All(flock.m_flockMembers, m => Assert.Equal(PhaseEnum.FLIGHT, m.GetComponent<MissileSupervisor>()!.m_phase));
        var members = flock.m_flockMembers.ToArray();
        flock.DestroyFlock();
        t.Frames(1);
        Assert.Empty(flock.m_flockMembers);
        Assert.All(members, m => Assert.False(m.IsAlive()));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    public void SpawnFlock_NoTemplatesOrNoSize_SpawnsNothing(int size, int templates)
    {
        using var t = new TestWorld();
        var flock = t.Spawn<Flock>("Flock", f => f.m_autoSpawn = false);
        for (var i = 0; i < templates; i++)
        {
            flock.m_birdPrefabs.Add(bird);
        }
        flock.SpawnFlock(MissileRig.Point(t, Vector3.Zero), size);
        Assert.Empty(flock.m_flockMembers);
    }
}
