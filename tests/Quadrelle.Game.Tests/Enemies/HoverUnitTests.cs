using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Game.Tests.Enemies;

public class HoverUnitTests
{
    /// <summary>A helicopter or balloon 400 m from its station, with launchers, a gun and a loose body.</summary>
    private static HoverUnit Unit(EnemyFixture f, bool balloon, Vector3 start, Vector3 station) => f.world.Build(() =>
    {
        var root = new GameObject(balloon ? "Balloon" : "Helicopter") { tag = balloon ? "enemy_balloon" : "enemy_helicopter" };
        root.transform.position = start;
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        for (var i = 0; i < 3; i++)
        {
            new GameObject($"Piece {i}").transform.SetParent(body.transform, false);
        }
        Transform Point(string name)
        {
            var point = new GameObject(name);
            point.transform.SetParent(root.transform, false);
            return point.transform;
        }
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        HoverUnit unit = balloon ? root.AddComponent<BallonMovement>() : root.AddComponent<SimpleMovement>();
        unit.muzzles = [Point("Launcher"), Point("Launcher2")];
        unit.fireMuzzles = [Point("Muzzle")];
        unit.bullet = EnemyFixture.heavy;
        unit.fireBullet = EnemyFixture.gunBullet;
        unit.muzzleEffect = EnemyFixture.flash;
        unit.fireMuzzleEffect = EnemyFixture.flash;
        if (unit is SimpleMovement helicopter)
        {
            helicopter.helicopterPos = station;
        }
        else
        {
            ((BallonMovement)unit).balloonPos = station;
        }
        return unit;
    });

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 20f)]
    public void Approach_From400Metres_TakesTheUnitsTravelTime(bool balloon, float seconds)
    {
        using var f = new EnemyFixture();
        var station = new Vector3(0f, 80f, 100f);
        var unit = Unit(f, balloon, station + new Vector3(0f, 0f, 400f), station);
        f.world.Frames(1);

        f.world.Seconds((seconds / 2f) - f.world.frameSeconds);
        // The default easing (out-quad) covers three quarters of the way in half the time.
        Assert.Equal(100f, Vector3.Distance(unit.transform.position, station), 1.5f);
        f.world.Seconds(seconds / 2f);
        Assert.True(Vector3.Distance(unit.transform.position, station) < 0.01f, $"at {unit.transform.position}");
    }

    [Fact]
    public void Hop_MovesEachWayByMinusOneOr39To59()
    {
        using var f = new EnemyFixture();
        var from = new Vector3(100f, 60f, -40f);
        var seen = new HashSet<bool>();
        for (var i = 0; i < 400; i++)
        {
            var to = HoverUnit.HopTarget(from);
            Assert.Equal(from.Y, to.Y);
            foreach (var d in (ReadOnlySpan<float>)[to.X - from.X, to.Z - from.Z])
            {
                var stays = Math.Abs(d + 1f) < 1e-4f;
                Assert.True(stays || d is >= 39f and <= 59f, $"moved by {d}");
                seen.Add(stays);
            }
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Helicopter_AtItsStation_FiresBurstsThatHitThePlayer()
    {
        using var f = new EnemyFixture();
        Unit(f, balloon: false, new Vector3(0f, 60f, 130f), new Vector3(0f, 60f, 120f));

        // A whole burst of 15 at 0.2 each, and more.
        Assert.True(f.world.RunUntil(() => f.controls.health <= 97.01f, 20f), $"health {f.controls.health}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unit_KilledDuringItsHop_StopsAtOnceAndFiresNoMore(bool balloon)
    {
        using var f = new EnemyFixture(seed: 3);
        var unit = Unit(f, balloon, new Vector3(0f, 60f, 130f), new Vector3(0f, 60f, 120f));
        Assert.True(f.world.RunUntil(() => unit.randPos != default, 30f), "no hop");
        f.world.Frames(10);
        var body = unit.transform.GetChild(0);

        unit.StopMovement();
        var stopped = unit.transform.position;
        f.world.Seconds(EnemyFire.ProjectileLifetime + 0.1f);
        var health = f.controls.health;
        f.world.Seconds(12f);

        Assert.True(unit.died);
        Assert.Equal(stopped, unit.transform.position);
        Assert.Equal(0, f.Live(EnemyFixture.gunBullet) + f.Live(EnemyFixture.heavy));
        Assert.Equal(health, f.controls.health);
        Assert.Equal(0, body.childCount);
    }
}
