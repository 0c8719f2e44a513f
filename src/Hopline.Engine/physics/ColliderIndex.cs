using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>
/// Finds the enabled colliders in a box. Those that moved are brought up to date only when someone asks.
/// </summary>
internal sealed class ColliderIndex
{
    /// <summary>How far round a body that meets only triggers is searched, so that it need not search often.</summary>
    private const float RoomAround = 4;

    /// <summary>Enough for the triggers that ride on platforms across a long course to move on one step.</summary>
    private const int RememberedArrivals = 64;

    /// <summary>Room for what a box in the most crowded place of a course may meet.</summary>
    private const int RoomForCandidates = 256;

    // The trees are asked about boxes and never about pairs, so they need keep none. Triggers have their own, since
    // the bodies that meet only triggers would otherwise look through every floor near them on every step.
    private readonly DynamicTree _solids = new(static (_, _) => false);
    private readonly DynamicTree _triggers = new(static (_, _) => false);
    private readonly List<ColliderProxy> _stale = [];
    private readonly List<IDynamicTreeProxy> _candidates = new(RoomForCandidates);
    private readonly Arrival[] _arrivals = new Arrival[RememberedArrivals];
    private long _joined;
    private long _arrivalCount;

    public void Add(ColliderProxy proxy)
    {
        proxy.Order = ++_joined;
        proxy.Place();
        proxy.IsTrigger = proxy.Collider.IsTrigger;
        TreeOf(proxy).AddProxy(proxy, active: false);
        NoteArrival(proxy);
    }

    public void Remove(ColliderProxy proxy) => TreeOf(proxy).RemoveProxy(proxy);

    /// <summary>Moves a collider that is in the index to the tree of what it now is.</summary>
    public void NoteTrigger(ColliderProxy proxy)
    {
        if (proxy.IsTrigger != proxy.Collider.IsTrigger)
        {
            Remove(proxy);
            proxy.IsTrigger = proxy.Collider.IsTrigger;
            TreeOf(proxy).AddProxy(proxy, active: false);
            NoteArrival(proxy);
        }
    }

    public void NoteMoved(ColliderProxy proxy)
    {
        if (!proxy.IsStale)
        {
            proxy.IsStale = true;
            _stale.Add(proxy);
        }
    }

    public void Refresh()
    {
        foreach (var proxy in _stale)
        {
            proxy.IsStale = false;
            if (proxy.Collider.IsActiveAndEnabled && proxy.Follow())
            {
                TreeOf(proxy).Update(proxy);
                NoteArrival(proxy);
            }
        }

        _stale.Clear();
    }

    /// <summary>Fills <paramref name="found"/> with the colliders of some layers whose bounds meet a box.</summary>
    public void Find(in JBoundingBox box, CollisionLayer layers, bool withTriggers, List<Collider> found)
    {
        Refresh();
        _solids.Query(_candidates, box);
        if (withTriggers)
        {
            _triggers.Query(_candidates, box);
        }

        TakeCandidates(box, layers, found);
    }

    /// <summary>
    /// Does what <see cref="Find"/> does, with triggers alone. Most bodies that ask are platforms with few triggers
    /// near them but those that they carry: the room round one is kept with the triggers in it, and searched again only
    /// once it is left or another trigger comes in.
    /// </summary>
    public void FindTriggers(
        in JBoundingBox box,
        CollisionLayer layers,
        RigidBody? carrier,
        TriggerRoom room,
        List<Collider> found)
    {
        Refresh();
        if (!IsStillKnown(room, box, carrier))
        {
            Survey(room, box, carrier);
        }

        found.Clear();
        foreach (var collider in room.Triggers)
        {
            if (collider.IsActiveAndEnabled && (collider.Layer & layers) != 0 && Meets(collider, box))
            {
                found.Add(collider);
            }
        }
    }

