/*
 * Checks that a path aircraft releases flares on its own timer, with no contact to provoke it. The
 * test reads the delay the aircraft has picked, waits for the first stick, checks that it holds
 * six flares and has retagged the tracking missile, then measures the gap to the second stick
 * against the next delay.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Fighters;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Fighters;

public class AIFlightManagerTests
{
    private static readonly Prefab flare = new("test/enemy-flare", () => new GameObject("Flare") { tag = "Flare" });

    [Fact]
    public void TimedFlares_ComeEveryDelayOfFlightTime_InSticksOfSix_AndDecoyTheMissile()
    {
        using var world = new TestWorld(seed: 4);
        var (plane, marker, missile) = world.Build(() =>
        {
            var go = new GameObject("Path fighter") { tag = "enemy_jet" };
            go.transform.position = new Vector3(0f, 300f, 0f);
            var marker = go.AddComponent<IsMissileTracking>();
            var missile = new GameObject("Missile") { tag = "missile" };
            marker.interceptingMissile = missile;
            var plane = go.AddComponent<AIFlightManager>();
            plane.Flare = flare;
            return (plane, marker, missile);
        });
        world.Frames(1);
        // Read after the first frame. The delay can be up to 25 s, so the waits below give up at
        // 26 s.
        var delay = plane.flareNextDelay;
        Assert.InRange(delay, 10f, 25f);

        // No contact at all: the sticks come from the aircraft's own time.
        Assert.True(world.RunUntil(() => marker.currentFlare is not null, 26f), "a first stick");
        Assert.InRange(world.time, delay - 0.1f, delay + 0.1f);
        // Lets the whole stick out before counting, as its flares come one interval apart.
        world.Seconds(AIFlightManager.FlaresPerStick * AIFlightManager.FlareInterval);
        Assert.Equal(AIFlightManager.FlaresPerStick, GameObject.FindGameObjectsWithTag("Flare").Length);
        Assert.Equal("flare_missile", missile.tag);

        var last = marker.currentFlare;
        var secondDelay = plane.flareNextDelay;
        // The second delay is measured from the start of the first stick, not from its last flare.
        var firstAt = delay;
        // currentFlare also differs from last once it is cleared or dead, so the new one must be
        // alive as well to count as a second stick.
        Assert.True(world.RunUntil(() => marker.currentFlare != last && marker.currentFlare.IsAlive(), 26f), "a second stick");
        Assert.InRange(world.time - firstAt, secondDelay - 0.1f, secondDelay + 0.1f);
    }
}
