/*
 * Records events by adding one JSON line for each to a file in the data folder, and keeps that
 * file from growing without end. Append builds the whole line in memory first, makes room if the
 * line would pass the size limit, and then writes it. File errors stop here: callers get no
 * exception and the event is lost.
 */
using System.Buffers;
using System.Text.Json;

namespace Hopline.Providers;

/// <summary>events.jsonl: one JSON object a line. When it is full, the older half makes room.</summary>
public sealed class EventFile(App app, AnalyticsSettings settings)
{
    public const string Name = "events.jsonl";

    private readonly string _path = Path.Combine(app.DataFolder, Name);
    private bool _hasReportedFailure;

    public void Append(string source, string name, IEnumerable<KeyValuePair<string, object>> values)
    {
        var line = ToLine(source, name, values);
        try
        {
            app.Files.CreateDirectory(app.DataFolder);
            if (app.Files.FileExists(_path) && app.Files.FileLength(_path) + line.Length > settings.MaxFileBytes)
            {
                DropOlderHalf();
            }

            app.Files.Append(_path, line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only the first failure is logged, since a folder that cannot be written would
            // otherwise add a warning for every event. Later events still try to write.
            if (!_hasReportedFailure)
            {
                Log.Warning($"Events are not recorded, because {_path} cannot be written: {exception.Message}");
            }

            _hasReportedFailure = true;
        }
    }

    private byte[] ToLine(string source, string name, IEnumerable<KeyValuePair<string, object>> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteString("source", source);
            json.WriteString("time", app.Clock.UtcNow);
            json.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                WriteValue(json, key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        // Only long and finite double become JSON numbers. NaN and the infinities have none, and
        // the writer would throw on them, so they go out as text. So does an int: 3 is written as
        // "3" unless the caller casts it to long.
        switch (value)
        {
            case long whole:
                json.WriteNumber(key, whole);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumber(key, number);
                break;
            default:
                json.WriteString(key, FormattableString.Invariant($"{value}"));
                break;
        }
    }

    private void DropOlderHalf()
    {
        var all = app.Files.Read(_path).AsSpan();
        // With a limit of 1,000,000 the last 500,000 bytes are kept. The clamp keeps the index
        // inside a file shorter than that.
        var newer = all[^Math.Clamp(settings.MaxFileBytes / 2, 0, all.Length)..];
        // The cut usually lands inside a line, so everything through the first newline goes too
        // and the file starts with a whole object.
        var wholeLines = newer[(newer.IndexOf((byte)'\n') + 1)..];
        app.Files.Replace(_path, wholeLines.ToArray());
    }
}
