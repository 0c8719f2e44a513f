/*
 * Decides whether a load or a showing succeeds, from the consent, the network mode and the
 * settings. Both kinds of request are posted to the answer queue, so callbacks never run inside
 * the call that asked. The checks run when the answer is delivered, and so see the state of that
 * moment. Inline adverts ask MayShowInline instead, which answers directly.
 */
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>The one place that decides whether a house advert is served, for both advert services.</summary>
public sealed class HouseAdvertServer(ServiceSettings settings, AnswerQueue answers)
{
    public const string NetworkName = "House";

    public AnswerQueue Answers => answers;

    private static bool HasConsent => App.Current.Require<IConsentService>().CanRequestAds;

    public void Load(AdvertFormat format, string unitId, Action loaded, Action<string> failed) => answers.Post(() =>
    {
        if (LoadError(format, unitId) is { } error)
        {
            failed(error);
        }
        else
        {
            loaded();
        }
    });

    /// <summary>Covers the game with an advert. The game has its focus back before the close is reported.</summary>
    /// <param name="closed">Told whether a reward was earned.</param>
    public void ShowFullScreen(AdvertFormat format, Action opened, Action<bool> closed, Action<string> failed) =>
        answers.Post(() =>
        {
            if (ShowError(format) is { } error)
            {
                failed(error);
                return;
            }

            // An advert whose content cannot be loaded ends as a failed showing, so the caller
            // gets either opened or failed, not both.
            try
            {
                FullScreenAdvert.Open(format, closed);
            }
            catch (ContentException exception)
            {
                Log.Exception(exception);
                failed(exception.Message);
                return;
            }

            opened();
        });

    public bool MayShowInline(AdvertFormat format) => HasConsent && !settings.Adverts.FailToShow.Contains(format);

    /// <summary>
    /// Null means that the advert loads. The first reason found wins: offline and without consent,
    /// the answer is "no consent".
    /// </summary>
    private string? LoadError(AdvertFormat format, string unitId)
    {
        if (unitId == "")
        {
            return "no unit id";
        }

        if (!HasConsent)
        {
            return "no consent";
        }

        if (settings.Network.Mode == NetworkMode.Offline)
        {
            return "offline";
        }

        return settings.Adverts.NoFill.Contains(format) ? "no fill" : null;
    }

    private string? ShowError(AdvertFormat format)
    {
        if (!HasConsent)
        {
            return "no consent";
        }

        // Keeps an advert from opening on top of whatever has already suspended the game.
        if (App.Current.IsSuspended)
        {
            return "something else covers the game";
        }

        return settings.Adverts.FailToShow.Contains(format) ? "set to fail" : null;
    }
}
