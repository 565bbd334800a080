using System.Collections;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Game.Ground;

namespace Quadrelle.Game.Battle;

/// <summary>
/// Populates a battle from the level configuration that matches the player's level: places enemy
/// air-defence vehicles (or ships in sea mode) on the tagged positions, sends soldiers running,
/// and releases the next wave of aircraft when every released enemy is down. After a won battle
/// it announces an enemy type that has just become available.
/// </summary>
/// <remarks>
/// With <see cref="opensBattle"/> (the battle scenes) it opens the battle once it has placed its
/// vehicles: one aircraft for every vehicle or ship placed, taken in turn from the configuration's
/// first wave (its drones on a drone map), and <see cref="parachutists"/> parachutists over the
/// land positions; then it sets <see cref="spawned"/>, which lets the battle be won. The first wave
/// comes when the kills reach the number placed, so shooting the opening group down brings the
/// waves on. A drone mission fixes its objective with <see cref="mission"/>: the marked vehicle
/// or the soldiers, whatever the level.
/// </remarks>
public sealed partial class EnemySpawner : Behaviour
{
    public const string LandPositionTag = "EnemyLocation";
    public const string SeaPositionTag = "EnemyLocationSea";
    public const string SupportPositionTag = "SupportLocation";
    public const string SupportSeaPositionTag = "SupportLocationSea";

    /// <summary>Height above a land position at which a parachutist is dropped.</summary>
    public const float DropHeight = 70f;

    public EnemyListScriptable? enemyList;
    public GameObject? enemyOpenPanel;
    public Prefab? soldier;
    public Text? enemyName;
    public Image? enemyImage;
    public bool isSeeMode;
    public LevelScriptable[] levelConfigs = [];
    public bool spawned;
    public MapsListScriptable? mapList;
    public bool opensBattle;
    public Prefab? parachutist;
    public int parachutists = 3;
    public MissionKind mission;

    public LevelScriptable? currentLevelConfig;
    public int level;
    public int enemyCount;
    public int enemySpawned;
    public int waveNum;

    private bool releasePending;

    /// <summary>
    /// Releases the next wave one second later when every released enemy is destroyed. Kills close
    /// together each start a status check that asks with the same count; while a release is pending
    /// they ask for the same wave, so only one is released.
    /// </summary>
    public void CheckSpawnForNextWave(int destroyedCount)
    {
        if (destroyedCount == enemySpawned && destroyedCount != enemyCount && !releasePending)
        {
            releasePending = true;
            StartCoroutine(ReleaseAfter(1f));
        }
    }

    /// <summary>Releases one aircraft drawn at random from the configuration's waves.</summary>
    public void SpawnRandomPlane()
    {
        if (currentLevelConfig is null || currentLevelConfig.waves.Length == 0)
        {
            return;
        }
        var wave = currentLevelConfig.waves[Random.Range(0, currentLevelConfig.waves.Length)];
        if (wave.planes.Length == 0)
        {
            return;
        }
        SpawnPlane(wave.planes[Random.Range(0, wave.planes.Length)]);
        enemySpawned++;
    }

    /// <summary>Announces the enemy types whose level is <paramref name="levelFinished"/> + 1; the last match stays on the panel.</summary>
    public void ChekNewEnemyUnlock(int levelFinished)
    {
        if (enemyList is null)
        {
            return;
        }
        foreach (var item in enemyList.enemyList)
        {
            if (item.level != levelFinished + 1)
            {
                continue;
            }
            if (enemyName is not null)
            {
                enemyName.text = "Name: " + item.name;
            }
            if (enemyImage is not null)
            {
                enemyImage.sprite = item.enemyImage;
            }
            enemyOpenPanel?.SetActive(true);
        }
    }

    /// <summary>Releases wave <see cref="waveNum"/>.</summary>
    public void SpawnFromConfig()
    {
        if (currentLevelConfig is null || waveNum >= currentLevelConfig.waves.Length)
        {
            return;
        }
        foreach (var plane in currentLevelConfig.waves[waveNum].planes)
        {
            if (droneMap && currentLevelConfig.drones.Length > 0)
            {
                SpawnDrone(currentLevelConfig.drones[Random.Range(0, currentLevelConfig.drones.Length)]);
            }
            else
            {
                SpawnPlane(plane);
            }
            enemySpawned++;
        }
        waveNum++;
    }

