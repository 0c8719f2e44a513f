/*
 * Maps the feeder's touch ids to ten finger slots and turns their changes into pointer samples and
 * finger events. Begin, Move, End and Cancel choose a slot by TouchId at once but only queue the
 * control changes; Apply later writes them, updates the shared Position and raises the events
 * while someone is tracking. So a slot's TouchId runs ahead of its controls' values.
 */
namespace Hopline.Engine.Input;

public sealed class Touchscreen : InputDevice
{
    private const int MaximumFingers = 10;
    private const long TapId = long.MinValue;

    private readonly Finger[] _fingers;
    private int _trackers;

    internal Touchscreen(InputSystem system)
        : base(system, "Touchscreen", "Touchscreen", DeviceKind.Touch)
    {
        Position = Add("position", ControlKind.Position);
        _fingers = [.. Enumerable.Range(0, MaximumFingers).Select(index => new Finger(this, index))];
    }

    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerMove;

    public event Action<Finger>? FingerUp;

    /// <summary>Where the screen was last touched.</summary>
    public InputControl Position { get; }

    /// <summary>
    /// The finger events are raised while any caller of this has not yet called <see cref="StopTracking"/>.
    /// </summary>
    public void StartTracking() => _trackers++;

    /// <summary>
    /// Stops at 0, so a surplus call cannot cancel out a later StartTracking.
    /// </summary>
    public void StopTracking() => _trackers = Math.Max(0, _trackers - 1);

    /// <summary>
    /// A touch lands. <paramref name="id"/> is any number that tells it from the others on the screen.
    /// </summary>
    public void Begin(long id, Vector2 position)
    {
        // A touch already known keeps its slot; otherwise the first free one, whose TouchId is
        // null, is taken. With all ten in use the touch is dropped, and its later Move and End
        // find nothing.
        if ((Find(id) ?? Find(null)) is { } finger)
        {
            finger.TouchId = id;
            // Queued before the press so that the Down sample carries the landing place.
            finger.Pointer.Position.Set(position);
            finger.Pointer.Press.Press();
        }
    }

    public void Move(long id, Vector2 position) => Find(id)?.Pointer.Position.Set(position);

    public void End(long id) => Lift(Find(id), isCancellation: false);

    public void Cancel(long id) => Lift(Find(id), isCancellation: true);

    public void Tap(Vector2 position)
    {
        Begin(TapId, position);
        End(TapId);
    }

    internal override void Apply(in InputEvent change)
    {
        foreach (var finger in _fingers)
        {
            if (finger.Pointer.Owns(change.Control) && finger.Pointer.Apply(change) is { } sample)
            {
                Position.Write(sample.Position);
                Announce(finger, sample.Phase);
            }
        }
    }

    internal override void ReleaseAll()
    {
        // Goes through Lift rather than the base class so that each slot gives up its TouchId too;
        // slots without a touch queue nothing.
        foreach (var finger in _fingers)
        {
            Lift(finger, isCancellation: true);
        }
    }

    private void Announce(Finger finger, PointerPhase phase)
    {
        if (_trackers > 0)
        {
            // A cancelled touch raises FingerUp as well, so listeners cannot tell it from a lifted
            // one by the event.
            var listeners = phase switch
            {
                PointerPhase.Down => FingerDown,
                PointerPhase.Move => FingerMove,
                _ => FingerUp,
            };
            Listeners.Raise(listeners, finger);
        }
    }

    private void Lift(Finger? finger, bool isCancellation)
    {
        if (finger?.TouchId is not null)
        {
            // Frees the slot now, before the release is applied, so a second End for the same id
            // does nothing.
            finger.TouchId = null;
            Owner.Enqueue(new InputEvent(finger.Pointer.Press, Vector2.Zero) { IsCancellation = isCancellation });
        }
    }

    private Finger? Find(long? id)
    {
        foreach (var finger in _fingers)
        {
            if (finger.TouchId == id)
            {
                return finger;
            }
        }

        return null;
    }
}
