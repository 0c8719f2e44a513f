using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>A collider's entry in the <see cref="ColliderIndex"/>.</summary>
internal sealed class ColliderProxy(Collider collider) : IDynamicTreeProxy
{
    private ConvexShape _form;

    public Collider Collider => collider;

    public ref readonly ConvexShape Form => ref _form;

    /// <summary>Counts up in the order of joining, which is the order of every answer and of every contact.</summary>
    public long Order { get; set; }

    public bool IsStale { get; set; }

    public JBoundingBox WorldBoundingBox { get; private set; }

    int IDynamicTreeProxy.NodePtr { get; set; }

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;

    JVector IDynamicTreeProxy.Velocity => JVector.Zero;

    /// <summary>Takes the collider's present form. True if its bounds changed.</summary>
    public bool Refresh()
    {
        _form = collider.ComputeForm();
        var before = WorldBoundingBox;
        WorldBoundingBox = _form.Bounds;
        return before.Min != WorldBoundingBox.Min || before.Max != WorldBoundingBox.Max;
    }
}
