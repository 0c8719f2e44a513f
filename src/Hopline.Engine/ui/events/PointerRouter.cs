/*
 * Keeps a record for each pointer that is down and turns its movement into calls on handlers in
 * the scene. Down raycasts once and fixes who gets the press and who gets the drags; Move feeds
 * the drag target and may take the press away from a control; Up moves once more, ends the press
 * and sends a click if the pointer is still over the press target. Every press ends through End,
 * which sends the up call.
 */
using System.Runtime.InteropServices;

namespace Hopline.Engine.UI;

/// <summary>Turns what pointers do into presses, drags and clicks on the elements under them.</summary>
internal sealed class PointerRouter(UISystem system)
{
    /// <summary>How far a press on a control may wander, in canvas units, before it drags the view around it.</summary>
    private const float DragThreshold = 12;

    private readonly List<Press> _presses = [];
    private Selectable? _hovered;

    public bool IsAnyDown => _presses.Count > 0;

    public bool IsHovering(Selectable control) => _hovered == control;

    public bool IsDragging(Component target)
    {
        foreach (var press in _presses)
        {
            if (press.IsDragging && press.DragTarget == target.Object)
            {
                return true;
            }
        }

        return false;
    }

    public void Hover(SceneObject? hit) => _hovered = Nearest<Selectable>(hit)?.GetComponent<Selectable>();

    public void Down(int id, Vector2 position)
    {
        // A press left over with this id is ended first, up call included, so that IndexOf does
        // not meet two.
        Cancel(id);
        var hit = system.Raycast(position);
        var press = new Press(id, position)
        {
            Position = position,
            Target = PressTargetOf(hit),
            DragTarget = Nearest<IDragHandler>(hit),
        };
        _presses.Add(press);
        Send<IPointerDownHandler>(press.Target, press.Event, static (handler, at) => handler.OnPointerDown(at));
    }

    public void Move(int id, Vector2 position)
    {
        var index = IndexOf(id);
        if (index < 0 || _presses[index].Position == position)
        {
            return;
        }

        // A Press is a struct, so it is changed through a reference into the list; writing to a
        // copy would leave the stored press as it was.
        ref var press = ref CollectionsMarshal.AsSpan(_presses)[index];
        var delta = position - press.Position;
        press.Position = position;
        if (press.DragTarget is null)
        {
            return;
        }

        // The threshold matters only where a control sits inside something that drags. With no
        // press target, or one that is itself the drag target, dragging starts with the first
        // movement.
        if (press.Target is not null && press.Target != press.DragTarget)
        {
            // Measured straight from the start, in pixels: at a screen scale of 2 the pointer must
            // get 24 away.
            if (Vector2.Distance(position, press.Start) < DragThreshold * Canvas.ScreenScale)
            {
                return;
            }

            // The press belongs to the scrolling from here on, and will not be a click.
            SendUp(press);
            press.Target = null;
        }

        press.IsDragging = true;
        var moved = press.Event with { Delta = delta };
        Send<IDragHandler>(press.DragTarget, moved, static (handler, pointer) => handler.OnDrag(pointer));
    }

    public void Up(int id, Vector2 position)
    {
        // A last jump past the threshold becomes a drag here, which clears the press target and so
        // rules out the click.
        Move(id, position);
        if (End(id) is { Target: { } target } press && PressTargetOf(system.Raycast(position)) == target)
        {
            Send<IPointerClickHandler>(target, press.Event, static (handler, at) => handler.OnPointerClick(at));
        }
    }

    /// <summary>Ends a press without a click.</summary>
    public void Cancel(int id) => End(id);

    public void CancelAll()
    {
        while (_presses.Count > 0)
        {
            Cancel(_presses[^1].Id);
        }
    }

    public void Scroll(Vector2 position, float notches) =>
        Nearest<ScrollView>(system.Raycast(position))?.GetComponent<ScrollView>()?.Scroll(notches);

    /// <summary>
    /// A down handler on a distant ancestor is chosen before a click handler on the hit object
    /// itself.
    /// </summary>
    private static SceneObject? PressTargetOf(SceneObject? hit) =>
        Nearest<IPointerDownHandler>(hit) ?? Nearest<IPointerClickHandler>(hit);

    /// <summary>The object itself or its nearest ancestor on the same canvas that has such a handler.</summary>
    private static SceneObject? Nearest<T>(SceneObject? target)
        where T : class
    {
        while (target is not null && target.GetComponent<T>() is not Component { Enabled: true })
        {
            // The canvas root is still tested itself, but the climb ends there.
            target = target.GetComponent<CanvasRoot>() is null ? target.Parent : null;
        }

        return target;
    }

    private static void SendUp(Press press) =>
        Send<IPointerUpHandler>(press.Target, press.Event, static (handler, pointer) => handler.OnPointerUp(pointer));

    private static void Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call)
    {
        // Life and count are read anew for each component, so a handler that destroys the object
        // ends the loop.
        for (var index = 0; target is { IsAlive: true } && index < target.Components.Count; index++)
        {
            if (target.Components[index] is T handler and Component { Enabled: true })
            {
                call(handler, pointer);
            }
        }
    }

    private Press? End(int id)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            return null;
        }

        var press = _presses[index];
        // Removed before the up call, so a handler that asks IsAnyDown no longer finds this press
        // counted.
        _presses.RemoveAt(index);
        SendUp(press);
        return press;
    }

    private int IndexOf(int id)
    {
        var index = _presses.Count - 1;
        while (index >= 0 && _presses[index].Id != id)
        {
            index--;
        }

        return index;
    }

    private record struct Press(int Id, Vector2 Start)
    {
        public Vector2 Position { get; set; }

        public SceneObject? Target { get; set; }

        public SceneObject? DragTarget { get; init; }

        public bool IsDragging { get; set; }

        public readonly PointerEvent Event => new(Position, Start, Vector2.Zero, Id);
    }
}
