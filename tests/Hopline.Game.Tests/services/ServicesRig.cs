using Hopline.Data;
using Hopline.Providers;
using Hopline.Screens;

namespace Hopline.Game.Tests;

/// <summary>The services on the built-in providers, with tables and a profile but without the game's screens.</summary>
internal static class ServicesRig
{
    private const string BareMode = """{ "ScreenRoot": {}, "ZududiZedavScene": {} }""";

    /// <summary>For starting the whole game: the opening mode has its screen's controller, but no course.</summary>
    public static ContentSource WithoutCourse { get; } = TestContent.Shipped.With("Scenes/ZududiZedavScene", BareMode);

    public static bool IsInOpeningMode => ScreenManager.Instance.IsCurrentScreen("ZududiZedavScene");

    /// <summary>Stops before the first frame, while no service has answered yet.</summary>
    public static void WakeServices(
        this TestApp test, Action<ServiceSettings>? adjust = null, IDesktopShell? shell = null)
    {
        BuiltInProviders.Install(test.App, shell, TestServices.QuietAnd(adjust));
        foreach (var managers in (string[])["Audio", "Data", "EventSystem", "Services"])
        {
            test.App.Content.Load<Template>($"Templates/Managers/{managers}").Instantiate();
        }

        _ = LoadTablesAndProfile();
    }

    public static void StartServices(
        this TestApp test, Action<ServiceSettings>? adjust = null, IDesktopShell? shell = null)
    {
        test.WakeServices(adjust, shell);
        test.Step(12);
    }

    /// <summary>Starts the whole game, and runs until the opening mode has started its banner.</summary>
    public static void StartMode(this TestApp test, Action<ServiceSettings>? adjust = null)
    {
        test.StartGame(TestServices.QuietAnd(adjust));
        test.RunUntil(() => IsInOpeningMode);
        test.Run(1.5);
    }

    public static int CountLogged(this TestApp test, string part) => test.LogTexts.Count(text => text.Contains(part));

    /// <summary>The whole seconds of game time between the log lines that hold <paramref name="part"/>.</summary>
    public static List<int> GapsBetween(this TestApp test, string part, int gaps)
    {
        List<double> times = [];
        test.App.Logger.Written += entry =>
        {
            if (entry.Text.Contains(part))
            {
                times.Add(test.App.Clock.Time);
            }
        };
        test.RunUntil(() => times.Count > gaps, seconds: 400);
        return [.. times.Zip(times.Skip(1), (first, second) => (int)Math.Round(second - first))];
    }

    private static async Task LoadTablesAndProfile()
    {
        await DataManager.Instance.LoadData();
        DataPersistenceManager.Instance.Initialize();
    }
}
