using System.Buffers;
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

    // Room that the text is written into, kept from one save to the next.
    private readonly ArrayBufferWriter<byte> _text = new(1 << 10);
    private readonly Utf8JsonWriter _writer;
    private bool _hasChanges;
    private bool _isInTheWay;
    private bool _isSetAside;

    internal Preferences(IFileSystem files, string path)
    {
        _files = files;
        _path = path;
        _values = Load();
        _writer = new Utf8JsonWriter(_text, new JsonWriterOptions { Indented = true });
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
            _text.ResetWrittenCount();
            _writer.Reset();
            _values.WriteTo(_writer);
            _writer.Flush();
            _files.Replace(_path, _text.WrittenSpan.ToArray());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the preferences to {_path}: {exception.Message}");
        }
    }

    private T Get<T>(string key, T fallback)
    {
        if (_values[key] is not { } stored)
        {
            return fallback;
        }

        if (stored is JsonValue value && value.TryGetValue(out T? read))
        {
            return read;
        }

        // Only the game knows which kind a key holds, so a value written as another kind is found when it is asked.
        Drop(key);
        return fallback;
    }

    private void Set(string key, JsonValue value)
    {
        if (_values[key] is { } stored && stored.GetValueKind() != value.GetValueKind())
        {
            Drop(key);
        }

        if (!JsonNode.DeepEquals(_values[key], value))
        {
            _values[key] = value;
            _hasChanges = true;
        }
    }

    /// <summary>A value of another kind than the game reads or writes there costs itself.</summary>
    private void Drop(string key)
    {
        Log.Warning($"{_path} holds {key} as another kind of value: it is dropped, and the file kept beside the new " +
            "one.");
        _values.Remove(key);
        SetAsideDamaged();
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
            var options = new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = SavedJson.MaxDepth };
            using var document = JsonDocument.Parse(utf8.AsMemory(0, first.Length), options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("Expected an object.");
            }

            // A key written twice is a value that cannot be read: neither copy is taken.
            var members = document.RootElement.EnumerateObject().ToList();
            var twice = members.CountBy(member => member.Name).Where(count => count.Value > 1).Select(count => count.Key)
                .ToHashSet();
            var values = new JsonObject();
            foreach (var member in members.Where(member => !twice.Contains(member.Name)))
            {
                values[member.Name] = JsonNode.Parse(member.Value.GetRawText(), documentOptions: options);
            }

            // Texts are decoded only when they are used, so a broken escape would otherwise end some later frame.
            _ = values.ToJsonString();
            if (first.IsDamaged || isCut || twice.Count > 0)
            {
                Log.Warning($"{_path} holds more than its values, a stray comma, a value nested too deep or a key " +
                    "twice: the values that can be read are kept, and the file beside the new one.");
                SetAsideDamaged();
            }

            return values;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException
            or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Starting with default preferences, since {_path} is unreadable: {exception.Message}");
            SetAsideDamaged();
            return [];
        }
    }

    /// <summary>
    /// Moves the damaged file out of the way of the next save, which would write over it, and saves what was read;
    /// once, so that the file kept is the one as it was found.
    /// </summary>
    private void SetAsideDamaged()
    {
        if (_isSetAside)
        {
            return;
        }

        _isSetAside = true;
        _hasChanges = true;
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
