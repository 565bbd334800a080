/*
 * Drives a cannon on a GunRange by pressing keys in its test world, letting frames or seconds
 * pass, and then reading the cannon's counters, pooled bullets and crosshair state. Each test
 * builds its own range, so shots, ring position and held keys do not carry over. Shot and step
 * counters keep growing, so tests about a rate or a stop take a reading first and compare a later
 * one with it.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Autoplay;
using Quadrelle.Game.Gunnery;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

public class MisileShooterTests
{
    /// <summary>
    /// The first frame time is shorter than the 0.02 s physics step, so a frame runs no step or
    /// one; the second is longer and runs two or three. Shots have to follow steps in both cases,
    /// not frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void Cannon_HeldAtTheDefaultFireRate_FiresOneBulletPerPhysicsStep(float frameSeconds)
    {
        using var range = new GunRange(frameSeconds: frameSeconds);
        range.world.Press(KeyCode.Space);
        range.world.Frames(1);
        var shotsBefore = range.cannon.shotsFired;
        var stepsBefore = range.world.world.time.fixedStepCount;
        range.world.Seconds(1f);
        var steps = (int)(range.world.world.time.fixedStepCount - stepsBefore);

        Assert.Equal(0.003f, range.cannon.fireRate);
        // One second holds about 50 steps. The floor of 45 leaves room at the frame boundaries and
        // keeps the equality below from passing with zero steps and zero shots.
        Assert.True(steps >= 45, $"{steps} steps ran");
        Assert.Equal(steps, range.cannon.shotsFired - shotsBefore);
    }

    [Fact]
    public void Cannon_Released_StopsFiringAndItsEffects()
    {
        using var range = new GunRange();
        range.world.Press(KeyCode.Mouse0);
        range.world.Seconds(0.2f);
        Assert.True(range.cannon.isPressed);
        range.world.Release(KeyCode.Mouse0);
        range.world.Frames(2);
        // The count is read two frames after the release, so a shot fired while the release takes
        // effect is not held against the cannon.
        var shots = range.cannon.shotsFired;
        range.world.Seconds(0.5f);

        Assert.False(range.cannon.isPressed);
        Assert.Equal(shots, range.cannon.shotsFired);
    }

    [Fact]
    public void Cannon_Pool_SkipsItsLastBullet_AndFollowsBullet248WithBullet0()
    {
        using var range = new GunRange();
        range.world.Press(KeyCode.Space);
        Assert.True(range.world.RunUntil(() => range.cannon.shotsFired == MisileShooter.PoolSize - 1, 10f));
        // The index names the next slot. After PoolSize - 1 shots from slot 0 it stands on the
        // last slot, yet the next shot wraps to slot 0 and leaves the index at 1.
        Assert.Equal(MisileShooter.PoolSize - 1, range.cannon.bulletIndex);
        var first = range.cannon.PooledBullet(0);
        var firstPosition = first.transform.position;

        Assert.True(range.world.RunUntil(() => range.cannon.shotsFired == MisileShooter.PoolSize, 1f));

        Assert.Equal(1, range.cannon.bulletIndex);
        // At about 520 m/s a bullet covers 10.4 m in a step, so 15 m allows one step of flight
        // since the new shot but not two.
        Assert.True(Vector3.Distance(first.transform.position, range.cannon.muzzlePoses[0].position) < 15f,
            $"bullet 0 left the muzzle again, now at {first.transform.position} (was {firstPosition})");
        var last = range.cannon.PooledBullet(MisileShooter.PoolSize - 1);
        Assert.False(last.activeSelf, "the last pooled bullet is never fired");
        Assert.Equal(range.cannon.transform, last.transform.parent);
    }

    [Fact]
    public void Cannon_Bullets_LeaveTaggedAtTheMuzzleSpeedTowardTheTargetPoint()
    {
        using var range = new GunRange();
        range.world.Press(KeyCode.Space);
        range.world.Frames(3);
        var bullet = range.cannon.PooledBullet(0);
        var start = bullet.transform.position;
        range.world.Seconds(0.5f);
        var travelled = bullet.transform.position - start;

        Assert.Equal("Bullet", bullet.tag);
        // 0.5 × 52 m from the barrel's pivot to the target point, over one 0.02 s step, on 1 g.
        Assert.InRange(range.cannon.muzzleSpeed, 515f, 525f);
        Assert.InRange(travelled.Length() / 0.5f, 0.97f * range.cannon.muzzleSpeed, 1.03f * range.cannon.muzzleSpeed);
        Assert.True(Vector3.Angle(travelled, Vector3.UnitZ) < 2f, $"the bullet flies along the barrel, not {travelled}");
    }

    [Fact]
    public void Cannon_Firing_AllocatesNothingPerShot()
    {
        using var range = new GunRange();
        range.world.Press(KeyCode.Space);
        // Six seconds at one shot per step are about 300 shots, which bring the ring round before
        // the measurement, so first-use costs stay out of it.
        range.world.Seconds(6f);

        var bytes = Allocations.Steady(() => range.world.Seconds(1f));

        Assert.True(range.cannon.shotsFired > MisileShooter.PoolSize, "the ring has come round");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Crosshair_OverAnAircraft_TurnsGreen_AndWhiteAgainWhenItLeaves()
    {
        using var range = new GunRange(configure: cannon =>
        {
            var canvas = new GameObject("HUD").AddComponent<Canvas>();
            var cross = new GameObject("Crosshair");
            cross.transform.SetParent(canvas.transform, false);
            cross.AddComponent<Image>().color = MisileShooter.IdleColor;
            cannon.cross = cross.transform;
        });
        var image = range.cannon.cross!.GetComponent<Image>()!;
        var jet = range.world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(0f, 2f, 300f), Vector3.Zero));
        range.world.Frames(3);
        Assert.True(range.cannon.crossAimed);
        Assert.Equal(MisileShooter.AimedColor, image.color);

        // The jet stands still and the aim swings away from it, 200 m to the side at the same
        // depth.
        range.Aim(new Vector3(200f, 2f, 300f));
        range.world.Frames(3);

        Assert.False(range.cannon.crossAimed);
        Assert.Equal(MisileShooter.IdleColor, image.color);
        Assert.Equal(0, jet.hits);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Cannon_AtACrossingJet_HitsOnlyWithTheLead(bool lead, int leastHits)
    {
        using var range = new GunRange(seed: 7);
        // The jet starts about 450 m from the origin. A bullet at 520 m/s needs some 0.87 s for
        // that, in which the jet moves about 190 m, so a shot at its present position passes well
        // behind it.
        var velocity = new Vector3(-220f, 0f, 0f);
        var jet = range.world.Build(() => Quadrelle.Testing.Game.Aircraft.Spawn(new Vector3(300f, 150f, 300f), velocity));
        range.world.Frames(1);
        var shots = 0;
        for (var frame = 0; frame < 150; frame++)
        {
            var muzzle = range.cannon.muzzlePoses[0].position;
            var at = jet.transform.position;
            range.Aim(lead ? Intercept.AimPoint(muzzle, range.cannon.muzzleSpeed, at, velocity) : at);
            // Fire is held for the first 90 frames; the other 60 give the last bullets time to
            // arrive.
            range.world.input.SetKey(KeyCode.Space, frame < 90);
            range.world.Frames(1);
            shots = range.cannon.shotsFired;
        }

        // Without this check the case with no lead would also pass if the cannon had not fired at
        // all.
        Assert.True(shots > 60, $"{shots} shots");
        Assert.InRange(jet.hits, leastHits, lead ? int.MaxValue : 0);
    }
}
