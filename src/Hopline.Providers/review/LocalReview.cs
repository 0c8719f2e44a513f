using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>A review dialog in the window. It asks once on this machine, and the stars go to the events file.</summary>
public sealed class LocalReview(ReviewSettings settings, EventFile file, AnswerQueue answers) : IReviewService
{
    private const string AskedKey = "review_asked";

    private ReviewDialog? _asleep;

    /// <summary>Builds the dialog while the scene loads, unless it has been shown on this machine.</summary>
    public void Prepare()
    {
        if (_asleep is not { Object.IsAlive: true } && App.Current.Preferences.GetInt(AskedKey, 0) == 0)
        {
            _asleep = ReviewDialog.BuildAsleep();
        }
    }

    public void RequestReviewFlow(Action<ReviewErrorCode, object?> done) => answers.Post(() =>
    {
        var fails = settings.Failure == ReviewFailure.Request;
        done(fails ? ReviewErrorCode.ErrorRequestingFlow : ReviewErrorCode.NoError, fails ? null : this);
    });

    public void LaunchReviewFlow(object reviewInfo, Action<ReviewErrorCode> done) => answers.Post(() =>
    {
        if (settings.Failure == ReviewFailure.Launch || App.Current.IsSuspended)
        {
            done(ReviewErrorCode.ErrorLaunchingFlow);
        }
        else if (App.Current.Preferences.GetInt(AskedKey, 0) == 1)
        {
            done(ReviewErrorCode.NoError);
        }
        else
        {
            Ask(done);
        }
    });

    private void Ask(Action<ReviewErrorCode> done)
    {
        App.Current.Preferences.SetInt(AskedKey, 1);
        var asleep = _asleep;
        _asleep = null;
        ReviewDialog.Open(asleep, stars =>
        {
            if (stars is { } given)
            {
                file.Append("review", "review_given", [new("stars", (long)given)]);
            }

            // The focus that the dialog gives back is not the player returning to the game.
            MediationManager.IsSkipResumeAds = true;
            done(ReviewErrorCode.NoError);
        });
    }
}
