using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Enemies;

namespace Quadrelle.Game.PlaneMode;

/// <summary>
/// The two kinds of enemy missile a fighter meets: the units' rockets (<see cref="EnemyMissileBehaviour"/>)
/// and the enemy aircraft's homing missiles (<see cref="IMoverBullet"/>), each tagged "enemy_missile".
/// </summary>
public static class EnemyMissiles
{
    public const string Tag = "enemy_missile";

    /// <summary>True while <paramref name="missile"/> flies and homes on <paramref name="aircraft"/> (not on a flare).</summary>
    public static bool Chases(GameObject missile, Transform aircraft)
    {
        if (!missile.activeInHierarchy)
        {
            return false;
        }
        if (missile.GetComponent<EnemyMissileBehaviour>() is { } rocket)
        {
            return rocket.decoy is null;
        }
        return missile.GetComponent<IMoverBullet>() is { type: IMoverBullet.Type.Missile } mover && ReferenceEquals(mover.Target, aircraft.gameObject);
    }

    /// <summary>Sends <paramref name="missile"/> after <paramref name="flare"/> instead.</summary>
    public static void Decoy(GameObject missile, Transform flare)
    {
        missile.GetComponent<EnemyMissileBehaviour>()?.Decoy(flare);
        if (missile.GetComponent<IMoverBullet>() is { type: IMoverBullet.Type.Missile } mover)
        {
            mover.Target = flare.gameObject;
        }
    }
}
