using System.Numerics;
using Jitter2.Dynamics;

namespace Quadrelle.Engine;

/// <summary>
/// Turns the solver's contacts into reports for the <see cref="ContactTracker"/>: after each step,
/// every arbiter of an awake body once, as the colliders whose shapes touch, with its points,
/// normals, impulses and the relative velocity, which at the first touch is the closing velocity
/// recorded when the arbiter began (before the solver changed it). An arbiter that began this
/// step is reported even when its points are gone by the end of it (a sliding contact).
/// </summary>
internal sealed class ContactReporter
{
    private readonly ContactTracker tracker;
    private readonly Dictionary<ulong, ColliderRecord> shapeOwners = [];
    private readonly Dictionary<Arbiter, Vector3> impacts = new(ReferenceEqualityComparer.Instance);

    /// <summary>The handler every solver body's <c>BeginCollide</c> calls.</summary>
    public readonly Action<Arbiter> beginCollide;

    public ContactReporter(ContactTracker tracker)
    {
        this.tracker = tracker;
        beginCollide = RecordImpact;
    }

    /// <summary>Lists a collider's shapes, so that a contact between shapes can be told to come from it.</summary>
    public void RememberShapes(ColliderRecord collider)
    {
        foreach (var shape in collider.shapes)
        {
            shapeOwners[shape.ShapeId] = collider;
        }
    }

    public void ForgetShapes(ColliderRecord collider)
    {
        foreach (var shape in collider.shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
        }
    }

    /// <summary>Reads the solver's contacts into this step's reports, once per arbiter.</summary>
    public void Collect(List<PhysicsBody> bodies)
    {
        foreach (var body in bodies)
        {
            var solver = body.jitter;
            if (solver is null || body.mode == BodyMode.Static || !solver.IsActive)
            {
                continue;
            }
            foreach (var arbiter in solver.Contacts)
            {
                var first = arbiter.Body1;
                var second = arbiter.Body2;
                var other = ReferenceEquals(first, solver) ? second : first;
                if (!ReferenceEquals(first, solver) && Polled(other))
                {
                    continue;
                }
                Report(arbiter);
            }
        }
        impacts.Clear();
    }

    private void RecordImpact(Arbiter arbiter)
    {
        if (impacts.ContainsKey(arbiter))
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        var first = arbiter.Body1;
        var second = arbiter.Body2;
        var best = Vector3.Zero;
        var bestClosing = float.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            ref var contact = ref ContactSlots.Get(ref data, i);
            var relative = RelativeVelocity(first, second, in contact);
            var closing = -Vector3.Dot(relative, contact.Normal);
            if (closing > bestClosing)
            {
                bestClosing = closing;
                best = relative;
            }
        }
        impacts[arbiter] = best;
    }

    /// <summary>True when the other body's own pass reports the arbiter (it is awake and not static).</summary>
    private static bool Polled(RigidBody solver) =>
        solver.Tag is PhysicsBody { mode: not BodyMode.Static } && solver.IsActive;

    private void Report(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // A contact that slides (a body whose velocity game code sets every step, or one turned
        // against what it touches) can lose its points within the very step that found it or held
        // it up: the points the solver used still count, and a first touch with none left still
        // counts, with the closing velocity recorded when it began.
        var touching = TouchingSlots(data.UsageMask);
        var pointless = touching == 0;
        if (pointless && !impacts.ContainsKey(arbiter))
        {
            return;
        }
        var first = arbiter.Body1;
        var second = arbiter.Body2;
        if (first.Tag is not PhysicsBody firstBody || second.Tag is not PhysicsBody secondBody)
        {
            return;
        }
        var key = data.Key;
        var a = Owner(firstBody, key.Key1, key.Key2);
        var b = Owner(secondBody, key.Key1, key.Key2);
        if (a is null || b is null)
        {
            return;
        }
        var pair = tracker.Report(a.collider, b.collider, trigger: false);
        if (pointless)
        {
            pair.SetRelativeVelocity(a.collider, impacts[arbiter], impact: true);
            return;
        }
        Vector3 firstPosition = first.Position;
        Vector3 secondPosition = second.Position;
        for (var i = 0; i < 4; i++)
        {
            if ((touching & (1u << i)) == 0)
            {
                continue;
            }
            ref var contact = ref ContactSlots.Get(ref data, i);
            var onFirst = firstPosition + (Vector3)contact.RelativePosition1;
            var onSecond = secondPosition + (Vector3)contact.RelativePosition2;
            Vector3 normal = contact.Normal;
            // The normal points from the first body to the second; side a sees it from the second towards itself.
            pair.Add(a.collider, (onFirst + onSecond) * 0.5f, -normal, Vector3.Dot(onSecond - onFirst, normal), -normal * contact.Impulse);
        }
        if (impacts.TryGetValue(arbiter, out var impact))
        {
            pair.SetRelativeVelocity(a.collider, impact, impact: true);
        }
        else
        {
            pair.SetRelativeVelocity(a.collider, RelativeVelocity(first, second, in data.Contact0), impact: false);
        }
    }

    /// <summary>
    /// The slots that touched in this step, one bit each (0–3): those still valid and those the
    /// solver used. After integrating, the solver drops a contact that slid further sideways than
    /// its break threshold within the step, so a body sliding fast along the ground would
    /// otherwise report nothing at all although it was held up (bits 4–7 keep the solver's use).
    /// </summary>
    internal static uint TouchingSlots(uint usageMask) => (usageMask | (usageMask >> 4)) & ContactData.MaskContactAll;

    /// <summary>Velocity of the second body's material relative to the first's at a contact.</summary>
    private static Vector3 RelativeVelocity(RigidBody first, RigidBody second, in ContactData.Contact contact) =>
        (Vector3)second.Velocity + Vector3.Cross(second.AngularVelocity, contact.RelativePosition2)
        - ((Vector3)first.Velocity + Vector3.Cross(first.AngularVelocity, contact.RelativePosition1));

    /// <summary>The collider of <paramref name="body"/> that owns one of the two shapes.</summary>
    private ColliderRecord? Owner(PhysicsBody body, ulong shape1, ulong shape2)
    {
        if (body.colliders.Count == 1)
        {
            return body.colliders[0];
        }
        if (shapeOwners.TryGetValue(shape1, out var first) && ReferenceEquals(first.body, body))
        {
            return first;
        }
        return shapeOwners.TryGetValue(shape2, out var second) && ReferenceEquals(second.body, body) ? second : null;
    }
}
