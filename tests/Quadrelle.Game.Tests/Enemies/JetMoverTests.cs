/*
 * Checks that a JetMover, in a scene with a main camera, has exactly one burst of bullets in the
 * air after 1.5 simulated seconds.
 */
using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Game.Tests.Enemies;

public class JetMoverTests
{
    [Fact]
    public void Jet_FiresFifteenRoundsInItsFirstBurst_ThenPauses()
    {
        using var f = new EnemyFixture();
        f.world.Build(() =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.transform.position = new Vector3(0f, 5f, -400f);
            return camera;
        });
        f.world.Build(() =>
        {
            var jet = new GameObject("Jet");
            jet.transform.position = new Vector3(0f, 80f, 400f);
            var mover = jet.AddComponent<JetMover>();
            mover.fireBullet = EnemyFixture.bullet;
            mover.muzzle = jet.transform;
            return mover;
        });

        // The wait must outlast the first burst but end before a second one starts or a bullet
        // goes back to the pool, since Live counts only active copies.
        f.world.Seconds(1.5f);

        Assert.Equal(JetMover.BurstShots, f.Live(EnemyFixture.bullet));
    }
}
