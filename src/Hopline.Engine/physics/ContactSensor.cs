using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>Keeps track of what one collider touches, from physics step to physics step.</summary>
internal sealed class ContactSensor(Collider self, PhysicsWorld world)
{
    /// <summary>A body at rest on a floor is pushed just clear of it, and still counts as touching.</summary>
    private const float Margin = 0.005f;

    /// <summary>Room for what a character in a crowd touches, so that a crowd met in play grows no list.</summary>
    private const int RoomForTouches = 16;

    private readonly List<Touch> _touches = new(RoomForTouches);
    private Vector3 _lastCenter;
    private int _lastPlacement;
    private long _firstFrame;
    private readonly TriggerRoom _room = new();

    // This step's comparisons and the last step's, in the order in which the colliders joined, each with the form
    // that the other had; those of the last step hold only while this collider has the same form as then.
    private List<Comparison> _compared = new(RoomForTouches);
    private List<Comparison> _comparedBefore = new(RoomForTouches);
    private int _comparedAs;
    private int _nextBefore;

    private enum SensorRank
    {
        Body,
        Character,
        Shot,
    }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>What a character stands on. On the very rim it is out of the capsule's reach, yet touched.</summary>
    public Collider? Support { get; set; }

    /// <summary>Of two sensors that meet, the one of higher rank keeps the contact.</summary>
    private SensorRank Rank => self.Body is { IsSwept: true } ? SensorRank.Shot
        : self.Layer == CollisionLayer.Character ? SensorRank.Character
        : SensorRank.Body;

    /// <summary>A platform that is driven through other solids has not collided with them.</summary>
    private bool IsDrivenSolid => !self.IsTrigger && self.Body is { IsKinematic: true, IsSwept: false };

    // Sensors sense one at a time, and no listener senses: these lists of one step are the world's.
    private List<Collider> Nearby => world.SensedNearby;

    private List<(Collider Other, float Distance)> Found => world.SensedFound;

    public void Begin()
    {
        _firstFrame = self.Clock.Frame;
        _lastCenter = self.Form.Center;
        _lastPlacement = self.Placement;
    }

    public void End()
    {
        foreach (var touch in _touches)
        {
            world.Contacts.NoteExit(self, touch.Other);
        }

        _touches.Clear();
        Support = null;
    }

    /// <summary>
    /// A shot comes out of its pool and is then put at the muzzle; that move is no part of its flight.
    /// </summary>
    public void NoteMoved()
    {
        if (self.Clock.Frame == _firstFrame)
        {
            _lastCenter = self.Object.ToWorld(self.Center);
        }
    }

    public void Sense()
    {
        if (!self.IsActiveAndEnabled)
        {
            return;
        }

        world.Index.Refresh();
        var hasTravelled = Rank > SensorRank.Body && self.Placement == _lastPlacement;
        var move = hasTravelled ? self.Form.Center - _lastCenter : Vector3.Zero;
        (_lastCenter, _lastPlacement) = (self.Form.Center, self.Placement);

        // Most platforms touch nothing and stay in a room that no trigger has come into: nothing can have changed.
        if (IsDrivenSolid && _touches.Count == 0 && world.Index.IsStillFree(_room, BoundsOf(move), self.Body))
        {
            world.Contacts.ReportDueExits();
            return;
        }

        FindContacts(move);
        DropEndedTouches();
        world.Contacts.ReportDueExits();
        ReportNewTouches(move);
    }

    /// <summary>Lists what is touched now, and what was first met on the way here, in the order of meeting.</summary>
    private void FindContacts(Vector3 move)
    {
        ref readonly var form = ref self.Form;
        var length = move.Length();
        var start = form.Core.Shifted(-move);
        var isSwept = length > (Rank == SensorRank.Shot ? Margin : start.Radius);
        var bounds = BoundsOf(move);
        var layers = world.Matrix.MetBy(self.Layer);
        if (IsDrivenSolid)
        {
            world.Index.FindTriggers(bounds, layers, self.Body, _room, Nearby);
        }
        else
        {
            world.Index.Find(bounds, layers, true, Nearby);
        }

        Found.Clear();
        BeginComparing();
        foreach (var other in Nearby)
        {
            if (!Keeps(other))
            {
                continue;
            }

            if (isSwept && IndexOfTouch(other) < 0 && other.Form.Sweep(start, move / length, length, out var at, out _))
            {
                Insert(other, at);
            }
            else if (other == Support || Overlaps(other))
            {
                Insert(other, length);
            }
        }
    }