    /// <summary>Places land vehicles on the land positions; one stays marked on even levels.</summary>
    public void SpawnEnemyAAGuns() => PlaceVehicles(LandPositionTag, currentLevelConfig?.enemy_aa_guns ?? [], sea: false);

    /// <summary>Places ships on the sea positions, as children of the positions; one always stays marked.</summary>
    public void SpawnEnemySeaGuns() => PlaceVehicles(SeaPositionTag, currentLevelConfig?.enemy_aa_guns_ships ?? [], sea: true);

    /// <summary>Places friendly guns on the support positions.</summary>
    public void SpawnPlayerAAGuns()
    {
        if (currentLevelConfig is null)
        {
            return;
        }
        foreach (var position in GameObject.FindGameObjectsWithTag(SupportPositionTag))
        {
            var template = Pick(currentLevelConfig.player_aa_guns);
            if (template is not null)
            {
                Instantiate(template, position.transform.position, System.Numerics.Quaternion.Identity);
            }
        }
        foreach (var position in GameObject.FindGameObjectsWithTag(SupportSeaPositionTag))
        {
            var template = Pick(currentLevelConfig.player_aa_guns_ships);
            if (template is not null)
            {
                Instantiate(template, position.transform.position, System.Numerics.Quaternion.Identity);
            }
        }
    }

    /// <summary>Sends eight soldiers running from one land position to the next.</summary>
    public void SpawnSoldiers()
    {
        var positions = GameObject.FindGameObjectsWithTag(LandPositionTag);
        if (soldier is null || positions.Length < 2)
        {
            return;
        }
        var start = Random.Range(0, positions.Length - 1);
        for (var i = 0; i < 8; i++)
        {
            var copy = Instantiate(soldier, positions[start].transform.position, System.Numerics.Quaternion.Identity);
            copy.GetComponent<NavMeshAgent>()?.SetDestination(positions[start + 1].transform.position);
            copy.GetComponent<Animator>()?.Play("Run");
            var panic = positions[Random.Range(0, positions.Length - 1)];
            var behaviour = copy.GetComponent<EnemySoldierBehaviour>();
            if (behaviour is not null)
            {
                behaviour.panicDestination = panic;
            }
            if (vehicleMission)
            {
                RemoveTarget(copy);
            }
        }
    }

    /// <summary>True when <paramref name="n"/> equals the number of enemies released so far.</summary>
    public bool IsAllSpawnedDestroyed(int n) => n == enemySpawned;

    /// <summary>True when <paramref name="n"/> equals the number of enemies the battle holds.</summary>
    public bool IsAllEnemyDestroyed(int n) => n == enemyCount;

    /// <summary>The configuration for <paramref name="playerLevel"/>: the last one at or below it; null when there is none.</summary>
    public static LevelScriptable? ChooseConfig(IReadOnlyList<LevelScriptable> configs, int playerLevel)
    {
        if (configs.Count == 0)
        {
            return null;
        }
        if (playerLevel >= configs[^1].levelNumber)
        {
            return configs[^1];
        }
        if (playerLevel == 0)
        {
            return configs[0];
        }
        for (var i = 0; i < configs.Count; i++)
        {
            if (configs[i].levelNumber > playerLevel)
            {
                // Below the first configuration (other than level 0) there is none before it: take the first.
                return configs[Math.Max(i - 1, 0)];
            }
        }
        return configs[^1];
    }

    protected override void Start()
    {
        _ = PlayerPrefs.GetInt(PrefKeys.Hardness, PrefDefaults.Hardness);
        StartCoroutine(StartRoutine());
    }

