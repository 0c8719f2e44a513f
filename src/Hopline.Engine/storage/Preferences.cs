using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hopline.Engine;

/// <summary>Small values by key that last between runs. Changes reach the disk at the end of their frame.</summary>
public sealed class Preferences
{
    private readonly IFileSystem _files;
    private readonly string _path;
    private readonly JsonObject _values;
    private bool _hasChanges;
    private bool _isInTheWay;

    internal Preferences(IFileSystem files, string path)
    {
        _files = files;
        _path = path;
        _values = Load();
    }

    /// <summary>Gives <paramref name="fallback"/> for a key that is missing or holds another kind of value.</summary>
    public int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public string GetString(string key, string fallback = "") => Get(key, fallback);

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public void Save()
    {
        if (!_hasChanges || _isInTheWay)
        {
            return;
        }

        // Also after a failure: the next change tries again, not every frame.
        _hasChanges = false;
        try
        {
            using var bytes = new MemoryStream();
            using (var writer = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
            {
                _values.WriteTo(writer);
            }

            _files.Replace(_path, bytes.ToArray());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the preferences to {_path}: {exception.Message}");
        }
    }

    private T Get<T>(string key, T fallback) =>
        _values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    private void Set(string key, JsonValue value)
    {
        if (!JsonNode.DeepEquals(_values[key], value))
        {
            _values[key] = value;
            _hasChanges = true;
        }
    }

    private JsonObject Load()
    {
        try
        {
            if (_files.FolderExists(_path))
            {
                throw new IOException($"{_path} is a folder.");
            }

            // A file saved by hand in some editors starts with a byte-order mark, which the parser refuses.
            var bytes = _files.FileExists(_path) ? _files.Read(_path) : "{}"u8.ToArray();
            var text = Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble)
                ? bytes.AsSpan(Encoding.UTF8.Preamble.Length)
                : bytes);

            // Only the first object counts, so that a torn or doubled write, or junk after it, costs no value.
            var utf8 = SavedJson.Shallow(Encoding.UTF8.GetBytes(text), out var isCut);
            var first = SavedJson.Find(utf8);
            var options = new JsonDocumentOptions
            {
                AllowDuplicateProperties = false,
                AllowTrailingCommas = true,
                MaxDepth = SavedJson.MaxDepth,
            };
            var values = JsonNode.Parse(utf8.AsSpan(0, first.Length), documentOptions: options) as JsonObject
                ?? throw new JsonException("Expected an object.");

            // Texts are decoded only when they are used, so a broken escape would otherwise end some later frame.
            _ = values.ToJsonString();
            if (first.IsDamaged || isCut)
            {
                Log.Warning($"{_path} holds more than its values, a stray comma or a value nested too deep: the " +
                    "values are kept, and the file beside the new one.");
                KeepAside();
                _hasChanges = true;
            }

            return values;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException
            or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Starting with default preferences, since {_path} is unreadable: {exception.Message}");
            KeepAside();
            return [];
        }
    }

    /// <summary>Moves the unreadable file out of the way of the next save, which would write over it.</summary>
    private void KeepAside()
    {
        try
        {
            _files.SetAside(_path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences are not saved, since {_path} cannot be moved: {exception.Message}");
            _isInTheWay = true;
        }
    }
}
