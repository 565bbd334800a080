using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Drone;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Drone;

/// <summary>
/// A small drone mission built by hand: flat ground, a strike drone hovering over it, the mission
/// controller with its panels, the camera with the recorder and the replay's keeper, and a
/// counting stand-in for the explosion. Physics steps at the frame rate (0.02 s).
/// </summary>
internal sealed class DroneRig : IDisposable
{
    public const float StartHeight = 3f;

    /// <param name="withCamera">Build the camera with its rig, recorder and the replay's keeper.</param>
    /// <param name="capture">Give the world a stand-in for the window's picture taking.</param>
    public DroneRig(bool withCamera = true, bool capture = false)
    {
        if (capture)
        {
            test.world.renderer = new FakeFrameCapture();
        }
        explosion = new Prefab("test/explosion", () =>
        {
            explosions++;
            return new GameObject("Explosion");
        });
        test.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
            return ground;
        });
        drone = Drone<QX_DroneControllerFPV>(new Vector3(0f, StartHeight, 0f));
        ui = test.Build(() =>
        {
            var mission = new GameObject("Mission");
            var controller = mission.AddComponent<UIManager>();
            controller.winPanel = Panel("Win");
            controller.losePanel = Panel("Lose");
            controller.videoPlayer = Panel("Video");
            controller.videoCanvas = Panel("Video canvas");
            controller.recordDisplay = Panel("Replay");
            controller.messagePanel = Panel("Message");
            controller.messageText = new GameObject("Message text").AddComponent<Text>();
            controller.finalEarning = new GameObject("Earned").AddComponent<Text>();
            controller.finalOperationDuration = new GameObject("Operation").AddComponent<Text>();
            controller.replayStatus = new GameObject("Replay status").AddComponent<Text>();
            controller.rightIndicator = new GameObject("Right dot");
            controller.leftIndicator = new GameObject("Left dot");
            if (withCamera)
            {
                var camera = new GameObject("Main Camera") { tag = "MainCamera" };
                camera.AddComponent<Camera>();
                controller.cameraRigBrain = camera.AddComponent<CameraBrain>();
                camera.AddComponent<FrameRecorder>();
                var record = camera.AddComponent<Game.Drone.Record>();
                record.renderer = new GameObject("Replay picture").AddComponent<Image>();
                var rig = new GameObject("FPV rig").AddComponent<VirtualCamera>();
                rig.Follow = drone.transform;
                controller.cameraRigComp = rig.gameObject;
            }
            return controller;
        });
        test.Frames(1);
    }

    public TestWorld test { get; } = new(frameSeconds: 0.02f);

    public QX_DroneControllerFPV drone { get; }

    public UIManager ui { get; }

    /// <summary>Explosions the drones have made.</summary>
    public int explosions { get; private set; }

    private readonly Prefab explosion;

    /// <summary>A drone with its controller of type <typeparamref name="T"/>: a 0.4 × 0.14 × 0.4 m box of 1 kg with tilt points 0.15 m out.</summary>
    public T Drone<T>(Vector3 position, Action<T>? configure = null) where T : QX_DroneControllerFPV, new() => test.Build(() =>
    {
        var root = new GameObject("Drone");
        root.transform.position = position;
        root.AddComponent<Rigidbody>().mass = 1f;
        root.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.14f, 0.4f);
        var controller = root.AddComponent<T>();
        controller.frontTilt = Point(root, new Vector3(0f, 0f, 0.15f));
        controller.backTilt = Point(root, new Vector3(0f, 0f, -0.15f));
        controller.rightTilt = Point(root, new Vector3(0.15f, 0f, 0f));
        controller.leftTilt = Point(root, new Vector3(-0.15f, 0f, 0f));
        controller.explosionPrefab = explosion;
        for (var i = 0; i < 2; i++)
        {
            var prop = new GameObject("Propeller");
            prop.transform.SetParent(root.transform, false);
            controller.propellers.Add(prop);
        }
        configure?.Invoke(controller);
        return controller;
    });

    /// <summary>A box on the ground: tagged <paramref name="tag"/>, with a <see cref="Game.Combat.Target"/> when <paramref name="marked"/>.</summary>
    public GameObject Box(Vector3 centre, Vector3 size, string tag, bool marked) => test.Build(() =>
    {
        var box = new GameObject("Box " + tag) { tag = tag };
        box.transform.position = centre;
        box.AddComponent<BoxCollider>().size = size;
        if (marked)
        {
            box.AddComponent<Game.Combat.Target>();
        }
        return box;
    });

    /// <summary>Steps until the mission's end has run and a result shows.</summary>
    public void RunToResult() => Assert.True(test.RunUntil(() => ui.isFinished, 20f), "no result panel");

    public void Dispose() => test.Dispose();

    private static GameObject Panel(string name)
    {
        var panel = new GameObject(name);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject Point(GameObject root, Vector3 at)
    {
        var point = new GameObject("Tilt");
        point.transform.SetParent(root.transform, false);
        point.transform.localPosition = at;
        return point;
    }
}
