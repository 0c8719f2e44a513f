using System.Text;
using System.Text.Json.Nodes;
using Hopline.Providers;

namespace Hopline.Testing;

/// <summary>Starts the whole game on the built-in providers, and looks at what they did.</summary>
public static class TestServices
{
    /// <summary>Consent is given, and no advert covers the game unless the player asks for a reward.</summary>
    public static void Quiet(ServiceSettings settings)
    {
        settings.Consent.Answer = ConsentAnswer.Accept;
        settings.Remote.Set("show_open_ads", false);
        settings.Remote.Set("resume_ads", false);
        settings.Remote.Set("ads_interval", int.MaxValue);
    }

    /// <summary><see cref="Quiet"/>, and then a test's own changes.</summary>
    public static Action<ServiceSettings> QuietAnd(Action<ServiceSettings>? adjust) => Quiet + adjust;

    /// <summary>Changes nothing, so a first run opens with the consent form.</summary>
    public static void AsShipped(ServiceSettings settings)
    {
    }

    /// <summary>Loads the first scene as the executable does. By default it is <see cref="Quiet"/>.</summary>
    public static void StartGame(this TestApp test, Action<ServiceSettings>? settings = null)
    {
        BuiltInProviders.Install(test.App, adjust: settings ?? Quiet);
        GameSetup.Start(test.App);
    }

    /// <summary>The live settings: change them to go offline or to make adverts fail in the middle of a run.</summary>
    public static ServiceSettings Services(this TestApp test) => test.App.Require<ServiceSettings>();

    /// <summary>The lines of events.jsonl.</summary>
    public static List<JsonNode> Events(this TestApp test)
    {
        var path = Path.Combine(test.App.DataFolder, EventFile.Name);
        var text = test.App.Files.FileExists(path) ? Encoding.UTF8.GetString(test.App.Files.Read(path)) : "";
        return [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonNode.Parse(line)!)];
    }

    /// <summary>The names in events.jsonl that begin with <paramref name="prefix"/>, in order.</summary>
    public static List<string> EventNames(this TestApp test, string prefix = "") =>
    [
        .. test.Events()
            .Select(line => (string)line["name"]!)
            .Where(name => name.StartsWith(prefix, StringComparison.Ordinal)),
    ];

    /// <summary>Waits for a full-screen advert, sits through its countdown if it has one, and goes on.</summary>
    public static void WatchAdvert(this TestApp test)
    {
        test.RunUntil(() => test.App.IsSuspended && test.FindUI("Providers/Proceed") is not null, seconds: 10);
        test.Click("Providers/Proceed");
    }

    /// <summary>Waits for a full-screen advert and closes it at once.</summary>
    public static void LeaveAdvert(this TestApp test) => test.Click("Providers/Close");
}
