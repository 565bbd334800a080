using System.Numerics;
using Quadrelle.Content.Aircraft;
using Quadrelle.Content.Config;
using Quadrelle.Content.Effects;
using Quadrelle.Content.Enemies;
using Quadrelle.Content.Ground;
using Quadrelle.Content.Maps;
using Quadrelle.Content.Pictures;
using Quadrelle.Content.Skies;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Autoplay;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Effects;
using Quadrelle.Game.Enemies;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Services;

namespace Quadrelle.Content.Scenes.Battle;

/// <summary>
/// The battle scenes: "GameScene" (the ground battle) and "GameSceneAirplane" (plane mode). The
/// map, the weapon and the sky are chosen at scene start by the battle controller from the game
/// state and the stored settings; this builds everything around them.
/// </summary>
public static class BattleScene
{
    /// <summary>Layer of the post effects the main camera applies (night vision moves onto it).</summary>
    public const int EffectsLayer = 7;

    /// <summary>Layer where the night-vision effect waits while it is off.</summary>
    public const int IdleEffectsLayer = 10;

    /// <summary>Builds the ground battle.</summary>
    public static void BuildGround() => Build(air: false);

    /// <summary>Builds the plane-mode battle.</summary>
    public static void BuildAir() => Build(air: true);

    private static void Build(bool air)
    {
        var config = GameContent.Config;
        if (air && !GameManager.isPlaneMode)
        {
            // Opened directly rather than from the lobby: fly the first aircraft of the list.
            GameManager.isPlaneMode = true;
            var plane = config.gunList.guns.IndexOf(config.gunList.guns.FirstOrDefault(g => g.gunType == GunType.plane)!);
            GameManager.currentGun = Math.Max(plane, 0);
        }

        // The battle controller builds its map when the battle starts; the map's heights, ground and
        // scenery are worked out here, while the scene loads, so that the first frame only copies them.
        if (config.mapList.Chosen(GameManager.currentMap) is { } map)
        {
            GameContent.Library.Prepare((GameManager.isPlaneMode ? map.mapPrefabAir : map.mapPrefab).name);
        }

        BattleSkies.skyboxes[0].Apply(SceneParts.Sun());
        if (air)
        {
            // From the air the ground lies hundreds of metres off: a thinner haze keeps land, sea and clouds in sight.
            RenderSettings.fogDensity *= 0.3f;
        }
        var camera = MainCamera();
        var watch = new GameObject("Watch Camera").AddComponent<VirtualCamera>();
        // Just above the weapon and behind it, so the sky it fights in fills the upper half of the view.
        watch.followOffset = air ? new Vector3(0f, 5f, -24f) : new Vector3(0f, 1.6f, -12f);
        watch.positionDamping = 0.15f;

        var (bloomVolume, nightVision) = Effects();
        var clouds = EngineObject.Instantiate(GameContent.Library.Template(BattleMaps.CloudsTemplate));
        var skySphere = EngineObject.Instantiate(GameContent.Library.Template(BattleMaps.SkySphereTemplate));
        var (sensorView, sensorCamera) = SensorView(camera.transform);

        var battle = new GameObject("Battle");
        var controls = battle.AddComponent<InGameControls>();
        var level = battle.AddComponent<LevelManagement>();
        var spawner = battle.AddComponent<EnemySpawner>();
        var banner = battle.AddComponent<MapOpenControl>();
        var keys = battle.AddComponent<BattleKeys>();
        var pause = battle.AddComponent<PauseMenu>();
        battle.AddComponent<StoredLanguage>();
        battle.AddComponent<AdsManager>().network = new InGameAdNetwork(config.ads);

        level.gunList = config.gunList;
        level.watchCamera = watch;
        spawner.levelConfigs = [.. config.levelConfigs];
        spawner.enemyList = config.enemyList;
        spawner.isSeeMode = air;
        spawner.soldier = GameContent.Library.Template(SoldierTemplates.EnemySoldier);
        spawner.mapList = config.mapList;
        spawner.opensBattle = true;
        spawner.parachutist = GameContent.Library.Template(EnemyGround.Parachutist);
        // Everything the enemies fire is made now, so firing never creates an object.
        var pool = new GameObject("Enemy projectiles").AddComponent<ProjectilePool>();
        pool.entries = EnemyProjectiles.PoolEntries(GameContent.Library);
        banner.mapList = config.mapList;
        keys.controls = controls;

        controls.mapList = config.mapList;
        controls.mapOpenControl = banner;
        controls.enemySpawner = spawner;
        controls.postProcessVolume = bloomVolume;
        controls.postProcessSensor = nightVision;
        controls.clouds = clouds;
        controls.skySphere = skySphere;
        controls.skyboxes = BattleSkies.ToSkySettings(BattleSkies.skyboxes);
        controls.skyboxesDaytime = BattleSkies.ToSkySettings(BattleSkies.skyboxesDaytime);
        controls.skyboxNight = BattleSkies.ToSkySettings(BattleSkies.skyboxNight);
        controls.sensorVisionCamera = sensorView;
        controls.sensorCamera = sensorCamera;
        controls.armyRanks = [.. Enumerable.Range(0, GamePictures.RankCount).Select(i => GameContent.Library.Image(GamePictures.Rank(i)))];
        controls.cameraMainNormalRotation = camera.transform.localRotation;
        // The point enemies aim at: where the weapon stands.
        var playerGun = new GameObject("Player gun");
        playerGun.transform.position = air ? new Vector3(0f, 300f, 0f) : new Vector3(0f, BattleLayout.PlayerGround + 2f, 0f);
        controls.playerGun = playerGun.transform;

        if (air)
        {
            // Fighters flown by the AI pilot join the plane-mode battle.
            var wing = battle.AddComponent<AeryxWing>();
            wing.spawner = spawner;
            wing.aircraft = [GameContent.Library.Template(AeryxTemplates.EnemyFighter), GameContent.Library.Template(AeryxTemplates.EnemyFighter)];
        }

        var settings = battle.AddComponent<SettingsControl>();
        level.fitGun = BattleHud.Build(controls, spawner, banner, keys, pause, settings, watch).Fit;
        if (World.Current.options.autoplay && air)
        {
            battle.AddComponent<FighterBot>();
        }
        else if (World.Current.options.autoplay)
        {
            battle.AddComponent<BattleBot>();
        }
        Sounds();
        ImpactPool();
    }

