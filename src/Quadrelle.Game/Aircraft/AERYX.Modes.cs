using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

// The mode step of every frame: cruising the route, attacking, breaking away, taking off, landing.
public sealed partial class AERYX
{
    private void ModeStep(float dt)
    {
        switch (AirInfo.mode)
        {
            case Mode.Idle:
                SetMode(Mode.Waypoint);
                targetSet.timestatetemp = Time.time;
                break;
            case Mode.Waypoint:
                Cruise();
                break;
            case Mode.Combat:
                if (control == Control.AI)
                {
                    Attack();
                }
                break;
            case Mode.Turn:
                BreakAway();
                break;
            case Mode.TakeOff:
                TakeOff(dt);
                break;
            case Mode.Land:
                if (Settings.Speed > 0f)
                {
                    Settings.Speed -= AirInfo.height / 1000f;
                }
                if (!Sensors.FuelLow && control == Control.AI)
                {
                    SetMode(Mode.Idle);
                }
                break;
        }
    }

    private void Cruise()
    {
        if (hasTarget && !Sensors.FuelLow)
        {
            var distance = TargetInfo.TargetDistance;
            var angle = AngleToTarget();
            TargetInfo.angleOfAttack.Y = angle;
            var attack = type switch
            {
                Type.JetFigther => (distance < targetSet.AttackRangeMax && distance < targetSet.AttackRangeMin && weapons.GunAmmo > 0f)
                    || weapons.MissileAmmo > 0f || (weapons.BombsAmmo > 0f && control == Control.AI),
                Type.Helicopter => (distance < targetSet.AttackRangeMax && weapons.GunAmmo > 0f)
                    || weapons.MissileAmmo > 0f || (angle < 10f && weapons.BombsAmmo > 0f),
                _ => false,
            };
            if (attack)
            {
                SetMode(Mode.Combat);
                targetSet.timestatetemp = Time.time;
            }
        }
        if (Waypoint.waypoints.Length > 0)
        {
            AdvanceWaypoint();
        }
    }

    private void Attack()
    {
        if (!hasTarget)
        {
            SetMode(Mode.Waypoint);
            targetSet.timestatetemp = Time.time;
            return;
        }
        var gun = Present(weapons.Gun);
        var launcher = Present(weapons.Missiles);
        var bombs = Present(weapons.Bombs);
        if (gun is null && launcher is null && bombs is null)
        {
            SetMode(Mode.Waypoint);
            return;
        }
        Sensors.Engine = true;
        var angle = AngleToTarget();
        TargetInfo.angleOfAttack.X = angle;
        TargetInfo.angleOfAttack.Y = angle + (gun is { type: IWeapon.Type.Gun } ? weapons.deltagun : 0f);
        angle = TargetInfo.angleOfAttack.Y;
        if (gun is not null)
        {
            gun.EnemyInRange = angle < 1f;
        }
        if (launcher is not null)
        {
            launcher.EnemyInRange = angle < 4f;
        }
        Settings.PositionTarget = TargetInfo.Target!.transform.position;
        var distance = TargetInfo.TargetDistance;
        if (type == Type.JetFigther
            && (AirInfo.height < Settings.heightMin || AirInfo.height > Settings.heightMax
                || distance < targetSet.AttackRangeMin || distance > targetSet.AttackRangeMax))
        {
            turnPosition();
            return;
        }
        if (gun is not null && Active(gun) && weapons.GunAmmo > 0f)
        {
            weapons.GunAmmo = gun.numberOfBullets;
            var aimed = distance < gun.AttackRange && angle < 10f;
            weapons.WepType = aimed ? weapon.Gun : weapon.None;
            gun.EnemyInRange = aimed;
            Sensors.Shooting = aimed;
            if (aimed)
            {
                // Dip onto the target.
                Settings.PositionTarget.Y -= Settings.Speed / 3f;
            }
        }
        if (launcher is not null && weapons.MissileAmmo > 0f && Active(launcher) && angle < 10f)
        {
            weapons.MissileAmmo = launcher.numberOfBullets;
            var aimed = distance < launcher.AttackRange && angle < 5f;
            weapons.WepType = aimed ? weapon.Missiles : weapon.None;
            launcher.EnemyInRange = aimed;
            Sensors.Shooting = aimed;
        }
        if (bombs is not null && weapons.BombsAmmo > 0f && Active(bombs) && TargetInfo.targetType == TargetType.Static && angle < 4f)
        {
            weapons.BombsAmmo = bombs.numberOfBullets;
            if (distance < bombs.AttackRange)
            {
                weapons.WepType = weapon.Bombs;
                bombs.EnemyInRange = true;
                Sensors.Shooting = true;
            }
        }
    }

