using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quadrelle.Engine;

/// <summary>
/// Decides which shape pairs the solver may touch: the layer collision matrix, ignored collider
/// pairs, bodies that detect no collisions, and triggers. A trigger pair is tested for overlap
/// here, reported, and kept away from the solver, which works for every pair of motion types.
/// A terrain's ground meets body shapes here too: its contacts with awake dynamic bodies are made
/// and registered with the solver, triangle by triangle, and its trigger overlaps reported.
/// </summary>
/// <remarks>
/// The solver asks before it moves the bodies, so the overlap is tested on the poses the step
/// starts from: a solver body is heard entering (or leaving) a trigger one step after it did.
/// Swept bodies report the triggers they cross within the step.
/// </remarks>
internal sealed class CollisionFilter(ContactTracker tracker) : IBroadPhaseFilter
{
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly HashSet<PairKey> ignoredPairs = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is GroundProxy groundA)
        {
            Ground(groundA, proxyB, groundFirst: true);
            return false;
        }
        if (proxyB is GroundProxy groundB)
        {
            Ground(groundB, proxyA, groundFirst: false);
            return false;
        }
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB
            || shapeA is not IColliderShape ownedA || shapeB is not IColliderShape ownedB)
        {
            return false;
        }
        var a = ownedA.owner;
        var b = ownedB.owner;
        if (!Collides(a, b))
        {
            return false;
        }
        if (!a.collider.isTrigger && !b.collider.isTrigger)
        {
            return true;
        }
        // Triggers report only where a rigid body takes part.
        if (a.body?.rigidbody is null && b.body?.rigidbody is null)
        {
            return false;
        }
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        if (NarrowPhase.Overlap(in shapeA, in shapeB, in orientationA, in orientationB, in positionA, in positionB))
        {
            tracker.Report(a.collider, b.collider, trigger: true);
        }
        return false;
    }

    private void Ground(GroundProxy ground, IDynamicTreeProxy other, bool groundFirst)
    {
        if (other is not RigidBodyShape shape || shape is not IColliderShape owned || !Collides(ground.owner, owned.owner))
        {
            return;
        }
        var body = shape.RigidBody;
        if (owned.owner.collider.isTrigger || ground.collider.isTrigger)
        {
            // Triggers report only where a rigid body takes part, and the ground never has one.
            if (owned.owner.body?.rigidbody is not null && ground.Overlaps(shape))
            {
                var (a, b) = groundFirst ? (ground.collider, owned.collider) : (owned.collider, ground.collider);
                tracker.Report(a, b, trigger: true);
            }
            return;
        }
        // As in the solver's own narrow phase: static ground meets awake dynamic bodies only.
        if (body.MotionType == MotionType.Dynamic && body.IsActive)
        {
            ground.Collide(shape);
        }
    }

    public void IgnoreLayers(int first, int second, bool ignore)
    {
        CheckLayer(first, nameof(first));
        CheckLayer(second, nameof(second));
        if (ignore)
        {
            ignoredLayers[first] |= 1u << second;
            ignoredLayers[second] |= 1u << first;
        }
        else
        {
            ignoredLayers[first] &= ~(1u << second);
            ignoredLayers[second] &= ~(1u << first);
        }
    }

    public bool LayersIgnored(int first, int second)
    {
        CheckLayer(first, nameof(first));
        CheckLayer(second, nameof(second));
        return (ignoredLayers[first] & (1u << second)) != 0;
    }

    public void IgnorePair(Collider first, Collider second, bool ignore)
    {
        if (ignore)
        {
            ignoredPairs.Add(PairKey.Of(first, second));
        }
        else
        {
            ignoredPairs.Remove(PairKey.Of(first, second));
        }
    }

    public bool PairIgnored(Collider first, Collider second) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey.Of(first, second));

    public void Forget(Collider collider)
    {
        if (ignoredPairs.Count > 0)
        {
            var id = collider.instanceId;
            ignoredPairs.RemoveWhere(k => k.low == id || k.high == id);
        }
    }

    /// <summary>True when the two colliders may touch at all.</summary>
    public bool Collides(ColliderRecord first, ColliderRecord second)
    {
        if ((ignoredLayers[first.collider.gameObject.layer] & (1u << second.collider.gameObject.layer)) != 0 || PairIgnored(first.collider, second.collider))
        {
            return false;
        }
        return (first.body?.detectsCollisions ?? true) && (second.body?.detectsCollisions ?? true);
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "layers run from 0 to 31");
        }
    }
}
