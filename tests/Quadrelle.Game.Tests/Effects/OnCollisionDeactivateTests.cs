using Quadrelle.Engine;
using Quadrelle.Game.Effects;

namespace Quadrelle.Game.Tests.Effects;

public class OnCollisionDeactivateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Object_TouchingAnything_SwitchesItselfOff(bool trigger)
    {
        using var range = new ShootingRange();
        range.Wall("Untagged", trigger);
        var round = range.Projectile<OnCollisionDeactivate>("Untagged");
        range.test.Frames(3);
        Assert.True(round.gameObject.activeSelf, "nothing touched yet");

        range.Fly();

        Assert.False(round.gameObject.activeSelf);
        Assert.True(round.gameObject.IsAlive(), "switched off, not destroyed, so a pool can use it again");
    }
}
