using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Drone;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Drone;

public class DemonstrationTests
{
    [Fact]
    public void Shooting_HeldButtons_FireOneRoundPerPause_SharedByBoth_OneUnitRightOfTheSpawnPoint()
    {
        using var t = new TestWorld();
        var made = new List<Vector3>();
        var round = new Prefab("round", () => new GameObject("Round"));
        var shooting = t.Build(() =>
        {
            var spawn = new GameObject("Spawn");
            spawn.transform.position = new Vector3(1f, 2f, 3f);
            var component = new GameObject("Gun").AddComponent<FP_Shooting>();
            component.SpawnPositionCar = spawn;
            component.Cardridge = round;
            component.Cardridge01 = round;
            component.ShootingSlowness = 0.5f;
            return component;
        });

        t.Press(KeyCode.Mouse0);
        t.Press(KeyCode.Mouse1);
        t.Seconds(1.2f);

        Assert.Equal(3, shooting.shots);
        var rounds = EngineObject.FindObjectsOfType<Transform>().Where(tr => tr.name == "Round").ToArray();
        Assert.All(rounds, r => Assert.Equal(new Vector3(2f, 2f, 3f), r.position));
    }

    [Fact]
    public void PlayerController_KeyboardAxes_TurnItsBody()
    {
        using var t = new TestWorld();
        var body = t.Build(() =>
        {
            var ball = new GameObject("Ball");
            ball.AddComponent<SphereCollider>().radius = 0.5f;
            var rb = ball.AddComponent<Rigidbody>();
            rb.useGravity = false;
            ball.AddComponent<PlayerController>().Speed = 60f;
            return rb;
        });

        t.Press(KeyCode.W);
        t.Seconds(1f);

        Assert.True(body.angularVelocity.Z > 0.1f, $"spin {body.angularVelocity}");
        Assert.Equal(0f, body.angularVelocity.X, 1e-3f);
    }
}
