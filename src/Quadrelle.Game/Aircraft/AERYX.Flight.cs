using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

// What the pilot does every physics step: feelers, fuel, steering toward the aim point, targets.
public sealed partial class AERYX
{
    /// <summary>Height above the terrain under the aircraft; its plain height when the scene has no terrain.</summary>
    private float HeightAboveTerrain()
    {
        var here = transform.position;
        return ActiveTerrain.TrySampleHeight(here, out var ground) ? MathF.Abs(here.Y - ground) : here.Y;
    }

    /// <summary>The angle in degrees between the nose and the line to the target (0 without one).</summary>
    private float AngleToTarget()
    {
        var target = TargetInfo.Target;
        if (!target.IsAlive())
        {
            return 0f;
        }
        var to = target.transform.position - transform.position;
        return to.LengthSquared() < 1e-10f ? 0f : Vector3.Angle(transform.forward, to);
    }

    /// <summary>The nearest object carrying the target tag becomes the target, the first of equals winning; with none the target stays.</summary>
    private void FindClosestEnemy()
    {
        if (string.IsNullOrEmpty(targetSet.TargetTag))
        {
            targetSet.TargetTag = DefaultTargetTag;
        }
        var candidates = TargetInfo.Targets;
        GameObject.FindGameObjectsWithTag(targetSet.TargetTag, candidates);
        var here = transform.position;
        var best = float.PositiveInfinity;
        foreach (var candidate in candidates)
        {
            var d = Vector3.Distance(here, candidate.transform.position);
            if (d < best)
            {
                best = d;
                TargetInfo.Target = candidate;
            }
        }
    }

    // Side feelers turn the aircraft away (with findWay), the low one lifts it, the front one lifts
    // and slows it while it sees something and lets it speed back up to its cruise speed after.
    private void Feelers(float dt)
    {
        if (Present(weapons.Missiles) is { } launcher)
        {
            launcher.EnemyInRange = TargetInfo.angleOfAttack.Y < 4f;
        }
        var s = Settings;
        var origin = transform.position;
        var up = transform.up;
        var f = transform.forward * s.RaySize;
        var reach = s.RaySize + s.Speed;
        var root = transform.root;
        if (Feel(origin, Quaternion.AngleAxis(-s.RayAngle / 2f, up) * f, reach, root))
        {
            if (s.findWay)
            {
                transform.Rotate(Vector3.UnitY, 10f * dt, Space.World);
            }
        }
        else if (Feel(origin, Quaternion.AngleAxis(s.RayAngle / 2f, up) * f, reach, root) && s.findWay)
        {
            transform.Rotate(Vector3.UnitY, -10f * dt, Space.World);
        }
        if (Feel(origin, Quaternion.AngleAxis(-s.RayAngle / 2f, -up) * (2f * f), reach, root) && s.findWay)
        {
            transform.position += Vector3.UnitY * dt;
        }
        var scale = 0.5f + 0.01f * s.Speed;
        if (Feel(origin, f * scale, s.RaySize * scale, root))
        {
            transform.position += Vector3.UnitY * dt;
            SetGravity(false);
            s.Speed = s.Speed > 0f && s.Speed < s.SpeedMax ? s.Speed - dt * s.SpeedRate : 0f;
        }
        else if (s.Speed < s.SpeedTmp && s.Speed < s.SpeedMax && !Sensors.FuelLow)
        {
            s.Speed += dt * s.SpeedRate;
        }
    }

    private bool Feel(Vector3 origin, Vector3 direction, float length, Transform root) =>
        direction.LengthSquared() > 1e-10f
        && Physics.Raycast(origin, direction, length, Settings.HitLayer, QueryTriggerInteraction.Ignore, root);

    private void BurnFuel()
    {
        var tank = Fuel;
        if (!tank.UnlimitFuel && Sensors.Engine)
        {
            tank.Fuel -= 0.01f;
        }
        Sensors.FuelLow = tank.Fuel < tank.FuelMin;
        if (tank.Fuel < 0f)
        {
            Sensors.Engine = false;
            AirInfo.EngineForce = 0f;
        }
        if (Sensors.FuelLow)
        {
            TargetInfo.Target = null;
        }
    }

    private void Airborne(Rigidbody rb, float dt)
    {
        var speed = AirInfo.RealSettingsSpeed;
        foreach (var burner in effects.AfterBurner)
        {
            if (burner.IsAlive())
            {
                burner.startLifetime = speed / 200f;
            }
        }
        var rolled = transform.eulerAngles.Z > 5f;
        foreach (var trail in effects.WindTrail)
        {
            if (trail.IsAlive())
            {
                trail.time = rolled ? speed / 200f : 0f;
            }
        }
        if (control == Control.AI)
        {
            Steer(rb, dt);
        }
        var frame = Mathf.Clamp01(Time.deltaTime);
        Settings.yaw = Mathf.Lerp(Settings.yaw, 0f, frame);
        Settings.MoveSpeed = Mathf.Lerp(Settings.MoveSpeed, Settings.Speed, frame);
        if (type != Type.Transport && !Sensors.FuelLow)
        {
            FindClosestEnemy();
        }
    }

    // The aim point eases toward where the pilot wants to go; the aircraft turns toward it, pitches
    // and rolls by where it lies in the aircraft's own frame, and flies nose first.
    private void Steer(Rigidbody rb, float dt)
    {
        var s = Settings;
        s.positionTarget = Vector3.LerpClamped(s.positionTarget, s.PositionTarget, dt * s.DampingTarget);
        var to = s.positionTarget - transform.position;
        var local = to.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(transform.InverseTransformDirection(to));
        var (x, y) = (local.X, local.Y);
        if (to.LengthSquared() > 1e-10f)
        {
            s.mainRot = Quaternion.LookRotation(to);
        }
        var mass = rb.mass;
        switch (type)
        {
            case Type.JetFigther:
                transform.rotation = Quaternion.SlerpClamped(transform.rotation, s.mainRot, dt * s.RotationSpeed * 0.01f);
                transform.Rotate(-2f * y, 0f, -10f * x);
                break;
            case Type.Helicopter:
                s.rotationZ = Math.Clamp(s.rotationZ, -25f, 25f);
                transform.rotation = Quaternion.SlerpClamped(transform.rotation, s.mainRot, dt * s.RotationSpeed * 0.1f);
                transform.Rotate(-y, 0f, -x);
                rb.AddRelativeForce(new Vector3(0f, 0f, MathF.Max(0f, s.Speed * mass)));
                break;
            default:
                s.rotationZ = Math.Clamp(s.rotationZ, -45f, 45f);
                transform.rotation = Quaternion.SlerpClamped(transform.rotation, s.mainRot, dt * s.RotationSpeed);
                transform.Rotate(-y, 0f, -x);
                rb.AddRelativeForce(new Vector3(0f, 0f, MathF.Max(0f, s.Speed * mass)));
                break;
        }
        var velocity = transform.forward * (s.Speed + s.MoveSpeed);
        rb.velocity = s.RealBehavior ? velocity : Vector3.LerpClamped(rb.velocity, velocity, dt * s.DampingVelocity);
    }
}
