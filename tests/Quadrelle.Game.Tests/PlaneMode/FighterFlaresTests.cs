/*
 * Tests flares in their two roles: as decoys that pull a homing enemy missile off the fighter, and
 * as a limited load released in sticks with the F key. Both tests use the fighter fixture and tap
 * the key through simulated input; the missile test also depends on the static GameManager state.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.PlaneMode;

namespace Quadrelle.Game.Tests.PlaneMode;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because GameManager is
/// shared static state.
/// </summary>
[Collection(Data.GameStateCollection.Name)]
public class FighterFlaresTests
{
    // An enemy missile 400 m behind the fighter, flying at it at 300 m/s.
    private static EnemyMissileBehaviour Missile(FighterFixture f) => f.world.Build(() =>
    {
        var go = new GameObject("Enemy missile") { tag = "enemy_missile" };
        go.transform.position = f.aircraft.position + new Vector3(40f, -30f, -400f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        sphere.isTrigger = true;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // Aimed at where the fighter is now, not where it will be, so a hit on the moving aircraft
        // needs homing.
        body.velocity = Vector3.Normalize(f.aircraft.position - go.transform.position) * 300f;
        return go.AddComponent<EnemyMissileBehaviour>();
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnemyMissile_HomesOnTheFighter_UnlessFlaresDrawItAway(bool flares)
    {
        // Reset before the test and again at its end, so plane mode does not leak between tests.
        GameManager.Reset();
        GameManager.isPlaneMode = true;
        using var f = new FighterFixture();
        var missile = Missile(f);
        f.world.Frames(2);
        if (flares)
        {
            f.world.Tap(KeyCode.F);
        }

        var closest = float.MaxValue;
        // At most 360 frames, fewer if the missile is spent. The smallest distance over the run is
        // kept, since a missile that passes by would be far off again by the last frame.
        for (var i = 0; i < 60 * 6 && missile.gameObject.activeSelf; i++)
        {
            f.world.Frames(1);
            closest = MathF.Min(closest, Vector3.Distance(missile.transform.position, f.aircraft.position));
        }

        if (flares)
        {
            Assert.NotNull(missile.decoy);
            Assert.Equal(PlayerFlare.FlareTag, missile.decoy!.tag);
            Assert.False(missile.gameObject.activeSelf, "spent on the flare");
            Assert.True(closest > 40f, $"came within {closest} m of the fighter");
        }
        else
        {
            Assert.True(closest < 15f, $"closest {closest} m");
        }
        GameManager.Reset();
    }

    /// <summary>
    /// Ten flares leave in sticks of four. The first tap leaves 6 and the second falls within the
    /// cooldown. Of the five later taps, the first leaves 2, the next takes those last two as a
    /// short stick, and the others find nothing left: three sticks in all.
    /// </summary>
    [Fact]
    public void Flares_GoInSticks_AfterACooldown_UntilTheLoadIsSpent()
    {
        using var f = new FighterFixture();
        f.flares.flaresLeft = 10;
        f.world.Frames(1);

        f.world.Tap(KeyCode.F);
        f.world.Seconds(0.5f);
        f.world.Tap(KeyCode.F);
        f.world.Seconds(0.5f);

        Assert.Equal(1, f.flares.sticks);
        Assert.Equal(6, f.flares.flaresLeft);
        for (var i = 0; i < 5; i++)
        {
            f.world.Seconds(f.flares.cooldown);
            f.world.Tap(KeyCode.F);
            f.world.Frames(1);
        }
        f.world.Seconds(1f);

        Assert.Equal(3, f.flares.sticks);
        Assert.Equal(0, f.flares.flaresLeft);
        Assert.False(f.flares.ready);
    }
}
