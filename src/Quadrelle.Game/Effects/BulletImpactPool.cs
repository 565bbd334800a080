using Quadrelle.Engine;

namespace Quadrelle.Game.Effects;

/// <summary>
/// Ready-made impact effects, built once at scene start so that a hit never creates an object:
/// each getter hands out the next entry of its ring, activated, for the caller to move to the
/// point of impact. The first instance of a scene is the one <see cref="Instance"/> reaches.
/// </summary>
public sealed class BulletImpactPool : Behaviour
{
    public const int EnemyGroundCount = 20;
    public const int PlayerGroundCount = 40;
    public const int MetalCount = 20;
    public const int WaterCount = 20;
    public const int HitEnemyCount = 10;

    [ThreadStatic] private static BulletImpactPool? current;

    public Prefab? enemyBulletHitGround;
    public Prefab? playerBulletHitGround;
    public Prefab? bulletHitMetal;
    public Prefab? bulletHitWater;
    public Prefab? bulletHitEnemy;

    public readonly List<GameObject> enemyBulletHitGroundList = new(EnemyGroundCount);
    public readonly List<GameObject> playerBulletHitGroundList = new(PlayerGroundCount);
    public readonly List<GameObject> bulletHitMetalList = new(MetalCount);
    public readonly List<GameObject> bulletHitWaterList = new(WaterCount);
    public readonly List<GameObject> bulletHitEnemyList = new(HitEnemyCount);

    public int indexEnemyGround;
    public int indexPlayerGround;
    public int indexMetal;
    public int indexWater;
    public int indexHitEnemy;

    /// <summary>The first pool of the running scene, or null before one starts.</summary>
    public static BulletImpactPool? Instance => current.IsAlive() ? current : null;

    /// <summary>The next ground impact of the player's fire, activated; null when the pool has no template.</summary>
    public GameObject? GetBulletHitGround() => Next(playerBulletHitGroundList, ref indexPlayerGround);

    /// <summary>The next water impact, activated; null when the pool has no template.</summary>
    public GameObject? GetBulletHitWater() => Next(bulletHitWaterList, ref indexWater);

    /// <summary>The next metal impact, activated; null when the pool has no template.</summary>
    public GameObject? GetBulletHitMetal() => Next(bulletHitMetalList, ref indexMetal);

    /// <summary>The next hit on an enemy aircraft, activated; null when the pool has no template.</summary>
    public GameObject? GetBulletHitEnemy() => Next(bulletHitEnemyList, ref indexHitEnemy);

    protected override void Start()
    {
        if (!current.IsAlive())
        {
            current = this;
        }
        Fill(enemyBulletHitGroundList, enemyBulletHitGround, EnemyGroundCount, nameof(enemyBulletHitGround));
        Fill(playerBulletHitGroundList, playerBulletHitGround, PlayerGroundCount, nameof(playerBulletHitGround));
        Fill(bulletHitMetalList, bulletHitMetal, MetalCount, nameof(bulletHitMetal));
        Fill(bulletHitWaterList, bulletHitWater, WaterCount, nameof(bulletHitWater));
        Fill(bulletHitEnemyList, bulletHitEnemy, HitEnemyCount, nameof(bulletHitEnemy));
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private void Fill(List<GameObject> pool, Prefab? template, int count, string field)
    {
        if (template is null)
        {
            Log.Warning($"BulletImpactPool on '{name}' has no {field}: those hits show no effect");
            return;
        }
        for (var i = 0; i < count; i++)
        {
            // At the origin with the template's own rotation, as the template builds it.
            var entry = Instantiate(template);
            entry.transform.position = System.Numerics.Vector3.Zero;
            entry.SetActive(false);
            pool.Add(entry);
        }
    }

    // The first entry handed out is 1; entry 0 comes after the last.
    private static GameObject? Next(List<GameObject> pool, ref int index)
    {
        if (pool.Count == 0)
        {
            return null;
        }
        index++;
        if (index >= pool.Count)
        {
            index = 0;
        }
        var entry = pool[index];
        entry.SetActive(true);
        return entry;
    }
}
