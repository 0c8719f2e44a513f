/*
 * Serves named values in two steps: Fetch copies them from the settings, and Activate makes that
 * copy the one GetValue reads. Activated values are also stored as JSON in the preferences, so a
 * later run starts with them before it has fetched anything. A key that was not activated falls
 * back to the defaults.
 */
using System.Text.Json;
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>Remote values whose server is services.json. Activated values are kept in the preferences.</summary>
public sealed class LocalRemoteValues(ServiceSettings settings, AnswerQueue answers) : IRemoteValues
{
    private const string ActiveKey = "remote_values_active";

    private IReadOnlyDictionary<string, RemoteValue> _defaults = new Dictionary<string, RemoteValue>();
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string>? _active;

    public FetchInfo LastFetch { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, RemoteValue> defaults) => _defaults = defaults;

    public void Fetch(TimeSpan maximumCacheAge, Action<FetchOutcome> done) => answers.Post(() =>
    {
        if (settings.Remote.FailFetch || settings.Network.Mode == NetworkMode.Offline)
        {
            // A failed fetch keeps the time of the last good one, and leaves the values fetched
            // then ready to activate.
            LastFetch = new FetchInfo(FetchStatus.Failure, LastFetch.FetchTime, FetchFailureReason.Error);
            done(FetchOutcome.Faulted);
            return;
        }

        // ToString gives a JSON string without its quotes and a number as it was written, so "on"
        // becomes on and 2.50 stays 2.50.
        _fetched = settings.Remote.Values.ToDictionary(pair => pair.Key, pair => pair.Value.ToString());
        LastFetch = new FetchInfo(FetchStatus.Success, App.Current.Clock.UtcNow);
        done(FetchOutcome.Completed);
    });

    public void Activate(Action done) => answers.Post(() =>
    {
        if (_fetched is not null)
        {
            _active = _fetched;
            App.Current.Preferences.SetString(ActiveKey, JsonSerializer.Serialize(_active));
        }

        done();
    });

    public RemoteValue GetValue(string key)
    {
        // The stored values are read once, at the first lookup, unless an activation has already
        // filled the field.
        _active ??= ReadLastActivated();
        return _active.TryGetValue(key, out var text) ? new RemoteValue(text) : _defaults.GetValueOrDefault(key);
    }

    private static Dictionary<string, string> ReadLastActivated()
    {
        try
        {
            var text = App.Current.Preferences.GetString(ActiveKey, "{}");
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? [];
        }
        catch (JsonException exception)
        {
            Log.Warning($"The remote values of the last run cannot be read: {exception.Message}");
            return [];
        }
    }
}
