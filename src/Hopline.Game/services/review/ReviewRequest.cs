namespace Hopline.Services;

/// <summary>Gives a scene's buttons and events something to bind to, since the manager is not in their scene.</summary>
public sealed class ReviewRequest : Component
{
    public void Send() => RatingManager.Instance?.RequestReview();

    protected override void OnWake() => RatingManager.Instance?.Prepare();
}
