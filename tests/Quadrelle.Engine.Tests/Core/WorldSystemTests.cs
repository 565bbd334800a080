using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Core;

public class WorldSystemTests
{
    [Fact]
    public void GetSystem_ExistingSystem_AllocatesNothing()
    {
        using var world = new TestWorld();
        world.world.GetSystem<LateSystem>();
        world.world.GetSystem<EarlySystem>();
        var allocated = Allocations.Steady(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                world.world.GetSystem<LateSystem>();
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void GetSystem_SystemsOfDifferentOrder_RunLowestOrderFirstThenByCreation()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        world.world.GetSystem<LateSystem>().log = log;
        world.world.GetSystem<EarlySystem>().log = log;
        world.world.GetSystem<OtherLateSystem>().log = log;

        world.Frames(1);

        Assert.Equal(["early", "late", "other late"], log);
    }

    [Fact]
    public void GetSystem_FirstUseInsideASystemPhase_JoinsFromTheNextPhase()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        world.world.GetSystem<SpawningSystem>().log = log;

        world.Frames(2);

        Assert.Equal(["spawning", "spawning", "late"], log);
    }

    private sealed class EarlySystem : WorldSystem
    {
        public List<string>? log;

        protected internal override int order => -10;

        protected internal override void EarlyUpdate() => log?.Add("early");
    }

    private sealed class LateSystem : WorldSystem
    {
        public List<string>? log;

        protected internal override int order => 10;

        protected internal override void EarlyUpdate() => log?.Add("late");
    }

    private sealed class OtherLateSystem : WorldSystem
    {
        public List<string>? log;

        protected internal override int order => 10;

        protected internal override void EarlyUpdate() => log?.Add("other late");
    }

    private sealed class SpawningSystem : WorldSystem
    {
        public List<string>? log;

        protected internal override int order => 0;

        protected internal override void EarlyUpdate()
        {
            log?.Add("spawning");
            world.GetSystem<LateSystem>().log = log;
        }
    }
}
