using Hopline.Engine.UI;

namespace Hopline.Providers;

/// <summary>Asks for one to five stars. Its answer is null when the player would rather not say.</summary>
public sealed class ReviewDialog : ProviderDialog<int?>
{
    [Authored] private SceneObject _stars = null!;
    [Authored] private Button _send = null!;

    private int _chosen;

    public static void Open(Action<int?> closed) => Open<ReviewDialog>(nameof(ReviewDialog), closed);

    public void Choose(int stars)
    {
        _chosen = stars;
        _send.Interactable = true;
        for (var i = 0; i < _stars.Children.Count; i++)
        {
            _stars.Children[i].Find("Lit")!.SetActive(i < stars);
        }
    }

    public void Send() => Close(_chosen);

    public void Dismiss() => Close(null);
}
