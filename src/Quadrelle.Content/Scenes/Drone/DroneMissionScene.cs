using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Ground;
using Quadrelle.Content.Maps;
using Quadrelle.Content.Skies;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Autoplay;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Drone;

namespace Quadrelle.Content.Scenes.Drone;

/// <summary>
/// The three drone missions, "DroneStrike", "DroneSquad" and "DroneMortar": the farmland under a
/// clear sky, the mission's positions, the drone hovering over its launch pad with the FPV view
/// following it through the camera rig, the mission object (controller, spawner, desktop keys,
/// read-outs and, with <c>--autoplay</c>, the bot), the screen, and the lost-signal picture.
/// The sticks' events feed the drone's four stick operations and the controller's indicators.
/// </summary>
internal static class DroneMissionScene
{
    /// <summary>The FPV camera's field of view in degrees.</summary>
    public const float FieldOfView = 90f;

    public static void Build(DroneMission mission)
    {
        SkyPalettes.ClearNoon.Apply(SceneParts.Sun());
        var terrain = DroneArena.Build(mission.positions);
        EngineObject.Instantiate(GameContent.Library.Template(BattleMaps.CloudsTemplate));

        var (drone, controller) = DroneTemplates.Drone<QX_DroneControllerFPV>(mission.design);
        drone.transform.position = DroneArena.Start(terrain);
        var (_, brain, rig, record) = FpvCamera(drone, recording: true);

        var missionObject = new GameObject("Drone mission");
        var ui = missionObject.AddComponent<UIManager>();
        ui.cameraRigBrain = brain;
        ui.cameraRigComp = rig.gameObject;
        var spawner = missionObject.AddComponent<EnemySpawner>();
        spawner.levelConfigs = [Levels(mission)];
        spawner.soldier = GameContent.Library.Template(SoldierTemplates.EnemySoldier);
        spawner.mission = mission.kind;
        missionObject.AddComponent<StoredLanguage>();

        var thrower = drone.GetComponent<DroneShellThrover>();
        var parts = DroneHud.Build(ui, thrower is not null);
        record!.renderer = parts.replayImage;
        ui.videoPlayer = StaticVideo(parts.noiseImage);
        Wire(parts.leftStick, controller.TurnInput, ui.LeftIndicatorX, controller.LiftInput, ui.LeftIndicatorY);
        Wire(parts.rightStick, controller.StrafeInput, ui.RightIndicatorX, controller.DriveInput, ui.RightIndicatorY);

        var keys = missionObject.AddComponent<DroneKeys>();
        keys.leftStick = parts.leftStick;
        keys.rightStick = parts.rightStick;
        keys.controller = ui;
        keys.shellThrover = thrower;
        keys.helpPanel = parts.helpPanel;
        keys.pausePanel = parts.pausePanel;
        parts.pauseButton.onClick.AddListener(keys.TogglePause);
        parts.helpButton.onClick.AddListener(keys.ToggleHelp);
        parts.pausePanel.transform.Find("Panel/Buttons/Resume")!.GetComponent<Button>()!.onClick.AddListener(keys.TogglePause);
        if (thrower is not null && parts.dropButton is not null)
        {
            var sight = missionObject.AddComponent<SightViewport>();
            sight.view = BombSight(drone);
            sight.frame = parts.bombSight;
            thrower.shellButton = parts.dropButton;
            parts.dropButton.onClick.AddListener(thrower.DropShell);
        }

        var telemetry = missionObject.AddComponent<DroneTelemetry>();
        telemetry.drone = controller;
        telemetry.altitudeText = parts.altitude;
        telemetry.speedText = parts.speed;
        telemetry.shellThrover = thrower;
        telemetry.shellsText = parts.shellsLeft;

        if (World.Current.options.autoplay)
        {
            var bot = missionObject.AddComponent<DroneBot>();
            bot.drone = controller;
            bot.leftStick = parts.leftStick;
            bot.rightStick = parts.rightStick;
            bot.shellThrover = thrower;
        }
    }

    /// <summary>The main camera with the camera rig's brain (and, <paramref name="recording"/>, the frame recorder and the replay's keeper), and the virtual camera on the drone's mount.</summary>
    public static (Camera camera, CameraBrain brain, VirtualCamera rig, Record? record) FpvCamera(GameObject drone, bool recording)
    {
        var mount = DroneTemplates.CameraMount(drone);
        var camera = SceneParts.MainCamera(mount.position, mount.position + mount.forward * 10f, FieldOfView);
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 2500f;
        camera.cullingMask = ~(1 << DroneTemplates.AirframeLayer);
        var brain = camera.gameObject.AddComponent<CameraBrain>();
        brain.defaultBlend = 0f;
        Record? record = null;
        if (recording)
        {
            camera.gameObject.AddComponent<FrameRecorder>();
            record = camera.gameObject.AddComponent<Record>();
        }
        var rig = new GameObject("FPV rig").AddComponent<VirtualCamera>();
        rig.Follow = mount;
        rig.followOffset = Vector3.Zero;
        rig.followFrame = FollowFrame.Target;
        rig.positionDamping = 0f;
        rig.aimDamping = 0f;
        rig.fieldOfView = FieldOfView;
        return (camera, brain, rig, record);
    }

    /// <summary>Binds a stick's two value events to the drone's operations and the controller's indicators.</summary>
    public static void Wire(QXUI_Joystick stick, Action<float> x, Action<float> xIndicator, Action<float> y, Action<float> yIndicator)
    {
        stick.joystickTouchX.AddListener(x);
        stick.joystickTouchX.AddListener(xIndicator);
        stick.joystickTouchY.AddListener(y);
        stick.joystickTouchY.AddListener(yIndicator);
    }

    // A camera under the bomber looking straight down; its viewport follows the sight's frame at the top right.
    private static Camera BombSight(GameObject drone)
    {
        var sight = new GameObject("Bomb sight camera");
        sight.transform.SetParent(drone.transform, false);
        sight.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        sight.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var camera = sight.AddComponent<Camera>();
        camera.depth = 1f;
        camera.fieldOfView = 40f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 300f;
        camera.cullingMask = ~(1 << DroneTemplates.AirframeLayer);
        camera.rect = new Rect(0.75f, 0.58f, 0.23f, 0.31f);
        return camera;
    }

    // The noise "video": the snow picture and the hiss of a lost carrier, off until the drone goes.
    private static GameObject StaticVideo(Image screen)
    {
        var player = new GameObject("Static video");
        var noise = player.AddComponent<StaticNoiseScreen>();
        noise.screen = screen;
        var hiss = player.AddComponent<AudioSource>();
        hiss.clip = SoundClips.Get(GameSounds.StaticNoise);
        hiss.loop = true;
        hiss.volume = 0.7f;
        player.SetActive(false);
        return player;
    }

    // The mission's one level configuration: trucks and tanks on the positions, whatever the level.
    private static LevelScriptable Levels(DroneMission mission) => new()
    {
        name = mission.name,
        levelNumber = 0,
        enemy_aa_guns = [DroneTemplates.TargetTruck, DroneTemplates.TargetTank, DroneTemplates.TargetTruck],
    };
}
