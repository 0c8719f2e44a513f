namespace Hopline.Engine.UI;

/// <summary>
/// Where an element is: its rectangle around its own pivot, and the map from there to the pixels of its canvas.
/// </summary>
public readonly record struct Placement(Rect Rect, Matrix3x2 ToScreen)
{
    /// <summary>The upright rectangle of pixels that encloses the element.</summary>
    public Rect ScreenRect
    {
        get
        {
            var size = new Vector2(
                MathF.Abs(ToScreen.M11) * Rect.Width + MathF.Abs(ToScreen.M21) * Rect.Height,
                MathF.Abs(ToScreen.M12) * Rect.Width + MathF.Abs(ToScreen.M22) * Rect.Height);
            return Rect.Around(Vector2.Transform(Rect.Center, ToScreen), size);
        }
    }

    /// <summary>Finds an object's place by way of its ancestors, as they stand now.</summary>
    public static Placement Of(SceneObject? target)
    {
        if (target is null)
        {
            return Canvas.WholeScreen;
        }

        return target.GetComponent<CanvasRoot>() is { } root
            ? root.Placement
            : Of(target.Parent).Place(target, target.GetComponent<RectTransform>());
    }

    /// <summary>Maps a pixel to the element's own space; not a number while the element is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 screenPoint)
    {
        Matrix3x2.Invert(ToScreen, out var fromScreen);
        return Vector2.Transform(screenPoint, fromScreen);
    }

    /// <summary>Places a child in this rectangle. One without a rectangle of its own fills it.</summary>
    internal Placement Place(SceneObject child, RectTransform? transform)
    {
        var area = transform?.AreaIn(Rect) ?? Rect;
        var pivot = transform is null ? area.Center : area.PointAt(transform.Pivot);

        var toParent = Matrix3x2.CreateScale(child.LocalScale.X, child.LocalScale.Y);
        var rotation = child.LocalRotation;
        if (rotation.Z != 0)
        {
            toParent *= Matrix3x2.CreateRotation(2 * MathF.Atan2(rotation.Z, rotation.W));
        }

        toParent.Translation = pivot + child.LocalPosition.AsVector2();
        return new Placement(new Rect(area.Min - pivot, area.Max - pivot), toParent * ToScreen);
    }
}
