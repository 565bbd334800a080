using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Aircraft;

/// <summary>
/// A simple homing projectile: it takes the first object carrying <see cref="targetTag"/> when it
/// starts and flies at it until it is within <see cref="focusDistance"/>, then keeps its heading.
/// Without <see cref="faceTarget"/> it moves straight at the target; with it, it turns its nose
/// toward the target at <see cref="rotationSpeed"/> radians per second and flies nose first.
/// A missing tag or target is logged once; the projectile then flies on without homing.
/// </summary>
public sealed class HomingMissile : Behaviour
{
    public float speed = 15f;
    public float rotationSpeed;
    public float focusDistance = 5f;
    public Transform? target;
    public bool isFollowingTarget = true;
    public string targetTag = "";
    public string enterTagPls = "Please enter the tag of the object you'd like to target, in the field 'Target Tag' in the Inspector.";
    public bool faceTarget;
    public Vector3 tempVector;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(targetTag))
        {
            Log.Error(enterTagPls);
            return;
        }
        target = GameObject.FindWithTag(targetTag)?.transform;
        if (target is null)
        {
            Log.Warning($"HomingMissile on '{name}': no object is tagged '{targetTag}'; it flies on without a target");
        }
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(targetTag))
        {
            return;
        }
        var dt = Time.deltaTime;
        var hasTarget = target.IsAlive();
        if (hasTarget && Vector3.Distance(transform.position, target!.position) < focusDistance)
        {
            isFollowingTarget = false;
        }
        if (!faceTarget)
        {
            if (isFollowingTarget && hasTarget)
            {
                var to = target!.position - transform.position;
                if (to.LengthSquared() > 1e-10f)
                {
                    tempVector = Vector3.Normalize(to);
                }
                transform.position = Vector3.MoveTowards(transform.position, target.position, speed * dt);
            }
            else
            {
                transform.Translate(tempVector * (speed * dt), Space.World);
            }
            return;
        }
        var forward = transform.forward;
        if (hasTarget)
        {
            forward = Vector3.RotateTowards(forward, target!.position - transform.position, rotationSpeed * dt, 0f);
        }
        transform.Translate(Vector3.UnitZ * (speed * dt), Space.Self);
        if (isFollowingTarget && forward.LengthSquared() > 1e-10f)
        {
            transform.rotation = Quaternion.LookRotation(forward);
        }
    }
}