    private IEnumerator StartRoutine()
    {
        yield return new WaitForSeconds(1f);
        if (spawned)
        {
            yield break;
        }
        level = StoredProgress.Level();
        currentLevelConfig = ChooseConfig(levelConfigs, level);
        if (currentLevelConfig is null)
        {
            Log.Warning("the spawner has no level configurations: nothing is placed");
            yield break;
        }
        // The run summary shows which battle was played, whatever the level reads after a win.
        World.Current.stats["battleLevel"] = level;
        World.Current.stats["levelConfig"] = currentLevelConfig.name;
        foreach (var wave in currentLevelConfig.waves)
        {
            enemyCount += wave.planes.Length;
        }
        if (isSeeMode)
        {
            SpawnEnemySeaGuns();
            ShowMessage(GameText.Get("mission_vehicle", "Destroy enemy vehicle marked with red!"), 3f);
        }
        else
        {
            SpawnEnemyAAGuns();
            ShowMessage(!vehicleMission
                ? GameText.Get("mission_soldiers", "Find and kill at least 3 soldiers!")
                : GameText.Get("mission_vehicle", "Destroy enemy vehicle marked with red!"), 3f);
            SpawnSoldiers();
        }
        if (opensBattle)
        {
            Open(currentLevelConfig);
            spawned = true;
        }
    }

    // The scene's battle shows the mission message: the battle's message line, or the drone mission's controller.
    private static void ShowMessage(string message, float delay) => BattleServices.Current?.ShowMessage(message, delay);

    // The marked vehicle is the objective on even levels, unless the mission fixes it.
    private bool vehicleMission => mission switch
    {
        MissionKind.Vehicle => true,
        MissionKind.Soldiers => false,
        _ => level % 2 == 0,
    };

    // The waves come as drones on the map the battle is fought on when it says so.
    private bool droneMap => mapList?.Chosen(GameManager.currentMap)?.droneMap == true;

    private void Open(LevelScriptable config)
    {
        var group = droneMap && config.drones.Length > 0 ? config.drones
            : config.waves.Length > 0 ? config.waves[0].planes : [];
        for (var i = 0; i < enemySpawned && group.Length > 0; i++)
        {
            Release(group[i % group.Length]);
        }
        DropParachutists();
    }

    private void DropParachutists()
    {
        var positions = GameObject.FindGameObjectsWithTag(LandPositionTag);
        if (parachutist is null || positions.Length == 0)
        {
            return;
        }
        for (var i = 0; i < parachutists; i++)
        {
            var ground = positions[Random.Range(0, positions.Length)].transform.position;
            Instantiate(parachutist, ground + new System.Numerics.Vector3(0f, DropHeight, 0f), System.Numerics.Quaternion.Identity);
        }
    }

    private IEnumerator ReleaseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        releasePending = false;
        SpawnFromConfig();
    }

    private void PlaceVehicles(string tag, System.Collections.Immutable.ImmutableArray<Prefab> templates, bool sea)
    {
        var positions = GameObject.FindGameObjectsWithTag(tag);
        if (positions.Length == 0 || templates.Length == 0)
        {
            return;
        }
        var marked = Random.Range(0, positions.Length);
        enemyCount += positions.Length;
        for (var i = 0; i < positions.Length; i++)
        {
            var position = positions[i].transform;
            var template = Pick(templates)!;
            var copy = sea
                ? Instantiate(template, position.position, position.rotation, position)
                : Instantiate(template, position.position, System.Numerics.Quaternion.Identity);
            var keepsIndicator = i == marked && (sea || vehicleMission);
            if (!keepsIndicator)
            {
                RemoveTarget(copy);
            }
            enemySpawned++;
        }
    }

    // Index from 0 to count − 2 (index 0 when there is one template), as the content expects.
    private static Prefab? Pick(System.Collections.Immutable.ImmutableArray<Prefab> templates) =>
        templates.Length switch
        {
            0 => null,
            1 => templates[0],
            _ => templates[Random.Range(0, templates.Length - 1)],
        };

    // At once, so a unit that is not to be marked is never drawn by the indicators.
    private static void RemoveTarget(GameObject unit)
    {
        var target = unit.GetComponent<Target>();
        if (target is not null)
        {
            DestroyImmediate(target);
        }
    }
}
