namespace Hopline.Engine.UI;

/// <summary>
/// Keeps the focus on a control of the open layer: whatever lies above the highest graphic that blocks the whole
/// screen. Popups therefore take the focus by their shields, and give it back when those go.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>How much more a sideways miss counts than distance straight ahead.</summary>
    private const float SidewaysPenalty = 3;

    private readonly List<HitArea> _reachable = [];
    private Selectable? _requested;
    private Selectable? _selected;

    public Selectable? Selected => _selected is { IsActiveAndEnabled: true } ? _selected : null;

    /// <summary>The focus is marked only while keys or a gamepad are in use, and only where they can reach.</summary>
    public bool IsVisible => IsKeyDriven && Current is not null;

    public bool IsKeyDriven { get; set; }

    /// <summary>The selected control, if nothing covers it.</summary>
    public Selectable? Current { get; private set; }

    /// <summary>The controls of the open layer, navigable or not.</summary>
    public IReadOnlyList<HitArea> Reachable => _reachable;

    /// <summary>
    /// Selects a control. One that is still covered, by a transition say, gets the focus once it is free.
    /// </summary>
    public void Select(Selectable? control)
    {
        _requested = control;
        Give(control);
    }

    public void Refresh(List<HitArea> areas)
    {
        FindOpenLayer(areas);
        if (_requested is not { IsActiveAndEnabled: true })
        {
            _requested = null;
        }
        else if (CanFocus(_requested))
        {
            Give(_requested);
            _requested = null;
        }

        if (!CanFocus(Selected) && Fallback() is { } next)
        {
            Give(next);
        }

        Current = CanFocus(Selected) ? Selected : null;
    }

    public void Move(Vector2 direction)
    {
        if (Current is not { } from || from.OnMove(direction))
        {
            return;
        }

        var origin = Placement.Of(from.Object).ScreenRect;
        var best = (Control: (Selectable?)null, Cost: float.MaxValue);
        foreach (var area in _reachable)
        {
            var cost = Cost(origin, area.Placement.ScreenRect, direction);
            if (area.Control != from && IsCandidate(area.Control) && cost < best.Cost)
            {
                best = (area.Control, cost);
            }
        }

        if (best.Control is not null)
        {
            Select(best.Control);
            Current = best.Control;
        }
    }

    private static bool IsCandidate(Selectable? control) => control is { Navigable: true, IsInteractable: true };

    /// <summary>How far out of the way a target is for a step in a direction; infinite when it is not ahead.</summary>
    private static float Cost(Rect from, Rect to, Vector2 direction)
    {
        var along = direction.X != 0 ? 0 : 1;
        var across = 1 - along;
        var offset = to.Center - from.Center;
        var gap = Vector2.Abs(offset) - (from.Size + to.Size) / 2;
        var ahead = offset[along] * direction[along];
        if (ahead <= MathF.Min(from.Size[along], to.Size[along]) / 2)
        {
            return float.PositiveInfinity;
        }

        // Among equally near targets, the one most in line wins.
        const float TieBreak = 0.05f;
        return MathF.Max(gap[along], 0)
            + SidewaysPenalty * MathF.Max(gap[across], 0)
            + TieBreak * MathF.Abs(offset[across]);
    }

    private static Canvas? CanvasOf(Selectable control) => control.Object.GetComponentInParent<Canvas>();

    private void FindOpenLayer(List<HitArea> areas)
    {
        var screen = new Rect(Vector2.Zero, App.Current.Device.ScreenSize).Grow(-1);
        _reachable.Clear();
        foreach (var area in areas)
        {
            if (area.Placement.ScreenRect.Intersect(area.Clip).Contains(screen))
            {
                _reachable.Clear();
            }

            if (area.Control is not null)
            {
                _reachable.Add(area);
            }
        }
    }

    private bool CanFocus(Selectable? control)
    {
        foreach (var area in _reachable)
        {
            if (area.Control == control)
            {
                return IsCandidate(control);
            }
        }

        return false;
    }

    /// <summary>Where the focus last was on the top canvas, or else the first of its highest priority.</summary>
    private Selectable? Fallback()
    {
        Selectable? best = null;
        for (var index = _reachable.Count - 1; index >= 0; index--)
        {
            if (_reachable[index].Control is not { } control || !IsCandidate(control))
            {
                continue;
            }

            var canvas = CanvasOf(control);
            if (best is not null && canvas != CanvasOf(best))
            {
                break;
            }

            if (canvas?.LastSelected == control)
            {
                return control;
            }

            if (best is null || control.FocusPriority >= best.FocusPriority)
            {
                best = control;
            }
        }

        return best;
    }

    private void Give(Selectable? control)
    {
        _selected = control;
        if (control is null)
        {
            Current = null;
            return;
        }

        CanvasOf(control)?.LastSelected = control;
        if (IsKeyDriven)
        {
            control.Object.GetComponentInParent<ScrollView>()?.Reveal(control.Object);
        }
    }
}
