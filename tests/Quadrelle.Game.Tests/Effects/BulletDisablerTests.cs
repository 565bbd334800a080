using Quadrelle.Game.Effects;

namespace Quadrelle.Game.Tests.Effects;

public class BulletDisablerTests
{
    [Theory]
    [InlineData("Bullet", true, false)]
    [InlineData("enemy_bullet", true, false)]
    [InlineData("missile", true, true)]
    [InlineData("Bullet", false, false)]
    [InlineData("enemy_bullet", false, false)]
    public void Round_ReachingTheDisabler_IsSwallowedUnlessItIsAMissile(string tag, bool trigger, bool flies)
    {
        using var range = new ShootingRange();
        var wall = range.Wall("Untagged", trigger);
        wall.AddComponent<BulletDisabler>();
        var round = range.Projectile(tag);

        range.Fly();

        Assert.Equal(flies, round.activeSelf);
        if (flies)
        {
            Assert.True(round.transform.position.Z > ShootingRange.WallDistance + 5f, $"the missile passed through, at {round.transform.position}");
        }
    }
}
