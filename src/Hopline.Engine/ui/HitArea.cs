namespace Hopline.Engine.UI;

/// <summary>
/// A rectangle that catches the pointer, for a control or for a graphic that blocks what is under it.
/// </summary>
internal readonly record struct HitArea(SceneObject Target, Selectable? Control, Placement Placement, Rect Clip)
{
    public bool Contains(Vector2 point) => Clip.Contains(point) && Placement.Rect.Contains(Placement.ToLocal(point));
}
