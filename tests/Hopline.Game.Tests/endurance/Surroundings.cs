/*
 * Brings about the outside events that random play has to survive. Configure draws the behaviour
 * of the services for one start of the game, Disturb makes one random change while it runs, and
 * Calm undoes enough of that for a player to find a way out. All choices come from the shared
 * Random, so the order of the draws is part of what a seed means: adding or moving one changes the
 * play that follows.
 */
using Hopline.Engine.Input;
using Hopline.Providers;

namespace Hopline.Game.Tests;

/// <summary>What befalls the game from outside: its window, the network, and services that fail.</summary>
internal sealed class Surroundings(TestApp test, Random random, Action<string> tell)
{
    private static readonly (int Width, int Height)[] WindowSizes =
        [(1280, 720), (1920, 1080), (640, 360), (800, 600), (2560, 1080), (720, 1280)];

    private App App => test.App;

    /// <summary>Whether a logged error only reports a failure that was arranged here.</summary>
    public static bool Explains(string error) =>
        error is "Review request failed: ErrorRequestingFlow" or "Review launch failed: ErrorLaunchingFlow";

    public void Configure(ServiceSettings settings)
    {
        // Accept stands in the list twice to make it likelier than Ask.
        settings.Consent.Answer = random.Pick([ConsentAnswer.Ask, ConsentAnswer.Accept, ConsentAnswer.Accept]);
        settings.Consent.Failure = random.Chance(0.1) ? random.Pick<ConsentFailure>() : ConsentFailure.None;
        settings.Review.Failure = random.Chance(0.2) ? random.Pick<ReviewFailure>() : ReviewFailure.None;
        settings.Network.Mode = random.Chance(0.1) ? NetworkMode.Offline : NetworkMode.Connected;
        settings.Analytics.Available = random.Chance(0.9);
        settings.Reminders.Allowed = random.Chance(0.8);
        settings.Remote.FailFetch = random.Chance(0.1);
        settings.Remote.Set("hien_qc", random.Chance(0.9));
        settings.Remote.Set("ads_interval", random.Pick([0, 5, 30, 120]));
        settings.Remote.Set("show_open_ads_first_open", random.Chance(0.5));
        settings.Remote.Set("show_open_ads_resume", random.Chance(0.5));
        settings.Remote.Set("show_mrec_direct", random.Chance(0.2));
    }

    public void Disturb() => random.DoOne(
        (3, SwitchFocus),
        (3, Minimise),
        (2, Resize),
        (2, SwitchNetwork),
        (2, SpoilAdverts));

    /// <summary>
    /// Gives back only the focus and the network. The window size and the advert failures stay as
    /// they are, so a way out has to work with those too.
    /// </summary>
    public void Calm()
    {
        tell("calm down");
        App.SetWindowFocus(true);
        test.Services().Network.Mode = NetworkMode.Connected;
    }

    private void SwitchFocus()
    {
        tell("another window takes the focus");
        App.Get<InputSystem>().ReleaseAll();
        App.SetWindowFocus(false);
        // Half the time the focus stays away, and play goes on without it until a later event or
        // Calm restores it.
        App.SetWindowFocus(random.Chance(0.5));
    }

    // A minimised game has no frames, so it is restored before its next.
    private void Minimise()
    {
        tell("minimise and restore");
        // Keys are let go before the focus leaves, so none stays held across the switch.
        App.Get<InputSystem>().ReleaseAll();
        App.SetWindowFocus(false);
        App.SetBackground(true);
        App.SetBackground(false);
        App.SetWindowFocus(true);
    }

    private void Resize()
    {
        (App.Device.ScreenWidth, App.Device.ScreenHeight) = random.Pick(WindowSizes);
        tell($"resize to {App.Device.ScreenSize}");
    }

    private void SwitchNetwork()
    {
        var network = test.Services().Network;
        network.Mode = network.Mode == NetworkMode.Offline ? NetworkMode.Connected : NetworkMode.Offline;
        tell($"the network is {network.Mode}");
    }

    private void SpoilAdverts()
    {
        var adverts = test.Services().Adverts;
        // Both lists are drawn afresh, each format with a chance of 0.2, so a later call can also
        // lift earlier failures.
        adverts.NoFill = [.. Enum.GetValues<AdvertFormat>().Where(_ => random.Chance(0.2))];
        adverts.FailToShow = [.. Enum.GetValues<AdvertFormat>().Where(_ => random.Chance(0.2))];
        tell($"no fill for [{string.Join(' ', adverts.NoFill)}], no show for [{string.Join(' ', adverts.FailToShow)}]");
    }
}
