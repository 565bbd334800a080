using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Maps;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Skies;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Drone;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>
/// "DronePractice": the trainer drone with the plain controller on its 150 m leash (put back
/// with a burst of sparks when it strays), its practice gun on the mouse buttons, a radar that
/// keeps turning to face it, a ball the keys roll once Tab hands them over, and target boards.
/// The trainer does not blow up: a hard knock stops its motors and a climb starts them again.
/// </summary>
internal static class DronePracticeScene
{
    public static void Build()
    {
        SkyPalettes.Morning.Apply(SceneParts.Sun());
        RenderSettings.ambientMode = AmbientMode.Trilight;
        var lighting = new GameObject("Environment lighting").AddComponent<EnviromentLighting>();
        lighting.skybox = RenderSettings.skybox;
        lighting.skyColor = new Color(0.55f, 0.62f, 0.72f);
        lighting.equatorColor = new Color(0.5f, 0.5f, 0.46f);
        lighting.groundColor = new Color(0.3f, 0.28f, 0.22f);
        lighting.fogColor = RenderSettings.fogColor;

        var terrain = DroneArena.Build([]);
        EngineObject.Instantiate(GameContent.Library.Template(BattleMaps.CloudsTemplate));
        var (drone, controller) = DroneTemplates.Drone<QX_DroneController>(DroneDesign.Trainer);
        drone.transform.position = DroneArena.Start(terrain);
        controller.explosive = false;
        var (_, _, rig, _) = DroneMissionScene.FpvCamera(drone, recording: false);
        rig.priority = 10;

        var leash = drone.AddComponent<DroneDistanceLimit>();
        leash.teleportScript = TeleportEffect(drone);
        var gun = new GameObject("Gun muzzle");
        gun.transform.SetParent(drone.transform, false);
        // One unit to the left of the muzzle, ahead of the nose: the rounds leave one unit along its right.
        gun.transform.localPosition = new Vector3(-1f, -0.02f, 0.3f);
        var shooting = drone.AddComponent<FP_Shooting>();
        shooting.SpawnPositionCar = gun;
        shooting.Cardridge = DroneTemplates.Tracer;
        shooting.Cardridge01 = DroneTemplates.Slug;
        shooting.ShootingSlowness = 0.12f;

        var ball = Ball(terrain);
        var ballCamera = new GameObject("Ball camera").AddComponent<VirtualCamera>();
        ballCamera.Follow = ball.transform;
        ballCamera.LookAt = ball.transform;
        ballCamera.followFrame = FollowFrame.World;
        ballCamera.followOffset = new Vector3(0f, 4f, -9f);
        ballCamera.priority = 20;
        Radar(terrain, drone.transform);
        Boards(terrain);

        var practice = new GameObject("Practice");
        practice.AddComponent<StoredLanguage>();
        var levels = practice.AddComponent<LevelManager>();
        var indicators = practice.AddComponent<DroneUI>();
        var keys = practice.AddComponent<DroneKeys>();
        var controls = practice.AddComponent<PracticeControls>();
        var ui = new UiKit();
        var hud = ui.Canvas("Practice HUD");
        var cockpit = DroneHud.Cockpit(ui, hud, recording: false);
        indicators.leftIndicator = cockpit.leftDot;
        indicators.rightIndicator = cockpit.rightDot;
        DroneMissionScene.Wire(cockpit.left, controller.TurnInput, indicators.LeftIndicatorX, controller.LiftInput, indicators.LeftIndicatorY);
        DroneMissionScene.Wire(cockpit.right, controller.StrafeInput, indicators.RightIndicatorX, controller.DriveInput, indicators.RightIndicatorY);
        keys.leftStick = cockpit.left;
        keys.rightStick = cockpit.right;
        // No shells and no pause here; Tab hands the keys between the drone and the ball.
        keys.helpPanel = DroneHud.Help(ui, hud,
            [.. DroneKeys.bindings.Where(b => b.key is not DroneHud.DropHelpKey and not "help_p"), ("Tab", "Drone / ball", "practice_switch")]);
        var telemetry = practice.AddComponent<DroneTelemetry>();
        telemetry.drone = controller;
        telemetry.altitudeText = cockpit.altitude;
        telemetry.speedText = cockpit.speed;

        // Narrow enough to stay clear of the height and speed line on a 4:3 screen.
        var bar = ui.HorizontalList(hud, "Buttons", At.TopRight(-16, -16, 0, 44), spacing: 6);
        Localize.Caption(ui.Button(bar, "Switch", "Drone / ball", null, At.Size(150, 44)), "practice_switch").onClick.AddListener(controls.Switch);
        Localize.Caption(ui.Button(bar, "Keys", "Keys", keys.ToggleHelp, At.Size(90, 44)), "keys");
        Localize.Caption(ui.Button(bar, "Lobby", "Lobby", () => levels.LoadScene(SceneNames.Lobby), At.Size(100, 44)), "home");
        // On a dark strip between the stick displays, so both lines read over the bright sky.
        var lines = ui.Panel(hud, "Mode panel", At.StretchTop(-66, 66, 216, 216), ui.theme.background);
        lines.raycastTarget = false;
        var mode = ui.Label(lines, "Mode", "", At.StretchTop(-4, 32, 12, 12), ui.theme.fontSize, ui.theme.accent, TextAnchor.MiddleCenter, bestFit: true);
        Localize.Key(ui.Label(lines, "Hint", "Left / right mouse button: practice rounds", At.StretchTop(-36, 26, 12, 12), ui.theme.smallFontSize, ui.theme.text,
            TextAnchor.MiddleCenter, bestFit: true), "practice_hint");

        controls.droneKeys = keys;
        controls.ball = ball;
        controls.ballCamera = ballCamera;
        controls.levels = levels;
        controls.modeText = mode;
    }

