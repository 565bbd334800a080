using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

// What the pilot does every frame besides the mode step, and what it sets up at the start.
public sealed partial class AERYX
{
    private void EngineRunning(float dt)
    {
        SpinRotor(Helicoper.MainRotor, Helicoper.RotorAngleM, Helicoper.BlurMainRotor, Helicoper.RotorAngleBM);
        SpinRotor(Helicoper.RearRotor, Helicoper.RotorAngleR, Helicoper.BlurRearRotor, Helicoper.RotorAngleBR);
        var target = TargetInfo.Target;
        if (type != Type.Transport && target.IsAlive())
        {
            TargetInfo.TargetPosition = target.transform.position;
            TargetInfo.TargetDistance = Vector3.Distance(transform.position, TargetInfo.TargetPosition);
            foreach (var w in Slots())
            {
                if (w is not null)
                {
                    w.Target = target.transform;
                }
            }
        }
        var gun = Present(weapons.Gun);
        if (gun is not null || Present(weapons.Missiles) is not null || Present(weapons.Bombs) is not null)
        {
            Sensors.Shooting = TargetInfo.angleOfAttack.Y < 4f;
            if (gun is not null)
            {
                gun.EnemyInRange = Sensors.Shooting;
            }
        }
        if (Settings.EngineSound is { } sound)
        {
            sound.volume = Math.Clamp(Settings.Speed / 25f, 0f, 1f);
        }
        if (!hasTarget && !Sensors.FuelLow && control == Control.AI)
        {
            SetMode(Mode.Waypoint);
        }
    }

    // Above 30 the blur model spins in the rotor's place.
    private void SpinRotor(GameObject? rotor, RotorAngle rotorAxis, GameObject? blur, RotorAngle blurAxis)
    {
        var force = AirInfo.EngineForce;
        var fast = force > 30f;
        if (rotor is not null && rotor.activeSelf == fast)
        {
            rotor.SetActive(!fast);
        }
        if (blur is not null && blur.activeSelf != fast)
        {
            blur.SetActive(fast);
        }
        var spinning = fast ? blur : rotor;
        spinning?.transform.Rotate(Axis(fast ? blurAxis : rotorAxis) * force, Space.Self);
    }

    private static Vector3 Axis(RotorAngle axis) => axis switch
    {
        RotorAngle.X => Vector3.UnitX,
        RotorAngle.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    // A target on the ground is static, one above it dynamic.
    private void ClassifyTarget()
    {
        var target = TargetInfo.Target;
        if (type == Type.Transport || !target.IsAlive())
        {
            return;
        }
        var at = target.transform.position;
        TargetInfo.deltaheight = ActiveTerrain.TrySampleHeight(transform.position, out var ground) ? Mathf.Round(at.Y) - ground : at.Y;
        targetSet.targetpositionTemp = at;
        TargetInfo.targetType = TargetInfo.deltaheight <= 1f ? TargetType.Static : TargetType.Dynamic;
    }

    private void RefreshAmmo()
    {
        if (Active(weapons.Gun))
        {
            weapons.GunAmmo = weapons.Gun!.numberOfBullets;
        }
        if (Active(weapons.Missiles))
        {
            weapons.MissileAmmo = weapons.Missiles!.numberOfBullets;
        }
        if (Active(weapons.Bombs))
        {
            weapons.BombsAmmo = weapons.Bombs!.numberOfBullets;
        }
    }

    // An AI pilot holds a weapon's trigger while it attacks, allows the weapon to fire and has
    // the target within the weapon's range.
    private void HoldTriggers()
    {
        var attacking = AirInfo.mode == Mode.Combat && hasTarget;
        foreach (var w in Slots())
        {
            if (w is not null)
            {
                w.fire = attacking && w.EnemyInRange && TargetInfo.TargetDistance < w.AttackRange;
            }
        }
    }

    // Weapons take the reload setting; the gun and the launcher are pitched by their offset from
    // the centre line, so guns on the wings converge ahead.
    private void FitWeapons()
    {
        if (weapons.Reload)
        {
            foreach (var w in Slots())
            {
                if (w is not null)
                {
                    w.Reload = true;
                }
            }
        }
        if (Active(weapons.Gun))
        {
            var gun = weapons.Gun!;
            weapons.GunAmmo = gun.numberOfBullets;
            weapons.deltagun = transform.InverseTransformPoint(gun.transform.position).X;
            gun.transform.rotation = transform.rotation * Quaternion.Euler(-2.5f * weapons.deltagun, 0f, 0f);
        }
        if (Active(weapons.Missiles))
        {
            var launcher = weapons.Missiles!;
            weapons.MissileAmmo = launcher.numberOfBullets;
            launcher.transform.rotation = transform.rotation * Quaternion.Euler(-2.5f * weapons.deltagun, 0f, 0f);
        }
        if (Active(weapons.Bombs))
        {
            weapons.BombsAmmo = weapons.Bombs!.numberOfBullets;
        }
    }

    // The route is the children of the waypoint base (or of the object tagged "Waypoint"); the
    // nearest one is the first goal, the first of equals winning.
    private void FindRoute()
    {
        var route = Waypoint;
        route.WaypointBase ??= GameObject.FindWithTag("Waypoint");
        if (route.WaypointBase is null)
        {
            return;
        }
        var children = route.WaypointBase.transform;
        route.waypoints = new GameObject[children.childCount];
        for (var i = 0; i < route.waypoints.Length; i++)
        {
            route.waypoints[i] = children.GetChild(i).gameObject;
        }
        var best = float.PositiveInfinity;
        var here = transform.position;
        for (var i = 0; i < route.waypoints.Length; i++)
        {
            var d = Vector3.Distance(here, route.waypoints[i].transform.position);
            if (d < best)
            {
                best = d;
                SetWaypoint(i);
            }
        }
    }

    private void SetWaypoint(int index)
    {
        var route = Waypoint;
        route.currentWaypoint = index;
        route.waypointmp = route.waypoints[index];
        route.WaypointPosition = route.waypointmp.transform.position;
        route.WayDistance = Vector3.Distance(transform.position, route.WaypointPosition);
    }

    // On to the next child, round the route, while the new one is also within reach (once round at most).
    private void AdvanceWaypoint()
    {
        var route = Waypoint;
        var count = route.waypoints.Length;
        for (var hops = 0; hops < count && route.waypointmp is not null && route.WayDistance < route.NextWayDistance; hops++)
        {
            SetWaypoint((route.currentWaypoint + 1) % count);
        }
    }
}
