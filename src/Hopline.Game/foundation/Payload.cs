using System.Globalization;

namespace Hopline.Foundation;

/// <summary>The values that go with an event: <c>new Payload { ["hp"] = 50f }</c>.</summary>
public sealed class Payload : Dictionary<string, object>
{
    /// <summary>Also reads an enumeration value, as its number.</summary>
    public bool TryGetInt(string key, out int value)
    {
        var found = this.GetValueOrDefault(key) is int or Enum;
        value = found ? Convert.ToInt32(this[key], CultureInfo.InvariantCulture) : 0;
        return found;
    }

    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);

    public bool TryGetBool(string key, out bool value) => TryGet(key, out value);

    private bool TryGet<T>(string key, out T value)
        where T : struct
    {
        var stored = this.GetValueOrDefault(key) as T?;
        value = stored.GetValueOrDefault();
        return stored.HasValue;
    }
}