    private void BeginComparing()
    {
        (_compared, _comparedBefore) = (_comparedBefore, _compared);
        _compared.Clear();
        if (_comparedAs != self.Proxy.FormCount)
        {
            _comparedBefore.Clear();
            _comparedAs = self.Proxy.FormCount;
        }

        _nextBefore = 0;
    }

    /// <summary>
    /// Whether the collider overlaps another by the margin. A pair that neither side has moved since the last step is
    /// not compared again: most platforms that touch a trigger are slabs that lie still in it.
    /// </summary>
    private bool Overlaps(Collider other)
    {
        var before = _comparedBefore;
        while (_nextBefore < before.Count && before[_nextBefore].Other.Proxy.Order < other.Proxy.Order)
        {
            _nextBefore++;
        }

        var overlaps = _nextBefore < before.Count
            && before[_nextBefore].Other == other
            && before[_nextBefore].FormCount == other.Proxy.FormCount
                ? before[_nextBefore].Overlaps
                : self.Form.Overlaps(other.Form, Margin);
        _compared.Add(new Comparison(other, other.Proxy.FormCount, overlaps));
        return overlaps;
    }

    /// <summary>Where the collider may have touched anything on its way here, by a margin.</summary>
    private JBoundingBox BoundsOf(Vector3 move)
    {
        ref readonly var form = ref self.Form;
        var box = form.IsRound ? form.Core.Shifted(-move) : Capsule.Ball(form.Center - move, form.Half.Length());
        return box.Grown(Margin).BoundsAlong(move);
    }

    private bool Keeps(Collider other)
    {
        if (other == self || (other.Body is not null && other.Body == self.Body))
        {
            return false;
        }

        if ((IsDrivenSolid && !other.IsTrigger) || !other.Accepts(self) || !self.Accepts(other))
        {
            return false;
        }

        return other.Sensor is not { } rival
            || (rival.IsDrivenSolid && !self.IsTrigger)
            || ((int)Rank, other.Proxy.Order).CompareTo(((int)rival.Rank, self.Proxy.Order)) > 0;
    }

    private void Insert(Collider other, float distance)
    {
        var index = Found.Count;
        while (index > 0 && Found[index - 1].Distance > distance)
        {
            index--;
        }

        Found.Insert(index, (other, distance));
    }

    private void DropEndedTouches()
    {
        for (var index = _touches.Count - 1; index >= 0; index--)
        {
            var touch = _touches[index];
            if (touch.Appearance == touch.Other.Appearance && WasFound(touch.Other))
            {
                _touches[index] = touch with { IsNew = false };
            }
            else
            {
                _touches.RemoveAt(index);
                world.Contacts.NoteExit(self, touch.Other);
            }
        }
    }

    private void ReportNewTouches(Vector3 move)
    {
        var appearance = self.Appearance;
        foreach (var (other, distance) in Found)
        {
            // A listener may have switched either side off.
            if (!self.IsActiveAndEnabled || self.Appearance != appearance)
            {
                return;
            }

            if (other.IsActiveAndEnabled && IndexOfTouch(other) < 0)
            {
                _touches.Add(new Touch(other, IsNew: true) { Appearance = other.Appearance });
                ReportEnter(other, move.NormalizedOrZero() * (distance - move.Length()));
            }
        }
    }

    /// <summary>
    /// A shot hears of a hit standing where it happened, and flies on from its end if it does not care.
    /// </summary>
    private void ReportEnter(Collider other, Vector3 backToHit)
    {
        if (self.Body is not { IsSwept: true, Object: var shot })
        {
            ContactReporter.ReportEnter(self, other);
            return;
        }

        var end = shot.Position;
        shot.Position = end + backToHit;
        var atHit = shot.LocalPosition;
        ContactReporter.ReportEnter(self, other);
        if (self.IsActiveAndEnabled && shot.LocalPosition == atHit)
        {
            shot.Position = end;
        }
    }

    private bool WasFound(Collider collider)
    {
        foreach (var (other, _) in Found)
        {
            if (other == collider)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOfTouch(Collider other)
    {
        for (var index = 0; index < _touches.Count; index++)
        {
            if (_touches[index].Other == other)
            {
                return index;
            }
        }

        return -1;
    }

    private readonly record struct Comparison(Collider Other, int FormCount, bool Overlaps);
}
