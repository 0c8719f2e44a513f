/*
 * Decides whether adverts may be requested, from a fixed answer in the settings or else the one
 * the player gave before. The form opens only when neither exists.
 */
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>Asks every player once, wherever they are, and remembers the answer in the preferences.</summary>
public sealed class LocalConsent(ConsentSettings settings, AnswerQueue answers) : IConsentService
{
    private const string AnswerKey = "consent_answer";

    public bool CanRequestAds => Answer == ConsentAnswer.Accept;

    /// <summary>
    /// The settings win over the stored answer without erasing it. Stored text that matches neither
    /// name counts as not asked.
    /// </summary>
    private ConsentAnswer Answer => settings.Answer != ConsentAnswer.Ask
        ? settings.Answer
        : App.Current.Preferences.GetString(AnswerKey, "") switch
        {
            nameof(ConsentAnswer.Accept) => ConsentAnswer.Accept,
            nameof(ConsentAnswer.Decline) => ConsentAnswer.Decline,
            _ => ConsentAnswer.Ask,
        };

    public void Update(ConsentRequest request, Action<string?> done) => answers.Post(() =>
        done(settings.Failure == ConsentFailure.Update ? "The consent update is set to fail." : null));

    public void ShowFormIfRequired(Action<string?> done)
    {
        // The set failure is tested first, so it is reported even to a player who has already
        // answered.
        if (settings.Failure == ConsentFailure.Form)
        {
            answers.Post(() => done("The consent form is set to fail."));
        }
        else if (Answer != ConsentAnswer.Ask)
        {
            done(null);
        }
        else
        {
            ConsentForm.Open(answer =>
            {
                // Stored by name, which is what Answer compares, and before done runs, so that the
                // caller already sees the new CanRequestAds.
                App.Current.Preferences.SetString(AnswerKey, answer.ToString());
                done(null);
            });
        }
    }
}
