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

    /// <summary>A missing file is skipped. So is a malformed one, as a whole and with one line in the log.</summary>
    public static ServiceSettings Read(App app)
    {
        var settings = new ServiceSettings();
        var accepted = new JsonObject();
        Apply(new DiskFileSystem(), Path.Combine(app.Content.Source.Folder, Name));
        Apply(app.Files, Path.Combine(app.DataFolder, Name));
        return settings;

        void Apply(IFileSystem files, string path)
        {
            try
            {
                if (files.FileExists(path))
                {
                    var merged = Merge(accepted.DeepClone().AsObject(), Parse(files.Read(path)));
                    settings = merged.Deserialize<ServiceSettings>(Options)!;
                    accepted = merged;
                }
            }
            catch (Exception exception) when (exception
                is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{path} is ignored: {exception.Message}");
            }
        }
    }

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
