using Quadrelle.Engine;
using Quadrelle.Game.Effects;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Effects;

public class AudtoDestroyTests
{
    [Fact]
    public void Object_AfterItsDelayInGameTime_IsRemoved()
    {
        using var world = new TestWorld();
        var effect = world.Spawn<AudtoDestroy>("Effect", e => e.delay = 2f);
        world.world.time.timeScale = 0.5f;

        world.Seconds(3.9f);
        Assert.True(effect.gameObject.IsAlive(), "half speed: not yet two seconds of game time");
        world.Seconds(0.2f);

        Assert.False(effect.gameObject.IsAlive());
    }
}
