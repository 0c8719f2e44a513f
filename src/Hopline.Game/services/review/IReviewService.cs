namespace Hopline.Services;

/// <summary>The store's in-game review dialog. Answers come on the main thread.</summary>
public interface IReviewService
{
    /// <summary>Answers with an error, or with the information that launches the flow.</summary>
    void RequestReviewFlow(Action<ReviewErrorCode, object?> done);

    void LaunchReviewFlow(object reviewInfo, Action<ReviewErrorCode> done);

    /// <summary>Gets ready, while a scene that may ask loads, to show the dialog without a pause in play.</summary>
    void Prepare()
    {
    }
}

public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
    StoreNotFound,
}
