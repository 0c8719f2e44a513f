using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>
/// Finds the enabled colliders in a box. Those that moved are brought up to date only when someone asks.
/// </summary>
internal sealed class ColliderIndex
{
    // The trees are asked about boxes and never about pairs, so they need keep none. Triggers have their own, since
    // the bodies that meet only triggers would otherwise look through every floor near them on every step.
    private readonly DynamicTree _solids = new(static (_, _) => false);
    private readonly DynamicTree _triggers = new(static (_, _) => false);
    private readonly List<ColliderProxy> _stale = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private long _joined;

    public void Add(ColliderProxy proxy)
    {
        proxy.Order = ++_joined;
        proxy.Place();
        proxy.IsTrigger = proxy.Collider.IsTrigger;
        TreeOf(proxy).AddProxy(proxy, active: false);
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

    /// <summary>Does what <see cref="Find"/> does, with triggers alone.</summary>
    public void FindTriggers(in JBoundingBox box, CollisionLayer layers, List<Collider> found)
    {
        Refresh();
        _triggers.Query(_candidates, box);
        TakeCandidates(box, layers, found);
    }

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
}
