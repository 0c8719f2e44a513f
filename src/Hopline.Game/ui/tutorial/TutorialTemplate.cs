namespace Hopline.UI;

/// <summary>One page of the <see cref="TutorialPopup"/>.</summary>
public sealed class TutorialTemplate
{
    /// <summary>The page's root. With a canvas group it fades in.</summary>
    [Authored] public SceneObject stepGO = null!;
}