    // A ring of sparks round the trainer, played when the leash puts it back.
    private static CameraTeleportEffect TeleportEffect(GameObject drone)
    {
        var effect = drone.AddComponent<CameraTeleportEffect>();
        var sparks = new GameObject("Teleport sparks");
        sparks.transform.SetParent(drone.transform, false);
        sparks.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        var look = new ParticleLook(new Color(0.5f, 0.85f, 1f, 1f), new Color(0.2f, 0.4f, 1f, 0f), burst: 40, rate: 0f,
            new(0.4f, 0.8f), new(2f, 5f), new(0.05f, 0.12f), endSize: 0.2f, cone: 180f);
        var system = look.AddTo(sparks, new Material("Teleport glow") { unlit = true, transparent = true, emission = new Color(0.5f, 0.8f, 1f) });
        system.playOnAwake = false;
        system.simulationSpace = ParticleSystemSimulationSpace.Local;
        effect.particleEffects.Add(sparks);
        return effect;
    }

    private static PlayerController Ball(TerrainCollider terrain)
    {
        var at = DroneArena.Ground(terrain, DroneArena.Launch + new Vector2(6f, 14f));
        var ball = SceneParts.Solid("Training ball", new MeshBuilder().Icosphere(0.8f, new Color(0.95f, 0.4f, 0.1f), 2).Build("Training ball"), at + new Vector3(0f, 0.85f, 0f));
        ball.AddComponent<SphereCollider>().radius = 0.8f;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 5f;
        body.angularDrag = 0.5f;
        body.maxAngularVelocity = 20f;
        var roller = ball.AddComponent<PlayerController>();
        roller.Speed = 2400f;
        return roller;
    }

    // An old radar on a post whose dish keeps facing the trainer.
    private static void Radar(TerrainCollider terrain, Transform drone)
    {
        var at = DroneArena.Ground(terrain, DroneArena.Launch + new Vector2(-12f, 24f));
        var grey = new Color(0.45f, 0.48f, 0.44f);
        SceneParts.Solid("Radar post", new MeshBuilder().Cylinder(0.2f, 3f, grey, 10, Placement.At(0f, 1.5f, 0f)).Box(new Vector3(1.4f, 0.3f, 1.4f), grey, Placement.At(0f, 0.15f, 0f)).Build("Radar post"), at);
        var dish = SceneParts.Solid("Radar dish", new MeshBuilder()
            .Lathe([new(0f, -0.25f), new(0.7f, 0f), new(1.1f, 0.3f), new(1.05f, 0.33f), new(0.66f, 0.05f), new(0f, -0.2f)], new Color(0.7f, 0.72f, 0.68f), 16, Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)))
            .Cylinder(0.05f, 0.9f, grey, 6, Placement.At(new Vector3(0f, 0f, 0.45f), new Vector3(90f, 0f, 0f)))
            .Build("Radar dish"), at + new Vector3(0f, 3.3f, 0f));
        dish.AddComponent<Game.Drone.LookAt>().target = drone;
    }

    // Three boards on posts to shoot at, with bull's-eyes.
    private static void Boards(TerrainCollider terrain)
    {
        var mesh = new MeshBuilder()
            .Box(new Vector3(2f, 2f, 0.1f), new Color(0.9f, 0.88f, 0.8f), Placement.At(0f, 2f, 0f))
            .Cylinder(0.7f, 0.02f, new Color(0.85f, 0.15f, 0.1f), 20, Placement.At(new Vector3(0f, 2f, -0.06f), new Vector3(90f, 0f, 0f)))
            .Cylinder(0.3f, 0.03f, new Color(0.95f, 0.95f, 0.9f), 16, Placement.At(new Vector3(0f, 2f, -0.07f), new Vector3(90f, 0f, 0f)))
            .Box(new Vector3(0.12f, 1.1f, 0.12f), new Color(0.4f, 0.3f, 0.2f), Placement.At(0f, 0.55f, 0f))
            .Build("Target board");
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-10f, 45f), (0f, 52f), (10f, 45f)])
        {
            var board = SceneParts.Solid("Target board", mesh, DroneArena.Ground(terrain, new Vector2(x, z)));
            var box = board.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 3f, 0.2f);
            box.center = new Vector3(0f, 1.5f, 0f);
        }
    }
}
