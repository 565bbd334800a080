using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Aircraft;
using Quadrelle.Game.Missiles;

namespace Quadrelle.Game.Fighters;

// The attack rule, the weapon choice, the break-away and the kamikaze.
public sealed partial class Aeryx2
{
    /// <summary>
    /// The attack rule at <paramref name="position"/>: off the nose (cosine below
    /// <see cref="AttackDirection"/>) a jet stops firing and speeds up; otherwise it allows its
    /// weapons by range and fires the first one with bullets left that the angle to the target
    /// allows (finer angles for the heavier weapons).
    /// </summary>
    public void shootTarget(Vector3 position)
    {
        var to = position - transform.position;
        dot = to.LengthSquared() > 1e-12f ? Vector3.Dot(transform.forward, Vector3.Normalize(to)) : 1f;
        if (dot < AttackDirection && type != Type.Helicopter)
        {
            StopFiring();
            SpeedUp();
            return;
        }
        attacking = true;
        var target = info.Target;
        var moving = info.targetHavior != TargetBehavior.Static;
        if (moving && !SelectWeapone)
        {
            WeaponsType = 0;
        }
        foreach (var weapon in IWeapons)
        {
            if (target.IsAlive())
            {
                weapon.Target = target.transform;
            }
            weapon.EnemyInRange = weapon.AttackRange > info.EnemyDistance;
        }
        if (moving)
        {
            SpeedUp();
        }
        if (!target.IsAlive())
        {
            return;
        }
        var angle = angleOfAttack.Y;
        // The weapon chosen for this pass keeps its trigger held while the widest angle allows:
        // one chosen out of range would otherwise have its trigger dropped for good.
        if (SelectWeapone && angle < 15f && Selected() is { numberOfBullets: > 0 } chosen)
        {
            chosen.fire = true;
        }
        if (moving)
        {
            Choose(angle < 5f, 0);
            Choose(angle < 15f, 1);
        }
        else
        {
            Choose(angle < 5f, 2);
            Choose(angle < 10f, 1);
            Choose(angle < 15f, 0);
        }
    }

    /// <summary>Manual control: eases <see cref="roll"/> and <see cref="pitch"/> toward the stick, within <see cref="LimitAxisControl"/>.</summary>
    public void AxisControl(float x, float y)
    {
        var step = Math.Clamp(Time.deltaTime, 0f, 1f);
        var limitY = SimpleControl ? LimitAxisControl.X : LimitAxisControl.Y;
        roll = Mathf.Lerp(roll, Math.Clamp(SpeedRoll * x, -LimitAxisControl.X, LimitAxisControl.X), step);
        pitch = Mathf.Lerp(pitch, Math.Clamp(SpeedPitch * y, -limitY, limitY), step);
    }

    /// <summary>Manual control: turns the yaw by the rudder.</summary>
    public void TurnControl(float turn) => yaw += Time.deltaTime * turn * SpeedYaw;

    /// <summary>Manual control: opens the throttle toward <see cref="SpeedMax"/>.</summary>
    public void SpeedUp(float delta)
    {
        if (delta >= 0f)
        {
            MoveSpeed = Mathf.Lerp(MoveSpeed, SpeedMax, Math.Clamp(10f * delta * Time.deltaTime, 0f, 1f));
        }
    }

    // The first weapon of the class, with bullets left, fires; once one is chosen no other is.
    private void Choose(bool allowed, int index)
    {
        if (!allowed || SelectWeapone)
        {
            return;
        }
        for (var i = 0; i < IWeapons.Length; i++)
        {
            var weapon = IWeapons[i];
            if (weapon.Index == index && weapon.numberOfBullets > 0)
            {
                WeaponsIndex = i;
                SelectWeapone = true;
                weapon.fire = true;
                return;
            }
        }
    }

    private void SpeedUp()
    {
        MoveSpeed = Mathf.Lerp(MoveSpeed, SpeedMax, Math.Clamp(10f * Time.deltaTime, 0f, 1f));
        if (info.Speed < SpeedMax)
        {
            info.Speed += 0.5f;
        }
    }

    private void StopFiring()
    {
        if (Selected() is { } weapon)
        {
            weapon.fire = false;
        }
    }

    // A dispenser fires only while it is allowed and aimed: it is given the aircraft itself when
    // it has nothing else, so the flag it is given is not cleared before it can act.
    private void FireFlares()
    {
        for (var i = 0; i < IWeapons.Length; i++)
        {
            var weapon = IWeapons[i];
            if (weapon.type != IWeapon.Type.Flare)
            {
                continue;
            }
            WeaponsIndex = i;
            SelectWeapone = true;
            weapon.Target ??= transform;
            weapon.EnemyInRange = true;
            weapon.fire = true;
        }
    }

    /// <summary>Breaks away: flares when a missile comes or the enemy is near, the kamikaze dive, and a random turn up and away.</summary>
    private void BreakAway()
    {
        if (IWeapons.Length > 0)
        {
            StopFiring();
            if (info.EnemyDistance < FlareDistance || missileIntercepting)
            {
                FireFlares();
            }
        }
        if (info.EnemyDistance < FlareDistance && IsKamikadze)
        {
            Kamikaze();
        }
        var low = info.Alt < LimitAlt;
        directionTurn = new Vector3(Random.Range(-2, 1), low ? Random.Range(0, 4) : Random.Range(-2, 1), Random.Range(-2, 1)) + Vector3.One;
        info.AIstate = State.Turn;
        attacking = false;
        SelectWeapone = false;
        timestatetemp = 0f;
    }

    /// <summary>What a kamikaze is tagged once it dives: a missile aimed at the player, which the player's weapon takes as a hit.</summary>
    public const string DivingTag = "enemy_missile";

    // The aircraft hands itself to its own missile supervisor, aimed at the target, for good.
    private void Kamikaze()
    {
        enabled = false;
        transform.root.tag = DivingTag;
        var supervisor = GetComponent<MissileSupervisor>();
        if (supervisor is not null)
        {
            supervisor.m_guidanceSettings.m_target = info.Target;
            supervisor.enabled = true;
        }
        if (Source is not null)
        {
            Source.pitch = 1.5f;
        }
        IsKamikadze = false;
    }
}
