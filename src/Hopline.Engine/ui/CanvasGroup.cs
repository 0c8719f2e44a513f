namespace Hopline.Engine.UI;

/// <summary>Fades, disables or lets the pointer through its object and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    [Authored] public float Alpha { get; set; } = 1;

    [Authored] public bool Interactable { get; set; } = true;

    [Authored] public bool BlocksRaycasts { get; set; } = true;
}
