namespace Hopline.Engine.UI;

/// <summary>
/// A window on its first child, which is clipped to it and moved by dragging, by the wheel and after the focus.
/// The child gives its length by its size, usually through a layout that fits.
/// </summary>
public sealed class ScrollView : AnimatedElement, IPointerDownHandler, IDragHandler
{
    private const float WheelStep = 90;
    private const float FocusMargin = 28;
    private const float Responsiveness = 16;
    private const float CoastSeconds = 0.12f;

    private float _goal;
    private float _range;
    private float _dragged;
    private float _dragSpeed;

    [Authored] public LayoutDirection Direction { get; set; } = LayoutDirection.Column;

    /// <summary>Shows the part in view along its parent, which is hidden when everything fits.</summary>
    [Authored]
    public SceneObject? Thumb { get; set; }

    /// <summary>How far the view is from the top, or from the left.</summary>
    public float Offset { get; private set; }

    private int Axis => Direction == LayoutDirection.Row ? 0 : 1;

    /// <summary>Which way along its axis the content moves as the offset grows.</summary>
    private float Sign => Direction == LayoutDirection.Row ? -1 : 1;

    public void OnPointerDown(PointerEvent pointer) => _goal = Offset;

    public void OnDrag(PointerEvent pointer)
    {
        var distance = Sign * pointer.Delta[Axis] / Canvas.ScreenScale;
        _dragged += distance;
        Offset = Math.Clamp(Offset + distance, 0, _range);
        _goal = Offset;
    }

    /// <summary>Scrolls just far enough to show an element inside the view.</summary>
    public void Reveal(SceneObject element)
    {
        var view = Placement.Of(Object);
        var pixels = Placement.Of(element).ScreenRect;
        var area = new Rect(view.ToLocal(pixels.Min), view.ToLocal(pixels.Max)).Grow(FocusMargin);
        var least = view.Rect.Min[Axis] - area.Min[Axis];
        var most = view.Rect.Max[Axis] - area.Max[Axis];
        if (float.IsFinite(least + most))
        {
            _goal = Offset + Sign * (least > most ? (least + most) / 2 : Math.Clamp(0, least, most));
        }
    }

    internal void Scroll(float notches) => _goal -= notches * WheelStep;

    internal void Arrange(Rect rect)
    {
        var child = Object.Children[0];
        child.GetComponent<ISelfSizing>()?.FitSize();
        var content = RectTransform.Of(child);
        var length = content.Size[Axis];
        _range = MathF.Max(length - rect.Size[Axis], 0);
        Offset = MathF.Min(Offset, _range);

        // A row that fits is centred; a column always hangs from the top.
        content.Anchor = Direction == LayoutDirection.Row ? Anchor.FillLeft : Anchor.FillTop;
        content.AnchoredPosition = Direction == LayoutDirection.Row
            ? new Vector2(MathF.Max(rect.Width - length, 0) / 2 - Offset, 0)
            : new Vector2(0, Offset);
        ShowThumb(length);
    }

    protected internal override void Animate(float realSeconds)
    {
        if (_dragged != 0 && realSeconds > 0)
        {
            // Aiming ahead of the finger lets the content coast when it lets go.
            _dragSpeed = float.Lerp(_dragSpeed, _dragged / realSeconds, 0.5f);
            _goal = Offset + _dragSpeed * CoastSeconds;
            _dragged = 0;
        }

        if (App.Get<UISystem>().Pointers.IsDragging(this))
        {
            _goal = float.Lerp(_goal, Offset, Damping.Share(Responsiveness, realSeconds));
            return;
        }

        _dragSpeed = 0;
        _goal = Math.Clamp(_goal, 0, _range);
        Offset = float.Lerp(Offset, _goal, Damping.Share(Responsiveness, realSeconds));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Offset = 0;
        _goal = 0;
    }

    private void ShowThumb(float length)
    {
        Thumb?.Parent?.SetActive(_range > 0);
        if (Thumb is null || _range <= 0)
        {
            return;
        }

        var before = Offset / length;
        var after = (_range - Offset) / length;
        var thumb = RectTransform.Of(Thumb);
        thumb.AnchorMin = Direction == LayoutDirection.Row ? new Vector2(before, 0) : new Vector2(0, after);
        thumb.AnchorMax = Direction == LayoutDirection.Row ? new Vector2(1 - after, 1) : new Vector2(1, 1 - before);
    }
}
