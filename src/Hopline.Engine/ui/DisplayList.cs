/*
 * Flattens canvas trees in one depth-first walk into draw items in painting order and hit areas,
 * which are searched backwards so that the front one wins. Clear starts a layout, then Add takes
 * the canvases from back to front, as nothing here sorts them. Visit handles an object before its
 * children and hands clip, opacity, tone and interaction down in an Inherited copied at each call,
 * so changes reach descendants but not siblings. The walk also writes to the scene: it sizes
 * elements, arranges layouts and scroll views, and tells controls whether their groups allow
 * interaction.
 */
namespace Hopline.Engine.UI;

/// <summary>Canvases laid out and flattened, from back to front, into what is painted and what can be hit.</summary>
public sealed class DisplayList
{
    private readonly List<DrawItem> _items = [];

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>The ring round the focused control, while a keyboard or gamepad is in use.</summary>
    public FocusRing? Focus { get; private set; }

    internal List<HitArea> HitAreas { get; } = [];

    public void Clear()
    {
        _items.Clear();
        HitAreas.Clear();
        Focus = null;
    }

    public void Add(CanvasRoot root)
    {
        // A world canvas clips to its own sheet: 400 by 100 units at a resolution of 2 give 800 by
        // 200 pixels.
        var pixels = root is WorldCanvas sheet ? sheet.PixelSize : App.Current.Device.ScreenSize;
        var inherited = new Inherited(new Rect(Vector2.Zero, pixels), 1, Tone.Plain, true, true);
        root.GetComponent<ISelfSizing>()?.FitSize();
        Visit(root.Object, root.Placement, inherited);
    }

    internal SceneObject? HitAt(Vector2 point)
    {
        for (var index = HitAreas.Count - 1; index >= 0; index--)
        {
            if (HitAreas[index].Contains(point))
            {
                return HitAreas[index].Target;
            }
        }

        return null;
    }

    private void Visit(SceneObject target, Placement placement, Inherited state)
    {
        if (target.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            // Nested groups multiply, so 0.5 inside 0.5 shows at 0.25, while the two flags can
            // only be switched off on the way down.
            state.Alpha *= group.Alpha;
            state.Interactable &= group.Interactable;
            state.BlocksRaycasts &= group.BlocksRaycasts;
        }

        var control = target.GetComponent<Selectable>() is { Enabled: true, IsDisplayOnly: false } found ? found : null;
        if (control is not null)
        {
            // Set before Tone and FaceTone are read, since both depend on IsInteractable.
            control.GroupsAllowInteraction = state.Interactable;
            state.Tone *= control.Tone;
            (state.Face, state.FaceTone) = (control.TargetGraphic, control.FaceTone);
        }

        // AddGraphics stands first because || would otherwise skip it for a control, whose
        // graphics would then not be painted.
        var catchesPointer = AddGraphics(target, placement, state) || control is not null;
        if (catchesPointer && state.BlocksRaycasts)
        {
            HitAreas.Add(new HitArea(target, control, placement, state.Clip));
        }

        // The ring goes under the control's children, so that a caption or a hint across its edge stays readable.
        if (control is { ShowsFocus: true })
        {
            // The count takes in the control's own graphics but not its children's: at 5, the ring
            // follows the fifth item.
            Focus = new FocusRing(placement, state.Clip, state.Alpha, control.CornerRadius, _items.Count);
        }

        VisitChildren(target, placement, state);
    }

    /// <summary>Returns whether one of the object's graphics catches the pointer.</summary>
    private bool AddGraphics(SceneObject target, Placement placement, Inherited state)
    {
        var catchesPointer = false;
        var components = target.Components;
        for (var index = 0; index < components.Count; index++)
        {
            if (components[index] is not Graphic { Enabled: true } graphic)
            {
                continue;
            }

            // Comes before the alpha test, so a fully transparent graphic can still catch the
            // pointer.
            catchesPointer |= graphic.RaycastTarget;
            var alpha = state.Alpha * graphic.Color.A;
            if (alpha > 0)
            {
                var tone = graphic == state.Face ? state.Tone * state.FaceTone : state.Tone;
                tone = graphic.Material is { } material ? tone * material.Tone : tone;
                _items.Add(new DrawItem(graphic, placement, state.Clip, MathF.Min(alpha, 1), tone));
            }
        }

        return catchesPointer;
    }

    private void VisitChildren(SceneObject target, Placement placement, Inherited state)
    {
        var children = target.Children;
        // ScrollView.Arrange reads the first child, so a childless object must not get that far.
        if (children.Count == 0)
        {
            return;
        }

        var layout = target.GetComponent<LayoutGroup>() is { Enabled: true } found ? found : null;
        layout?.Arrange(placement.Rect);
        if (target.GetComponent<ScrollView>() is { Enabled: true } view)
        {
            view.Arrange(placement.Rect);
            // Narrows the clip for the children only; the view's own graphics were added with the
            // wider one.
            state.Clip = state.Clip.Intersect(placement.ScreenRect);
        }

        for (var index = 0; index < children.Count; index++)
        {
            var child = children[index];
            // A nested canvas enters through its own Add, so visiting it here would list it twice.
            if (!child.IsActive || child.GetComponent<CanvasRoot>() is not null)
            {
                continue;
            }

            // A layout has already sized its own items.
            if (layout is null || RectTransform.Of(child).IgnoreLayout)
            {
                child.GetComponent<ISelfSizing>()?.FitSize();
            }

            Visit(child, placement.Place(child, child.GetComponent<RectTransform>()), state);
        }
    }

    /// <param name="Face">The face of the control above, which alone shows its hover and press.</param>
    private record struct Inherited(
        Rect Clip,
        float Alpha,
        Tone Tone,
        bool Interactable,
        bool BlocksRaycasts,
        Graphic? Face = null,
        Tone FaceTone = default);
}
