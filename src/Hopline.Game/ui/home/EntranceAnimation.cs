namespace Hopline.UI;

/// <summary>How an element grows into its place.</summary>
public sealed class EntranceAnimation : Component
{
    [Authored] private float _seconds = 0.4f;
    [Authored] private Ease _ease = Ease.OutBack;

    /// <summary>Shrinks the element to nothing, and gives the tween that brings it back.</summary>
    public Tween CreateTween()
    {
        Object.LocalScale = Vector3.Zero;
        return Object.ScaleTo(Vector3.One, _seconds).SetEase(_ease);
    }
}
