using System.Numerics;
using Quadrelle.Game.Autoplay;

namespace Quadrelle.Game.Tests.Autoplay;

public class InterceptTests
{
    [Theory]
    [InlineData(0f, 0f, 500f, 200f, 0f, 0f)]
    [InlineData(300f, 150f, 400f, -220f, 0f, 30f)]
    [InlineData(0f, 100f, 800f, 0f, 0f, -300f)]
    [InlineData(-200f, 400f, 100f, 0f, -50f, 250f)]
    public void AimPoint_IsWhereShotAndTargetArriveTogether(float x, float y, float z, float vx, float vy, float vz)
    {
        const float speed = 520f;
        var target = new Vector3(x, y, z);
        var velocity = new Vector3(vx, vy, vz);

        var aim = Intercept.AimPoint(Vector3.Zero, speed, target, velocity);

        var shotTime = aim.Length() / speed;
        var targetTime = velocity == Vector3.Zero ? shotTime : Vector3.Distance(target, aim) / velocity.Length();
        Assert.Equal(shotTime, targetTime, 3);
        Assert.True(Vector3.Distance(target + velocity * shotTime, aim) < 0.05f);
    }

    [Fact]
    public void AimPoint_TargetFasterThanTheShotAndGoingAway_IsTheTargetItself()
    {
        var target = new Vector3(0f, 0f, 500f);
        Assert.Equal(target, Intercept.AimPoint(Vector3.Zero, 300f, target, new Vector3(0f, 0f, 400f)));
    }

    // Target position, velocity and acceleration (x, y, z each).
    [Theory]
    [InlineData(0f, 150f, 400f, -70f, 0f, 0f, 0f, 0f, 24f)]
    [InlineData(300f, 60f, 200f, 5f, 2f, -8f, 3f, 0f, -3f)]
    [InlineData(-500f, 200f, 300f, 0f, 0f, 70f, 20f, 0f, 0f)]
    public void AimPoint_AcceleratingTarget_ShotAndTargetArriveTogether(float x, float y, float z, float vx, float vy, float vz, float ax, float ay, float az)
    {
        const float speed = 500f;
        var target = new Vector3(x, y, z);
        var velocity = new Vector3(vx, vy, vz);
        var acceleration = new Vector3(ax, ay, az);

        var aim = Intercept.AimPoint(Vector3.Zero, speed, target, velocity, acceleration);

        var time = aim.Length() / speed;
        var there = target + (velocity * time) + (0.5f * time * time * acceleration);
        Assert.True(Vector3.Distance(there, aim) < 0.1f, $"the target is {Vector3.Distance(there, aim)} m from the shot");
    }
}