    /// <summary>Breaks away: a random offset of 0, 1 or 2 on each axis for the aim point, and the mode goes to <see cref="Mode.Turn"/>.</summary>
    public void turnPosition()
    {
        targetSet.directionTurn = new Vector3(Random.Range(-1, 2) + 1, Random.Range(-1, 2) + 1, Random.Range(-1, 2) + 1);
        SetMode(Mode.Turn);
        targetSet.timestatetemp = Time.time;
        targetSet.attacking = false;
    }

    // The aim point runs ahead of the nose with the break-away offset and is held up by the speed,
    // until the target is far enough again (a distance drawn anew every frame).
    private void BreakAway()
    {
        var aim = Settings.PositionTarget;
        var h = ActiveTerrain.TrySampleHeight(transform.position, out var ground) ? Mathf.Round(aim.Y) - ground : aim.Y;
        switch (TargetInfo.targetType)
        {
            case TargetType.Static:
                if (hasTarget)
                {
                    TargetInfo.angleOfAttack.Y = AngleToTarget();
                }
                targetSet.directionTurn.Y = 0f;
                if (Settings.RealBehavior)
                {
                    RunAhead();
                }
                Settings.PositionTarget.Y = h + Settings.Speed * 0.5f;
                var groundClear = Random.Range(100, 300);
                if (TargetInfo.TargetDistance > targetSet.AttackGndRangeMin + groundClear && !Sensors.FuelLow)
                {
                    targetSet.timestatetemp = Time.time;
                    SetMode(Mode.Combat);
                }
                break;
            case TargetType.Dynamic:
                if (hasTarget)
                {
                    TargetInfo.angleOfAttack.Y = AngleToTarget();
                }
                if (Settings.RealBehavior)
                {
                    RunAhead();
                    Settings.PositionTarget.Y = h + Settings.Speed;
                }
                if (!hasTarget && !Sensors.FuelLow)
                {
                    SetMode(Mode.Waypoint);
                }
                if (AirInfo.height >= Settings.heightMin && AirInfo.height <= Settings.heightMax)
                {
                    var airClear = Random.Range(50, 150);
                    if (TargetInfo.TargetDistance > targetSet.AttackRangeMin + airClear && !Sensors.FuelLow)
                    {
                        targetSet.timestatetemp = Time.time;
                        SetMode(Mode.Combat);
                    }
                }
                break;
        }
    }

    private void RunAhead() => Settings.PositionTarget += (transform.forward + targetSet.directionTurn) * Settings.SpeedRate;

    private void TakeOff(float dt)
    {
        Sensors.Engine = true;
        var here = transform.position;
        AirInfo.height = ActiveTerrain.TrySampleHeight(here, out var ground) ? Mathf.Round(here.Y) - ground : 0f;
        if (type == Type.Helicopter)
        {
            AirInfo.EngineForce += 0.1f;
            if (AirInfo.EngineForce > 30f)
            {
                transform.position += Vector3.UnitY * dt;
            }
        }
        else
        {
            transform.position += transform.forward * (2f * Settings.Speed * dt);
            if (Settings.Speed > 20f)
            {
                transform.rotation = Quaternion.SlerpClamped(transform.rotation, Settings.mainRot, Time.fixedDeltaTime * Settings.RotationSpeed);
                var up = new Vector3(0f, transform.position.Y + 45f, 0f) - transform.position;
                var d = up.LengthSquared() > 1e-10f ? transform.InverseTransformDirection(Vector3.Normalize(up)).Y : 0f;
                transform.Rotate(-1.5f * Settings.Speed * d, 0f, 0f);
            }
            else
            {
                Settings.Speed = MathF.Min(Settings.Speed + 0.1f, Settings.SpeedMax);
            }
        }
        if (AirInfo.height > 10f)
        {
            Sensors.Gears = false;
            SetMode(Mode.Idle);
        }
    }
}
