using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Game.Tests.Enemies;

public class TankBehaviourTests
{
    private static TankBehaviour Tank(EnemyFixture f) => f.world.Build(() =>
    {
        new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>().transform.position = new Vector3(0f, 5f, -13f);
        var root = new GameObject("Tank");
        root.transform.position = new Vector3(0f, 0f, 100f);
        var turret = new GameObject("Turret");
        turret.transform.SetParent(root.transform, false);
        turret.transform.localPosition = new Vector3(0f, 2f, 0f);
        var muzzle = new GameObject("Muzzle");
        muzzle.transform.SetParent(turret.transform, false);
        muzzle.transform.localPosition = new Vector3(0f, 0f, 3f);
        var tank = root.AddComponent<TankBehaviour>();
        tank.turret = turret.transform;
        tank.muzzle = muzzle.transform;
        tank.bullet = EnemyFixture.heavy;
        tank.muzzleEffect = EnemyFixture.flash;
        return tank;
    });

    [Fact]
    public void Tank_TurnsItsTurretToTheCameraThenShellsThePlayersSpot()
    {
        using var f = new EnemyFixture();
        var tank = Tank(f);

        f.world.Seconds(3.9f);
        Assert.Equal(0, f.Live(EnemyFixture.heavy));
        f.world.Seconds(4.2f);

        var toCamera = Vector3.Normalize(new Vector3(0f, 5f, -13f) - tank.turret!.position);
        Assert.True(Vector3.Dot(tank.turret.forward, toCamera) > 0.999f, $"turret faces {tank.turret.forward}");
        // The shell goes for the player's spot, the origin, where the weapon stands.
        f.world.Seconds(1.5f);
        Assert.Equal(98f, f.controls.health, 3);
    }

    [Fact]
    public void DestroyedTank_StopsFiringAndThrowsItsTurretUp()
    {
        using var f = new EnemyFixture();
        var tank = Tank(f);
        f.world.Frames(1);

        tank.DestroyTank();
        f.world.Seconds(1f);
        var height = tank.turret!.position.Y;
        f.world.Seconds(10f);

        Assert.True(height > 2.5f, $"the turret rose to {height}");
        Assert.NotNull(tank.turret.GetComponent<Rigidbody>());
        Assert.Equal(0, f.Live(EnemyFixture.heavy));
    }
}
