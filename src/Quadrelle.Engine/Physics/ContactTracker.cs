namespace Quadrelle.Engine;

/// <summary>
/// Turns each step's reports of touching pairs into enter, stay and exit events, and delivers them.
/// A pair not reported this step ends, unless neither side was tested (both asleep or static): a
/// resting pair that falls asleep stays touching. Events go out sorted by the colliders' creation order.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<PairKey, ContactPair> pairs = [];
    private readonly Stack<ContactPair> spare;
    private readonly List<PairEvent> events = [];
    private readonly List<ContactPair> ended = [];
    private readonly List<Behaviour> receivers = [];
    private readonly Collision collision = new();
    private readonly PhysicsSystem system;
    private int step;

    // Enough pairs for a busy battle's bullets and triggers (in an air fight a fighter's rounds
    // stream through its seeker volume), made up front so that contacts reaching a new peak
    // during play do not allocate.
    private const int ReadyPairs = 512;

    public ContactTracker(PhysicsSystem system)
    {
        this.system = system;
        spare = new Stack<ContactPair>(ReadyPairs);
        for (var i = 0; i < ReadyPairs; i++)
        {
            spare.Push(new ContactPair());
        }
        pairs.EnsureCapacity(ReadyPairs);
        events.Capacity = ReadyPairs;
    }

    public void BeginStep()
    {
        foreach (var e in events)
        {
            if (e.kind == ContactStage.Exit)
            {
                spare.Push(e.pair);
            }
        }
        events.Clear();
        step++;
    }

    /// <summary>Records that two colliders touch (or overlap, for triggers) in this step.</summary>
    public ContactPair Report(Collider x, Collider y, bool trigger)
    {
        var key = PairKey.Of(x, y);
        if (pairs.TryGetValue(key, out var pair))
        {
            if (pair.trigger == trigger)
            {
                if (pair.stamp != step)
                {
                    pair.stamp = step;
                    pair.fresh = false;
                    pair.ClearContacts();
                }
                return pair;
            }
            // A collider turned trigger (or back): the old kind of contact ends.
            pairs.Remove(key);
            events.Add(new PairEvent(pair, ContactStage.Exit));
        }
        pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
        pair.Reset(x, y, trigger, step);
        pairs.Add(key, pair);
        return pair;
    }

    /// <summary>Compares this step's reports with the last and queues the events in a fixed order.</summary>
    public void EndStep()
    {
        ended.Clear();
        foreach (var pair in pairs.Values)
        {
            if (pair.stamp == step)
            {
                events.Add(new PairEvent(pair, pair.fresh ? ContactStage.Enter : ContactStage.Stay));
            }
            else if (!StillTouching(pair))
            {
                ended.Add(pair);
            }
        }
        foreach (var pair in ended)
        {
            pairs.Remove(pair.key);
            pair.ClearContacts();
            events.Add(new PairEvent(pair, ContactStage.Exit));
        }
        ended.Clear();
        events.Sort(static (x, y) =>
        {
            var order = x.pair.key.low.CompareTo(y.pair.key.low);
            if (order == 0)
            {
                order = x.pair.key.high.CompareTo(y.pair.key.high);
            }
            return order != 0 ? order : ((int)y.kind == (int)ContactStage.Exit ? 1 : 0) - ((int)x.kind == (int)ContactStage.Exit ? 1 : 0);
        });
    }

    /// <summary>Calls the callbacks of this step's events.</summary>
    public void Dispatch()
    {
        foreach (var e in events)
        {
            var pair = e.pair;
            Deliver(pair.a, pair.b, pair, e.kind);
            Deliver(pair.b, pair.a, pair, e.kind);
        }
    }

    /// <summary>A pair not reported goes on only while both colliders are simulated and neither side was tested this step.</summary>
    private static bool StillTouching(ContactPair pair)
    {
        var first = pair.a.physics?.body;
        var second = pair.b.physics?.body;
        if (first is null || second is null || !first.inTree && first.mode != BodyMode.Swept || !second.inTree && second.mode != BodyMode.Swept)
        {
            return false;
        }
        return pair.trigger
            ? !first.triggerTested && !second.triggerTested
            : !first.contactTested && !second.contactTested;
    }

    private void Deliver(Collider self, Collider other, ContactPair pair, ContactStage kind)
    {
        // Destroyed objects get no callbacks; an exit still reaches the side that remains.
        if (!self.IsAlive() || (kind != ContactStage.Exit && !other.IsAlive()))
        {
            return;
        }
        var mask = pair.trigger ? CallbackMask.Trigger : CallbackMask.Collision;
        var owner = self.gameObject;
        var bodyObject = self.attachedRigidbody?.gameObject;
        var filled = false;
        DeliverTo(owner, self, other, pair, kind, mask, ref filled);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, owner))
        {
            DeliverTo(bodyObject, self, other, pair, kind, mask, ref filled);
        }
    }

    private void DeliverTo(GameObject target, Collider self, Collider other, ContactPair pair, ContactStage kind, CallbackMask mask, ref bool filled)
    {
        if (!target.activeInHierarchy)
        {
            return;
        }
        receivers.Clear();
        foreach (var component in target.components)
        {
            // As game code expects, disabled behaviours hear contacts too (so they can enable themselves).
            if (component is Behaviour b && (b.callbacks & mask) != 0 && b.awoken && !b.destroyed)
            {
                receivers.Add(b);
            }
        }
        foreach (var b in receivers)
        {
            if (b.destroyed || !target.activeInHierarchy)
            {
                continue;
            }
            if (!pair.trigger && !filled)
            {
                pair.Describe(self, collision);
                filled = true;
            }
            try
            {
                Invoke(b, other, pair.trigger, kind);
            }
            catch (Exception e)
            {
                system.world.ReportException(e, b, Name(pair.trigger, kind));
            }
        }
        receivers.Clear();
    }

    private void Invoke(Behaviour b, Collider other, bool trigger, ContactStage kind)
    {
        if (trigger)
        {
            b.InvokeTrigger(kind, other);
        }
        else
        {
            b.InvokeCollision(kind, collision);
        }
    }

    private static string Name(bool trigger, ContactStage kind) => (trigger, kind) switch
    {
        (true, ContactStage.Enter) => "OnTriggerEnter",
        (true, ContactStage.Stay) => "OnTriggerStay",
        (true, _) => "OnTriggerExit",
        (false, ContactStage.Enter) => "OnCollisionEnter",
        (false, ContactStage.Stay) => "OnCollisionStay",
        _ => "OnCollisionExit",
    };


    private readonly record struct PairEvent(ContactPair pair, ContactStage kind);
}
