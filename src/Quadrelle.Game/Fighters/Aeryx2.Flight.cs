/*
 * Turns the decisions of Update into motion: each physics step turns the airframe toward the aim
 * point in PositionTarget, or by the manual axes, and then sets the body's velocity from
 * info.Speed and MoveSpeed. Steer and Bank share mainRot, the wanted attitude, and positionTarget,
 * the eased copy of the aim point. The other overrides answer the damage rules of the base class
 * by changing the state, dropping flares and shedding the fragile parts.
 */
using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Fighters;

// The physics step: steering toward the aim point (or by the manual axes), the velocity along
// the nose, and what the damage model asks of this aircraft.
public sealed partial class Aeryx2
{
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!Active || rb is null)
        {
            return;
        }
        var dt = Time.fixedDeltaTime;
        if (!AutoPilot)
        {
            // The axes turn mainRot a little further on each step, so it keeps its attitude once
            // they are centred; the airframe follows it at RotationSpeed.
            mainRot *= Quaternion.Euler(pitch, yaw, -roll);
            if (SimpleControl)
            {
                var e = mainRot.eulerAngles;
                var rebuilt = Quaternion.Euler(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
                mainRot = Quaternion.Slerp(mainRot, rebuilt, Math.Clamp(dt, 0f, 1f));
            }
            transform.rotation = Quaternion.Slerp(transform.rotation, mainRot, Math.Clamp(dt * RotationSpeed, 0f, 1f));
        }
        else if (FollowTarget)
        {
            Steer(dt);
        }
        // The two speeds add up: info.Speed 100 with MoveSpeed 155 gives 255 along the nose. The
        // nose is read after the turn above, so the velocity follows the new heading in the same
        // step.
        var wanted = transform.forward * (info.Speed + MoveSpeed);
        rb.velocity = DirectVelocity ? wanted : Vector3.Lerp(rb.velocity, wanted, Math.Clamp(dt * DampingVelocity, 0f, 1f));
        yaw = Mathf.Lerp(yaw, 0f, Math.Clamp(Time.deltaTime, 0f, 1f));
        MoveSpeed = Mathf.Lerp(MoveSpeed, SpeedMax, Math.Clamp(Time.deltaTime, 0f, 1f));
    }

    protected override void OnWrecked() => info.AIstate = State.Damage;

    // Hit while still healthy and the enemy close: a stick of flares.
    protected override void OnBulletHit()
    {
        if (HP > 50f && info.EnemyDistance < 100f)
        {
            FireFlares();
        }
    }

    // Once: every fragile part catches fire, comes off with a share of the aircraft's speed and falls.
    protected override void Disable()
    {
        if (fragiled)
        {
            return;
        }
        fragiled = true;
        var velocity = flightVelocity;
        foreach (var part in fragileParts)
        {
            if (!part.IsAlive())
            {
                continue;
            }
            if (fireingSmallPart is not null)
            {
                Instantiate(fireingSmallPart, part.transform.position, part.transform.rotation, part.transform);
            }
            // Detached with its world pose kept, so the part falls on its own and is not removed
            // along with the aircraft.
            part.transform.SetParent(null, true);
            var body = part.GetComponent<Rigidbody>() ?? part.AddComponent<Rigidbody>();
            body.isKinematic = false;
            body.useGravity = true;
            body.velocity = velocity / Random.Range(1f, 10f);
            Destroy(part, PartSeconds);
        }
    }

    private void Steer(float dt)
    {
        positionTarget = Vector3.Lerp(positionTarget, PositionTarget, Math.Clamp(dt * DampTarget, 0f, 1f));
        var to = positionTarget - transform.position;
        var local = to.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(transform.InverseTransformDirection(to));
        var (x, y) = (local.X, local.Y);
        if (to.LengthSquared() > 1e-10f)
        {
            // On top of the aim point there is no direction to look along, so mainRot keeps its
            // last heading.
            mainRot = Quaternion.LookRotation(to);
        }
        switch (type)
        {
            case Type.JetFigther:
                // A share per physics step, not scaled by dt: RotationSpeed 0.5 closes 0.75% of
                // the remaining turn. The Rotate after it adds the roll into the turn, 3.5 degrees
                // a step for a point straight to the side (local x of 1).
                transform.rotation = Quaternion.Slerp(transform.rotation, mainRot, RotationSpeed * 0.015f);
                transform.Rotate(-1.5f * y, 0f, -3.5f * x);
                break;
            case Type.Helicopter or Type.Transport:
                Bank(15f);
                break;
            case Type.Bomber:
                Bank(45f);
                break;
        }
    }

    // The heavy kinds hold a bank within the limit and turn at their own rate.
    private void Bank(float limit)
    {
        rotationZ = Math.Clamp(rotationZ, -limit, limit);
        var e = mainRot.eulerAngles;
        mainRot = Quaternion.Euler(e.X, e.Y, rotationZ);
        var to = positionTarget - transform.position;
        var local = to.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(transform.InverseTransformDirection(to));
        transform.rotation = Quaternion.Slerp(transform.rotation, mainRot, RotationSpeed * 0.025f);
        transform.Rotate(-local.Y, 0f, -2.5f * local.X);
    }

    /// <summary>
    /// Brings an angle into 0 to 360, 360 excluded: -30 becomes 330 and 725 becomes 5. The added
    /// turn is needed because % keeps the sign of a negative angle.
    /// </summary>
    private static float Wrap(float angle) => ((angle % 360f) + 360f) % 360f;
}
