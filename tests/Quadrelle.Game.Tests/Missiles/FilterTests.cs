using Quadrelle.Game.Missiles;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Missiles;

public sealed class FilterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UpdateFilter_AnglesAcrossPi_TakesTheShortWay(bool angles)
    {
        using var t = new TestWorld();
        var filter = new Filter(4f, angles);
        Assert.Equal(3.1f, filter.UpdateFilter(3.1f));
        t.Frames(1);
        var y = filter.UpdateFilter(-3.1f);
        if (angles)
        {
            // Up through π: 3.1 and −3.1 are only 0.083 rad apart that way round.
            Assert.InRange(y, 3.1001f, 3.1f + 0.0832f);
        }
        else
        {
            Assert.InRange(y, -3.1f, 3.0f);
        }
    }

    [Fact]
    public void UpdateFilter_SpeedLimit_MovesAtMostTheLimitPerSecond()
    {
        using var t = new TestWorld();
        var filter = new Filter(100f, false);
        filter.UpdateFilter(0f);
        t.Frames(6);
        var y = filter.UpdateFilter(10f, true, 1f);
        Assert.Equal(0.1f, y, 1e-4f);
    }

    [Fact]
    public void RadiansToPiToMinusPi_AnglesOutsideTheRange_WrapIntoIt()
    {
        Assert.Equal(0.0831853, MathHelp.RadiansToPiToMinusPi(-6.2), 1e-6);
        Assert.Equal(-Math.PI / 2, MathHelp.RadiansToPiToMinusPi(7 * Math.PI / 2), 1e-9);
        Assert.Equal(1.0, MathHelp.RadiansToPiToMinusPi(1.0));
    }

    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(15f, 1.5f)]
    public void Remap_ThroughAPivot_UsesThePieceTheValueFallsIn(float u, float expected)
    {
        Assert.Equal(expected, MathHelp.Remap(u, 0f, 10f, 20f, 0f, 1f, 2f));
        Assert.Equal(3f, MathHelp.Remap(3f, 1f, 1f, 0f, 10f));
    }
}
