namespace Hopline.Engine.UI;

/// <summary>What a pointer did. Positions are pixels from the bottom left of the screen.</summary>
/// <param name="Position">Where it is.</param>
/// <param name="PressPosition">Where it went down.</param>
/// <param name="Delta">How far it moved since its last event.</param>
/// <param name="PointerId">Tells pointers apart while they are down.</param>
public readonly record struct PointerEvent(
    Vector2 Position,
    Vector2 PressPosition = default,
    Vector2 Delta = default,
    int PointerId = 0);

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Told when a press that began on it ends, wherever the pointer is by then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Told when a press both began and ended on it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
