using Hopline.Engine.UI;

namespace Hopline.Providers;

/// <summary>Asks for one to five stars. Its answer is null when the player would rather not say.</summary>
public sealed class ReviewDialog : ProviderDialog<int?>
{
    [Authored] private SceneObject _stars = null!;
    [Authored] private Button _send = null!;

    private int _chosen;

    public static void Open(Action<int?> closed) => Open<ReviewDialog>(nameof(ReviewDialog), closed);

    /// <summary>Shows one built asleep, if it is still there, or else a new one.</summary>
    public static void Open(ReviewDialog? asleep, Action<int?> closed)
    {
        if (asleep is { Object.IsAlive: true })
        {
            Wake(asleep, closed);
        }
        else
        {
            Open(closed);
        }
    }

    /// <summary>
    /// Builds one to show later: the first, made and drawn in play, took a quarter of a MB at the checkpoint that asked.
    /// </summary>
    public static ReviewDialog BuildAsleep() => ProviderLayer.BuildAsleep<ReviewDialog>(nameof(ReviewDialog));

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
