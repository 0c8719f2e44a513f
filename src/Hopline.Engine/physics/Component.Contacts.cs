using Hopline.Engine.Physics;

namespace Hopline.Engine;

// Contacts are heard by the components beside each of the two colliders, and beside the body that it belongs to.
public abstract partial class Component
{
    /// <summary>Two colliders have met, and one is a trigger. A character's own collider is a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Follows every enter, also when one side was teleported, disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid collider of a dynamic or swept body has met another solid.</summary>
    protected virtual void OnCollisionEnter(Collider other)
    {
    }

    internal void Hear(ContactEvent contact, Collider other)
    {
        try
        {
            switch (contact)
            {
                case ContactEvent.TriggerEnter:
                    OnTriggerEnter(other);
                    break;
                case ContactEvent.TriggerExit:
                    OnTriggerExit(other);
                    break;
                case ContactEvent.CollisionEnter:
                    OnCollisionEnter(other);
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
