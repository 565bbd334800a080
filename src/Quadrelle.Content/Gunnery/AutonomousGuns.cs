using Quadrelle.Engine;
using Quadrelle.Game.Gunnery;

namespace Quadrelle.Content.Gunnery;

/// <summary>
/// Turns a model with a turning gun ("Turret" → "Barrel" → "Muzzle", "Muzzle2", …) into an
/// autonomous gun: friendly support guns fire at the enemy aircraft, enemy air-defence vehicles
/// at the player's weapon.
/// </summary>
public static class AutonomousGuns
{
    /// <summary>What friendly guns fire at.</summary>
    public static readonly string[] EnemyAircraftTags = ["enemy_jet", "enemy_helicopter", "enemy_balloon"];

    /// <summary>What enemy guns fire at.</summary>
    public static readonly string[] PlayerTags = ["Player"];

    /// <summary>
    /// Adds an <see cref="AIGun"/> to <paramref name="unit"/>'s turret that attacks objects tagged
    /// <paramref name="targetTags"/> within <paramref name="range"/> metres with <paramref name="bullet"/>,
    /// with a muzzle flash shown during bursts; null when the model has no turret.
    /// </summary>
    public static AIGun? Fit(GameObject unit, string[] targetTags, Prefab bullet, float range = 900f)
    {
        var turret = unit.transform.Find("Turret");
        if (turret is null)
        {
            return null;
        }
        var barrel = turret.Find("Barrel") ?? turret;
        var muzzles = new List<Transform>();
        foreach (var child in barrel)
        {
            if (child.name.StartsWith("Muzzle", StringComparison.Ordinal))
            {
                muzzles.Add(child);
            }
        }
        var gun = turret.gameObject.AddComponent<AIGun>();
        gun.TargetTag = targetTags;
        gun.turret = turret;
        gun.gun = barrel;
        gun.Muzzles = muzzles.Count > 0 ? [.. muzzles] : [barrel];
        gun.Out = CannonEffects.Flash(gun.Muzzles[0]);
        gun.Bullet = bullet;
        gun.range = range;
        return gun;
    }
}
