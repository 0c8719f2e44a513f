namespace Hopline.Engine.Physics;

/// <summary>Tells the components on both sides of a contact.</summary>
internal sealed class ContactReporter
{
    /// <summary>Room for the exits of a step in which a crowd parts.</summary>
    private const int RoomForExits = 256;

    private readonly Queue<(Collider First, Collider Second)> _dueExits = new(RoomForExits);

    /// <summary>The second side hears too when the first has just answered by switching itself off.</summary>
    public static void ReportEnter(Collider first, Collider second)
    {
        var contact = first.IsTrigger || second.IsTrigger ? ContactEvent.TriggerEnter : ContactEvent.CollisionEnter;
        Tell(first, contact, second);
        Tell(second, contact, first);
    }

    /// <summary>
    /// Exits wait for a physics step, so that nobody is called back from inside switching something off.
    /// </summary>
    public void NoteExit(Collider first, Collider second)
    {
        if (first.IsTrigger || second.IsTrigger)
        {
            _dueExits.Enqueue((first, second));
        }
    }

    public void ReportDueExits()
    {
        while (_dueExits.TryDequeue(out var pair))
        {
            Tell(pair.First, ContactEvent.TriggerExit, pair.Second);
            Tell(pair.Second, ContactEvent.TriggerExit, pair.First);
        }
    }

    private static void Tell(Collider side, ContactEvent contact, Collider other)
    {
        Tell(side.Object, contact, other);
        if (side.Body is { } body && body.Object != side.Object)
        {
            Tell(body.Object, contact, other);
        }
    }

    private static void Tell(SceneObject listener, ContactEvent contact, Collider other)
    {
        for (var index = 0; index < listener.Components.Count; index++)
        {
            if (listener.Components[index] is { IsAlive: true, Enabled: true } component)
            {
                component.Hear(contact, other);
            }
        }
    }
}
