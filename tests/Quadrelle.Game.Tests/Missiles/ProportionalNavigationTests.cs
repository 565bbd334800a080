using System.Numerics;
using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles;

public sealed class ProportionalNavigationTests
{
    private static (ProportionalNavigation law, MissileGuidance.GuidanceSettings settings) Law(TestWorld t, Vector3 missileVelocity, Vector3 targetPosition, Vector3 targetVelocity)
    {
        var missile = MissileRig.Body(t, "Missile", Vector3.Zero);
        missile.velocity = missileVelocity;
        var settings = new MissileGuidance.GuidanceSettings { m_target = MissileRig.Target(t, targetPosition, targetVelocity) };
        return (new ProportionalNavigation(missile.gameObject, settings), settings);
    }

    [Theory]
    [InlineData(0f, 0f, 300f, 0f, 0f, 1000f, 0f, 0f, -100f)]  // head on
    [InlineData(0f, 0f, 300f, 0f, 0f, 1000f, 0f, 0f, 100f)]   // tail chase
    [InlineData(0f, 0f, 0f, 0f, 0f, 1000f, 100f, 0f, 0f)]     // missile at rest
    [InlineData(0f, 0f, 300f, 0f, 0f, 0f, 100f, 0f, 0f)]      // target on the missile
    public void GetCommand_CollisionCourseOrNoGeometry_IsZero(float mx, float my, float mz, float px, float py, float pz, float vx, float vy, float vz)
    {
        using var t = new TestWorld();
        var (law, _) = Law(t, new Vector3(mx, my, mz), new Vector3(px, py, pz), new Vector3(vx, vy, vz));
        Assert.Equal(Vector3.Zero, law.GetCommand());
    }

    [Fact]
    public void GetCommand_CrossingTarget_SteersAcrossTheVelocityTowardItsMotion()
    {
        using var t = new TestWorld();
        var (law, settings) = Law(t, new Vector3(0f, 0f, 300f), new Vector3(0f, 0f, 1000f), new Vector3(100f, 0f, 0f));
        settings.m_limitAcceleration = false;
        var a = law.GetCommand();
        // N·|Vr|·Ω with Ω = 0.1 rad/s: 4 × √(100² + 300²) × 0.1, all of it along +x.
        Assert.Equal(4f * MathF.Sqrt(100000f) * 0.1f, a.X, 1e-2f);
        Assert.Equal(0f, a.Y, 1e-4f);
        Assert.Equal(0f, a.Z, 1e-4f);
    }

    [Fact]
    public void CommandMissile_LimitOff_StillAppliesAtMost1000()
    {
        using var t = new TestWorld();
        // Ten metres ahead crossing at 300 m/s: the raw command is about 50,000 m/s².
        var (law, settings) = Law(t, new Vector3(0f, 0f, 300f), new Vector3(0f, 0f, 10f), new Vector3(300f, 0f, 0f));
        settings.m_limitAcceleration = false;
        Assert.True(law.GetCommand().Length() > 5000f);
        law.CommandMissile(true);
        Assert.Equal(1000f, law.m_currentCommand.Length(), 1e-1f);
        Assert.False(law.m_firstCommand);
    }

    [Fact]
    public void GetCommand_LimitOn_CutsToMaxAcceleration()
    {
        using var t = new TestWorld();
        var (law, _) = Law(t, new Vector3(0f, 0f, 300f), new Vector3(0f, 0f, 10f), new Vector3(300f, 0f, 0f));
        Assert.Equal(100f, law.GetCommand().Length(), 1e-2f);
    }

    [Fact]
    public void Construction_NoTarget_LogsAndGivesNoCommandUntilOneIsSet()
    {
        using var t = new TestWorld();
        var missile = MissileRig.Body(t, "Missile", Vector3.Zero);
        missile.velocity = new Vector3(0f, 0f, 300f);
        var settings = new MissileGuidance.GuidanceSettings();
        var law = MissileGuidance.GetNewInstance(missile.gameObject, settings);
        Assert.Contains("A valid target object must be provided when instantiating PN. (missile obj: Missile)", t.log.errors);
        law.CommandMissile(true);
        Assert.True(law.m_firstCommand);
        settings.m_target = MissileRig.Target(t, new Vector3(0f, 0f, 1000f), new Vector3(100f, 0f, 0f));
        law.CommandMissile(true);
        Assert.False(law.m_firstCommand);
        Assert.True(law.m_currentCommand.X > 0f);
    }
}
