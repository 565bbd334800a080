using Quadrelle.Content.Effects;
using Quadrelle.Engine;

namespace Quadrelle.Content.Gunnery;

/// <summary>
/// The guns' bullets: small, fast bodies that the physics sweeps each step, so they cannot pass
/// through an aircraft between two steps, each a glowing tracer.
/// </summary>
public static class BattleProjectiles
{
    /// <summary>Tag of the player's (and the friendly guns') bullets; a hit of one on an aircraft counts 10.</summary>
    public const string BulletTag = "Bullet";

    /// <summary>
    /// Mass of a cannon bullet: the cannon's push (0.5 × the 50 m to its target point) over one
    /// 0.02 s step sends it off at 500 m/s.
    /// </summary>
    public const float CannonBulletMass = 0.001f;

    /// <summary>Mass of an autonomous gun's bullet: its impulse of 100 sends it off at 400 m/s.</summary>
    public const float GunBulletMass = 0.25f;

    /// <summary>The player's cannon bullet.</summary>
    public static readonly Prefab CannonBullet = new("battle/bullet", () => Bullet("Bullet", CannonBulletMass, new Color(1f, 0.85f, 0.35f, 1f)));

    /// <summary>A friendly autonomous gun's bullet (counts as the player's).</summary>
    public static readonly Prefab SupportBullet = new("battle/support-bullet", () => Bullet("Support bullet", GunBulletMass, new Color(0.55f, 0.9f, 1f, 1f)));

    /// <summary>An enemy air-defence vehicle's bullet: 0.2 damage where it meets the player's weapon.</summary>
    public static readonly Prefab EnemyGunBullet = new("battle/enemy-gun-bullet", () => Bullet("Enemy gun bullet", GunBulletMass, new Color(1f, 0.35f, 0.25f, 1f), "enemy_bullet"));

    /// <summary>A bullet called <paramref name="name"/> tagged <paramref name="tag"/> with a tracer of <paramref name="tracer"/>.</summary>
    public static GameObject Bullet(string name, float mass, Color tracer, string tag = BulletTag)
    {
        var go = new GameObject(name) { tag = tag };
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.1f;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = false;
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        EffectMaterials.Tracer(go, tracer, 0.16f, 0.08f);
        return go;
    }
}