    /// <summary>Whether a box is still in its room, and no trigger in the room meets it.</summary>
    public bool IsStillFree(TriggerRoom room, in JBoundingBox box, RigidBody? carrier)
    {
        if (!IsStillKnown(room, box, carrier))
        {
            return false;
        }

        foreach (var collider in room.Triggers)
        {
            if (collider.IsActiveAndEnabled && Meets(collider, box))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps the box that a trigger has just taken in its tree, where it may have come into a room.</summary>
    public void NoteArrival(ColliderProxy proxy)
    {
        if (proxy.IsTrigger)
        {
            var carrier = proxy.Collider.Body?.Serial ?? 0;
            _arrivals[_arrivalCount % RememberedArrivals] = new Arrival(proxy.WorldBoundingBox, carrier);
            _arrivalCount++;
        }
    }

    private static bool Meets(Collider collider, in JBoundingBox box) => !JBoundingBox.Disjoint(collider.Proxy.Bounds, box);

    /// <summary>
    /// Whether a box is still in its room, and no trigger but those of the body has come in since. One that was
    /// switched off is still listed; one switched on again, or moved out of its box in the tree, has come in anew.
    /// </summary>
    private bool IsStillKnown(TriggerRoom room, in JBoundingBox box, RigidBody? carrier)
    {
        if (!room.IsKnown || _arrivalCount - room.AsOf > RememberedArrivals || !JBoundingBox.Contains(room.Box, box))
        {
            return false;
        }

        for (var index = room.AsOf; index < _arrivalCount; index++)
        {
            var arrival = _arrivals[index % RememberedArrivals];
            if (!arrival.IsCarriedBy(carrier) && !JBoundingBox.Disjoint(arrival.Box, room.Box))
            {
                return false;
            }
        }

        room.AsOf = _arrivalCount;
        return true;
    }

    /// <summary>Lists the triggers round a box, but those that the body carries, in the order they joined.</summary>
    private void Survey(TriggerRoom room, in JBoundingBox box, RigidBody? carrier)
    {
        room.Box = Grown(box, RoomAround);
        room.AsOf = _arrivalCount;
        room.IsKnown = true;
        room.Triggers.Clear();
        _triggers.Query(_candidates, room.Box);
        foreach (var candidate in _candidates)
        {
            var collider = ((ColliderProxy)candidate).Collider;
            if (collider.Body is null || collider.Body != carrier)
            {
                room.Triggers.Add(collider);
            }
        }

        _candidates.Clear();
        room.Triggers.Sort(static (first, second) => first.Proxy.Order.CompareTo(second.Proxy.Order));
    }

    private static JBoundingBox Grown(in JBoundingBox box, float margin) =>
        new(box.Min - new JVector(margin), box.Max + new JVector(margin));

    private void TakeCandidates(in JBoundingBox box, CollisionLayer layers, List<Collider> found)
    {
        found.Clear();
        foreach (var candidate in _candidates)
        {
            var collider = ((ColliderProxy)candidate).Collider;
            if ((collider.Layer & layers) != 0 && !JBoundingBox.Disjoint(collider.Proxy.Bounds, box))
            {
                found.Add(collider);
            }
        }

        _candidates.Clear();
        found.Sort(static (first, second) => first.Proxy.Order.CompareTo(second.Proxy.Order));
    }

    private DynamicTree TreeOf(ColliderProxy proxy) => proxy.IsTrigger ? _triggers : _solids;

    /// <summary>The box that a trigger took in the tree, and the serial of its body then, or 0.</summary>
    private readonly record struct Arrival(JBoundingBox Box, long Carrier)
    {
        public bool IsCarriedBy(RigidBody? body) => Carrier != 0 && Carrier == body?.Serial;
    }
}

/// <summary>
/// A box round a body that asks for triggers, and those that stood in it but the ones it carries, as of a count of the
/// boxes triggers took.
/// </summary>
internal sealed class TriggerRoom
{
    public JBoundingBox Box { get; set; }

    public long AsOf { get; set; }

    public bool IsKnown { get; set; }

    public List<Collider> Triggers { get; } = [];
}