    private static void Sounds()
    {
        var speaker = new GameObject("Audio Manager");
        speaker.AddComponent<AudioSource>().playOnAwake = false;
        var sounds = speaker.AddComponent<AudioManager>();
        sounds.enemyShootDown = [SoundClips.Get(GameSounds.ExplosionMedium), SoundClips.Get(GameSounds.ExplosionLarge)];
        sounds.altitude = SoundClips.Get(GameSounds.AltitudeAlarm);
        sounds.missile_alarm = SoundClips.Get(GameSounds.Alarm);
    }

    private static void ImpactPool()
    {
        var library = GameContent.Library;
        var pool = new GameObject("Bullet Impact Pool").AddComponent<BulletImpactPool>();
        pool.enemyBulletHitGround = library.Template(EffectTemplates.ImpactGroundEnemy);
        pool.playerBulletHitGround = library.Template(EffectTemplates.ImpactGround);
        pool.bulletHitMetal = library.Template(EffectTemplates.ImpactMetal);
        pool.bulletHitWater = library.Template(EffectTemplates.ImpactWater);
        pool.bulletHitEnemy = library.Template(EffectTemplates.ImpactEnemy);
    }

    private static Camera MainCamera()
    {
        var camera = SceneParts.MainCamera(new Vector3(0f, 5f, -13f), new Vector3(0f, 3f, 20f));
        camera.farClipPlane = 5000f;
        camera.gameObject.AddComponent<CameraBrain>();
        camera.gameObject.AddComponent<FlareLayer>().enabled = false;
        camera.gameObject.AddComponent<PostProcessLayer>().volumeLayer = 1 << EffectsLayer;
        return camera;
    }

    private static (PostProcessVolume bloom, GameObject nightVision) Effects()
    {
        var bloomObject = new GameObject("Post effects") { layer = EffectsLayer };
        var volume = bloomObject.AddComponent<PostProcessVolume>();
        var bloom = volume.profile.AddSettings<Bloom>();
        bloom.enabled = false;
        bloom.intensity = 1.2f;

        var nightObject = new GameObject("Night vision") { layer = IdleEffectsLayer };
        var night = nightObject.AddComponent<PostProcessVolume>();
        night.priority = 1f;
        night.profile.AddSettings<NightVision>();
        return (volume, nightObject);
    }

    private static (GameObject view, Camera camera) SensorView(Transform mainCamera)
    {
        var view = new GameObject("Sensor view");
        view.transform.SetParent(mainCamera, false);
        var camera = view.AddComponent<Camera>();
        camera.depth = 1f;
        camera.fieldOfView = 20f;
        camera.farClipPlane = 5000f;
        camera.rect = InGameControls.SensorInset;
        view.AddComponent<PostProcessLayer>().volumeLayer = 1 << EffectsLayer;
        view.SetActive(false);
        return (view, camera);
    }
}
