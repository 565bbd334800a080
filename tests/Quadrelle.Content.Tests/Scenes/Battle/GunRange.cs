using System.Numerics;
using Quadrelle.Content.Gunnery;
using Quadrelle.Engine;
using Quadrelle.Game.Gunnery;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

/// <summary>
/// A turret gun on an empty range: a camera behind it, a turret that turns, a barrel that
/// pitches with one muzzle and a target point 50 m out, and the game's cannon bullet.
/// </summary>
internal sealed class GunRange : IDisposable
{
    public readonly TestWorld world;
    public readonly Transform turret;
    public readonly Transform barrel;
    public readonly MisileShooter cannon;

    public GunRange(int seed = 1, float frameSeconds = 1f / 60f, Action<MisileShooter>? configure = null)
    {
        world = new TestWorld(seed, frameSeconds: frameSeconds);
        (turret, barrel, cannon) = world.Build(() =>
        {
            var camera = new GameObject("Camera") { tag = "MainCamera" };
            camera.transform.position = new Vector3(0f, 3f, -8f);
            camera.AddComponent<Camera>();
            var weapon = new GameObject("Weapon");
            var turret = Child("Turret", weapon.transform, new Vector3(0f, 1f, 0f));
            var barrel = Child("Barrel", turret, new Vector3(0f, 1f, 0f));
            var muzzle = Child("Muzzle", barrel, new Vector3(0f, 0f, 2f));
            var point = Child("TargetPoint", barrel, new Vector3(0f, 0f, 52f));
            var cannon = barrel.gameObject.AddComponent<MisileShooter>();
            cannon.bullet = BattleProjectiles.CannonBullet;
            cannon.muzzlePoses = [muzzle];
            cannon.targetPoint = point;
            configure?.Invoke(cannon);
            return (turret, barrel, cannon);
        });
        world.Frames(1);
    }

    /// <summary>Points the barrel (from the turret) at <paramref name="point"/>.</summary>
    public void Aim(Vector3 point)
    {
        turret.rotation = Quaternion.LookRotation(Flat(point - turret.position));
        barrel.rotation = Quaternion.LookRotation(point - barrel.position);
    }

    public void Dispose() => world.Dispose();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Transform Child(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }
}
