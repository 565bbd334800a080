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
}
