using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Content.Scenes.MissileRange;

/// <summary>
/// Flies a range target on its body: a steady velocity plus, for a weaving target, a sideways
/// swing along <see cref="weaveAxis"/>. The body reports the true velocity to the missile's estimator.
/// </summary>
public sealed class RangeTargetMotion : Behaviour
{
    public Vector3 baseVelocity;
    public Vector3 weaveAxis;
    public float weaveSpeed;
    public float weaveRate;

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }
        var velocity = baseVelocity + weaveAxis * (weaveSpeed * MathF.Cos(weaveRate * Time.time));
        body.velocity = velocity;
        if (velocity.LengthSquared() > 1e-6f)
        {
            body.MoveRotation(Quaternion.LookRotation(velocity));
        }
    }
}
