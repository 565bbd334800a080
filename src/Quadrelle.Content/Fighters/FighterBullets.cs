using Quadrelle.Content.Gunnery;
using Quadrelle.Engine;
using Quadrelle.Game.Effects;

namespace Quadrelle.Content.Fighters;

/// <summary>
/// The rounds of the air fight: the player's fighter cannon and the enemy fighters' nose guns. They
/// are the battle's bullets with a burn-out: in the air a round that misses flies on for kilometres
/// and would otherwise lie against the map's far walls until its gun fires it again.
/// </summary>
public static class FighterBullets
{
    /// <summary>Seconds a round flies before it burns out: well past every gun's reach.</summary>
    public const float Lifetime = 3f;

    /// <summary>The player's fighter cannon round, tagged "Bullet".</summary>
    public static readonly Prefab Cannon = new("fighters/cannon-bullet", () =>
        BurnsOut(BattleProjectiles.Bullet("Bullet", BattleProjectiles.CannonBulletMass, new Color(1f, 0.85f, 0.35f, 1f))));

    /// <summary>An enemy fighter's nose-gun round, tagged "enemy_bullet".</summary>
    public static readonly Prefab NoseGun = new("fighters/gun-bullet", () =>
        BurnsOut(BattleProjectiles.Bullet("Fighter gun bullet", BattleProjectiles.GunBulletMass, new Color(1f, 0.35f, 0.25f, 1f), "enemy_bullet")));

    private static GameObject BurnsOut(GameObject bullet)
    {
        bullet.AddComponent<DeactivateAfter>().delay = Lifetime;
        return bullet;
    }
}
