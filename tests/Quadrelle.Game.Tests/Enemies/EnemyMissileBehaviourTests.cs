using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Enemies;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Enemies;

public class EnemyMissileBehaviourTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Missile_WithinAlarmDistanceOfThePlayer_SoundsOnlyInPlaneMode(bool planeMode, bool sounds)
    {
        GameManager.Reset();
        GameManager.isPlaneMode = planeMode;
        try
        {
            using var world = new TestWorld();
            var missile = world.Build(() =>
            {
                new GameObject("Plane") { tag = "Player" }.transform.position = new Vector3(0f, 300f, 0f);
                var go = new GameObject("Enemy missile");
                go.transform.position = new Vector3(0f, 300f, 1000f);
                var source = go.AddComponent<AudioSource>();
                source.playOnAwake = false;
                var m = go.AddComponent<EnemyMissileBehaviour>();
                m.missile_alarm = AudioClip.Create("alarm", new float[48000], 1, 48000);
                return go;
            });
            world.Frames(2);
            missile.transform.position = new Vector3(0f, 300f, 250f);
            world.Frames(2);

            Assert.Equal(sounds, missile.GetComponent<AudioSource>()!.isPlaying);
            Assert.Equal(planeMode, missile.GetComponent<EnemyMissileBehaviour>().IsAlive());
        }
        finally
        {
            GameManager.Reset();
        }
    }
}
