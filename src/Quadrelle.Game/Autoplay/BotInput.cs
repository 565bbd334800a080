using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Combat;

namespace Quadrelle.Game.Autoplay;

/// <summary>What the autoplay bots share: the aircraft they hunt, key taps, aim angles, and when a locked aircraft is worth a missile.</summary>
internal static class BotInput
{
    /// <summary>The tags of the enemy aircraft.</summary>
    public static readonly string[] AircraftTags = ["enemy_jet", "enemy_helicopter", "enemy_balloon"];

    /// <summary>A press and release of <paramref name="key"/> before the next frame.</summary>
    public static void Tap(KeyCode key)
    {
        var input = World.Current.input;
        input.SetKey(key, true);
        input.SetKey(key, false);
    }

    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;

    public static float Pitch(Vector3 direction) => MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * Mathf.Rad2Deg;

    /// <summary>What the launcher's seeker has locked, when a missile may go at it now and none already flies at it.</summary>
    public static Transform? FreshLock(RocketShooter? launcher, float nextMissile)
    {
        if (launcher is null || !launcher.readyToFire || Time.time < nextMissile)
        {
            return null;
        }
        var locked = launcher.lockedTarget;
        return locked is null || locked.GetComponent<Target>() is null || locked.GetComponent<IsMissileTracking>() is { missileIntercepting: true } ? null : locked;
    }
}
