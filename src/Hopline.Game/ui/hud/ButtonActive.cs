namespace Hopline.UI;

/// <summary>Shows one object for on and another for off.</summary>
public sealed class ButtonActive : Component
{
    [Authored] private SceneObject _activeGO = null!;

    [Authored] private SceneObject _deactiveGO = null!;

    public bool isActive { get; private set; }

    public void ToggleActive(bool active)
    {
        isActive = active;
        _activeGO.SetActive(active);
        _deactiveGO.SetActive(!active);
    }
}
