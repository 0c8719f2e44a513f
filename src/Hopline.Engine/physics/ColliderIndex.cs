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

    /// <summary>A narrower room round a moving platform would be left at once, so none is kept.</summary>
    private const float NarrowestRoom = 0.25f;

    // The trees are asked about boxes and never about pairs, so they need keep none. Triggers have their own, since
    // the bodies that meet only triggers would otherwise look through every floor near them on every step.
    private readonly DynamicTree _solids = new(static (_, _) => false);
    private readonly DynamicTree _triggers = new(static (_, _) => false);
    private readonly List<ColliderProxy> _stale = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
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
    /// Does what <see cref="Find"/> does, with triggers alone. Most bodies that ask are platforms clear of every
    /// trigger but those that they carry: the room round one up to the nearest other is kept, and searched again only
    /// once it is left or another trigger comes in.
    /// </summary>
    public void FindTriggers(
        in JBoundingBox box,
        CollisionLayer layers,
        RigidBody? carrier,
        ref TriggerFreeRoom room,
        List<Collider> found)
    {
        Refresh();
        if (IsStillFree(ref room, box, carrier))
        {
            found.Clear();
            return;
        }

        var around = Grown(box, RoomAround);
        _triggers.Query(_candidates, around);
        var margin = MarginToOthers(box, carrier);
        room = margin >= NarrowestRoom ? new TriggerFreeRoom(Grown(box, margin), _arrivalCount) : default;
        TakeCandidates(box, layers, found);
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

    private static bool IsCarried(RigidBody? body, RigidBody? carrier) => body is not null && body == carrier;

    /// <summary>Whether a box is still in its room, and no trigger but those of the body has come in since.</summary>
    public bool IsStillFree(ref TriggerFreeRoom room, in JBoundingBox box, RigidBody? carrier)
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

        room = room with { AsOf = _arrivalCount };
        return true;
    }

    /// <summary>How far a box could grow before it met a trigger just found that the asker does not carry.</summary>
    private float MarginToOthers(in JBoundingBox box, RigidBody? carrier)
    {
        var margin = RoomAround;
        foreach (var candidate in _candidates)
        {
            var other = (ColliderProxy)candidate;
            if (!IsCarried(other.Collider.Body, carrier))
            {
                // The tree's box, since the trigger comes in anew only once it leaves that.
                var apart = JVector.Max(box.Min - other.WorldBoundingBox.Max, other.WorldBoundingBox.Min - box.Max);
                margin = MathF.Min(margin, MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z)));
            }
        }

        return margin;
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
/// A box in which no trigger stood but those that the asking body carries, as of a count of the boxes triggers took.
/// </summary>
internal readonly record struct TriggerFreeRoom(JBoundingBox Box, long AsOf)
{
    public bool IsKnown { get; } = true;
}
