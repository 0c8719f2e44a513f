using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>
/// Finds the enabled colliders in a box. Those that moved are brought up to date only when someone asks.
/// </summary>
internal sealed class ColliderIndex
{
    // The tree is asked about boxes and never about pairs, so it need keep none.
    private readonly DynamicTree _tree = new(static (_, _) => false);
    private readonly List<ColliderProxy> _stale = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private long _joined;

    public void Add(ColliderProxy proxy)
    {
        proxy.Order = ++_joined;
        proxy.Place();
        _tree.AddProxy(proxy, active: false);
    }

    public void Remove(ColliderProxy proxy) => _tree.RemoveProxy(proxy);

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
                _tree.Update(proxy);
            }
        }

        _stale.Clear();
    }

    /// <summary>Fills <paramref name="found"/> with the colliders of some layers whose bounds meet a box.</summary>
    public void Find(in JBoundingBox box, CollisionLayer layers, bool withTriggers, List<Collider> found)
    {
        Refresh();
        found.Clear();
        _tree.Query(_candidates, box);
        foreach (var candidate in _candidates)
        {
            var collider = ((ColliderProxy)candidate).Collider;
            if ((withTriggers || !collider.IsTrigger) && (collider.Layer & layers) != 0
                && !JBoundingBox.Disjoint(collider.Proxy.Bounds, box))
            {
                found.Add(collider);
            }
        }

        _candidates.Clear();
        found.Sort(static (first, second) => first.Proxy.Order.CompareTo(second.Proxy.Order));
    }
}
