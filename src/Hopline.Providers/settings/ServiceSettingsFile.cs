using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Hopline.Providers;

/// <summary>Reads the content's services.json, then the data folder's, which overrides single values.</summary>
public static class ServiceSettingsFile
{
    public const string Name = "services.json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    private static readonly JsonSerializerOptions ShippedOptions = new(Options)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// A missing file of the player's is skipped, and a malformed one is too, as a whole and with one line in the log.
    /// The content's is shipped with the game: missing or malformed, it is a fault of the game's own files.
    /// </summary>
    public static ServiceSettings Read(App app)
    {
        var (settings, accepted) = ReadShipped(app);
        var path = Path.Combine(app.DataFolder, Name);
        try
        {
            if (app.Files.FileExists(path))
            {
                var merged = Merge(accepted, Parse(app.Files.Read(path)));
                settings = merged.Deserialize<ServiceSettings>(Options)!;
            }
        }
        catch (Exception exception) when (exception
            is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} is ignored: {exception.Message}");
        }

        return settings;
    }

    private static (ServiceSettings Settings, JsonObject Accepted) ReadShipped(App app)
    {
        const string ContentPath = "services";

        // Named with its folder, since the data folder may hold a file of the same name.
        var shippedName = $"content/{Name}";
        if (!app.Content.Exists(ContentPath))
        {
            ReportFault(app, new ContentException($"{shippedName}: there is no such content file."));
            return (new ServiceSettings(), []);
        }

        try
        {
            // Read from the text first, so that a fault is told with its line.
            var bytes = app.Content.Source.ReadBytes(ContentPath);
            var settings = JsonSerializer.Deserialize<ServiceSettings>(WithoutMark(bytes), ShippedOptions)!;
            return (settings, Parse(bytes));
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            var line = (exception as JsonException)?.LineNumber is { } number ? $", line {number + 1}" : "";
            var problem = exception.Message.Split(" LineNumber:")[0].TrimEnd(' ', '|');
            ReportFault(app, new ContentException($"{shippedName}{line}: {problem}"));
        }
        catch (ContentException exception)
        {
            ReportFault(app, new ContentException($"content/{exception.Message}"));
        }

        return (new ServiceSettings(), []);
    }

    private static void ReportFault(App app, ContentException fault)
    {
        Log.Error(fault.Message);
        app.Content.ReportFault(fault);
    }

    private static ReadOnlySpan<byte> WithoutMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsSpan(Encoding.UTF8.Preamble.Length) : bytes;

    // Read as text, so that a byte order mark or a stray byte from some editor does no harm.
    private static JsonObject Parse(byte[] bytes)
    {
        using var text = new StreamReader(new MemoryStream(bytes));
        return JsonNode.Parse(text.ReadToEnd(), documentOptions: DocumentOptions) as JsonObject
            ?? throw new JsonException("Expected an object.");
    }

    private static JsonObject Merge(JsonObject target, JsonObject overrides)
    {
        foreach (var (key, value) in overrides)
        {
            if (value is JsonObject section && target[key] is JsonObject existing)
            {
                Merge(existing, section);
            }
            else
            {
                target[key] = value?.DeepClone();
            }
        }

        return target;
    }
}
