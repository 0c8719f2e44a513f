/*
 * Holds the settings that the providers consult, one class for each section, with defaults for
 * whatever the JSON leaves out. ServiceSettingsFile matches properties by their camelCase names
 * and rejects unknown ones, so renaming a property changes the file's format. A provider that was
 * given a section keeps that object, so change its members in place: a new section object would
 * not reach it.
 */
using System.Text.Json;

namespace Hopline.Providers;

/// <summary>The contents of services.json. The providers read it at each request, so it may change in a run.</summary>
public sealed class ServiceSettings
{
    public ConsentSettings Consent { get; set; } = new();

    public AdvertSettings Adverts { get; set; } = new();

    public RemoteSettings Remote { get; set; } = new();

    public AnalyticsSettings Analytics { get; set; } = new();

    public NetworkSettings Network { get; set; } = new();

    public ReminderSettings Reminders { get; set; } = new();

    public ReviewSettings Review { get; set; } = new();
}

public sealed class ConsentSettings
{
    public ConsentAnswer Answer { get; set; }

    public ConsentFailure Failure { get; set; }
}

public sealed class AdvertSettings
{
    public HashSet<AdvertFormat> NoFill { get; set; } = [];

    public HashSet<AdvertFormat> FailToShow { get; set; } = [];
}

public sealed class RemoteSettings
{
    public bool FailFetch { get; set; }

    /// <summary>
    /// Kept as raw JSON, so that one table can hold text, numbers and flags; LocalRemoteValues
    /// turns each into text when it fetches.
    /// </summary>
    public Dictionary<string, JsonElement> Values { get; set; } = [];

    public void Set<T>(string key, T value) => Values[key] = JsonSerializer.SerializeToElement(value);
}

public sealed class AnalyticsSettings
{
    public bool Available { get; set; } = true;

    public int MaxFileBytes { get; set; } = 1_000_000;

    public string AttributionHost { get; set; } = "";
}

public sealed class NetworkSettings
{
    public NetworkMode Mode { get; set; }

    public string ProbeUrl { get; set; } = "";

    /// <summary>
    /// DeviceNetwork holds this between 0.05 and 10 seconds.
    /// </summary>
    public float ProbeSeconds { get; set; } = 2;
}

public sealed class ReminderSettings
{
    public bool Allowed { get; set; } = true;
}

public sealed class ReviewSettings
{
    public ReviewFailure Failure { get; set; }

    public string StoreUrl { get; set; } = "";
}

public enum ConsentAnswer
{
    /// <summary>
    /// First, and so the value when the file sets none: the player is asked. The names of the other
    /// two are stored in the preferences, and renaming one would make players who chose it be asked
    /// again.
    /// </summary>
    Ask,
    Accept,
    Decline,
}

public enum ConsentFailure
{
    None,
    Update,
    Form,
}

public enum AdvertFormat
{
    AppOpen,
    Interstitial,
    Rewarded,
    Banner,
    Mrec,
}

public enum NetworkMode
{
    Connected,
    Device,
    Offline,
}

public enum ReviewFailure
{
    None,
    Request,
    Launch,
}
