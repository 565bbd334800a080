using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>How enemy units fire: a pooled projectile, turned tail-first at its aim point and pushed once.</summary>
public static class EnemyFire
{
    /// <summary>Seconds a fired projectile lives.</summary>
    public const float ProjectileLifetime = 4f;

    /// <summary>
    /// Fires a copy of <paramref name="template"/> from <paramref name="muzzle"/> at <paramref name="target"/>:
    /// it looks away from the target (its back points at it) and gets one force of
    /// <paramref name="force"/> × (target + a spread of ±<paramref name="spread"/> on each axis − its position).
    /// Null when the scene's pool does not hold the template.
    /// </summary>
    public static GameObject? Shoot(Prefab? template, Transform? muzzle, Vector3 target, float spread, float force)
    {
        if (template is null || muzzle is null)
        {
            return null;
        }
        var shot = ProjectilePool.Instance?.Spawn(template, muzzle.position, ProjectileLifetime);
        if (shot is null)
        {
            return null;
        }
        var position = shot.transform.position;
        shot.transform.LookAt((2f * position) - target);
        var offset = new Vector3(Random.Range(-spread, spread), Random.Range(-spread, spread), Random.Range(-spread, spread));
        shot.GetComponent<Rigidbody>()?.AddForce(force * (target + offset - position));
        return shot;
    }

    /// <summary>Shows a pooled flash at <paramref name="position"/> turned as <paramref name="rotation"/> for <paramref name="seconds"/>.</summary>
    public static void Flash(Prefab? template, Vector3 position, Quaternion rotation, float seconds)
    {
        if (template is null)
        {
            return;
        }
        var flash = ProjectilePool.Instance?.Spawn(template, position, seconds);
        flash?.transform.SetPositionAndRotation(position, rotation);
    }
}
