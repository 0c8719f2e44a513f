/*
 * Runs the review dialog as a chain of callbacks: RequestReview asks the service for a flow,
 * OnFlowRequested launches it, and OnFlowLaunched records the success. OnWake has to come first,
 * since it fetches the service and publishes the instance that ReviewRequest calls. Once
 * HasReviewed is set, both RequestReview and Prepare do nothing.
 */
using Hopline.Data;
using Hopline.Foundation;

namespace Hopline.Services;

/// <summary>Asks the store for its review dialog: once a run, and only at checkpoint 10, 15 or 20.</summary>
public sealed class RatingManager : Component
{
    private IReviewService reviewManager = null!;
    private object? reviewInfo;

    public static RatingManager? Instance => InstanceSlot<RatingManager>.Value;

    public void RequestReview()
    {
        Log.Info("ReviewManager == ");
        // The pattern also fails when there is no user info. Level 12, for example, asks nothing.
        if (UserInfo.Instance is { HasReviewed: false, CurrentLevel: 10 or 15 or 20 })
        {
            reviewManager.RequestReviewFlow(OnFlowRequested);
        }
    }

    /// <summary>Lets the service get ready while a scene that may ask loads.</summary>
    public void Prepare()
    {
        if (UserInfo.Instance is { HasReviewed: false })
        {
            reviewManager.Prepare();
        }
    }

    protected override void OnWake()
    {
        InstanceSlot<RatingManager>.Value = this;
        reviewManager = App.Require<IReviewService>();
    }

    private static void OnFlowLaunched(ReviewErrorCode error)
    {
        if (error != ReviewErrorCode.NoError)
        {
            Log.Error($"Review launch failed: {error}");
            return;
        }

        // Set only after a launch without error, so a failed request or launch leaves the next
        // matching level free to ask again.
        UserInfo.Instance.HasReviewed = true;
        Log.Info("Review prompt displayed successfully!");
    }

    private void OnFlowRequested(ReviewErrorCode error, object? info)
    {
        if (error != ReviewErrorCode.NoError || info is null)
        {
            Log.Error($"Review request failed: {error}");
            return;
        }

        reviewInfo = info;
        reviewManager.LaunchReviewFlow(reviewInfo, OnFlowLaunched);
    }
}
