using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>A collider's entry in the <see cref="ColliderIndex"/>.</summary>
internal sealed class ColliderProxy(Collider collider) : IDynamicTreeProxy
{
    /// <summary>The room that a moving collider gets round it in the tree, since changing its place there is dear.</summary>
    private const float Slack = 1.5f;

    private ConvexShape _form;
    private Vector3 _reach;

    public Collider Collider => collider;

    public ref readonly ConvexShape Form => ref _form;

    /// <summary>Counts up in the order of joining, which is the order of every answer and of every contact.</summary>
    public long Order { get; set; }

    public bool IsStale { get; set; }

    /// <summary>Counts the forms taken, so that a form compared before can be known again.</summary>
    public int FormCount { get; private set; }

    /// <summary>Whether it is in the index's tree of triggers, which it leaves when it stops being one.</summary>
    public bool IsTrigger { get; set; }

    public JBoundingBox Bounds { get; private set; }

    /// <summary>Its box in the tree, which holds its <see cref="Bounds"/>.</summary>
    public JBoundingBox WorldBoundingBox { get; private set; }

    int IDynamicTreeProxy.NodePtr { get; set; }

    int IPartitionedSetIndex.SetIndex { get; set; } = -1;

    JVector IDynamicTreeProxy.Velocity => JVector.Zero;

    /// <summary>Takes the collider's present form, as one that may never move.</summary>
    public void Place()
    {
        TakeForm();
        WorldBoundingBox = Bounds;
    }

    /// <summary>Takes the collider's present form. True if it has left its box in the tree, and got a new one.</summary>
    public bool Follow()
    {
        TakeForm();
        if (JBoundingBox.Contains(WorldBoundingBox, Bounds))
        {
            return false;
        }

        WorldBoundingBox = new JBoundingBox(Bounds.Min - new JVector(Slack), Bounds.Max + new JVector(Slack));
        return true;
    }

    private void TakeForm()
    {
        var form = collider.ComputeForm();

        // Most movers slide without turning, and the reach of their box stays as it was.
        if (FormCount == 0 || form.Rotation != _form.Rotation || form.Half != _form.Half)
        {
            _reach = form.Reach;
        }

        _form = form;
        Bounds = form.IsRound ? form.Bounds : form.BoundsWith(_reach);
        FormCount++;
    }
}
