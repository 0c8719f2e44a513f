/*
 * Turns a profile into JSON through explicit calls, so the order of statements is the order of
 * keys in the save. Writer clears its buffer, opens the root object and hands over to
 * WriteProfile, which writes plain members itself and sends nested records and id-keyed maps
 * through WriteRecord and WriteMap, with one callback per record type. Floats and doubles go
 * through WriteFraction. Member keys come from nameof, so renaming a member renames its key in the
 * save.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hopline.Data;

/// <summary>The JSON text of a <see cref="UserData"/>. Stored files rely on its keys, order and number forms.</summary>
public static partial class ProfileDocument
{
    /// <summary>Enough for any int, and for the longest double with ".0" after it.</summary>
    private const int NumberRoom = 32;

    /// <summary>
    /// Decoding copies the text, so the string does not depend on the writer's buffer.
    /// </summary>
    public static string Write(UserData data) => Encoding.UTF8.GetString(new Writer().Write(data));

    /// <summary>Writes one document after another into the same room, which grows only for a larger profile.</summary>
    public sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> _text = new(1 << 10);
        private readonly Utf8JsonWriter _json;

        public Writer() => _json = new Utf8JsonWriter(_text);

        /// <returns>The document in UTF-8, good until the next write.</returns>
        public ReadOnlySpan<byte> Write(UserData data)
        {
            // The room is kept and only the count goes back to zero, so a span from an earlier
            // call may now show the new text. Resetting the JSON writer drops its state as well;
            // without that, a second root object would be refused.
            _text.ResetWrittenCount();
            _json.Reset(_text);
            _json.WriteStartObject();
            WriteProfile(_json, data);
            _json.WriteEndObject();
            // The JSON writer holds back what is not flushed, and WrittenSpan would lack the end
            // of the document.
            _json.Flush();
            return _text.WrittenSpan;
        }
    }

    private static void WriteProfile(Utf8JsonWriter json, UserData data)
    {
        json.WriteStartObject(nameof(data.Volumes));
        // Groups are keyed by enum name, as in "Master": 1.0, so renaming a member changes the
        // save.
        foreach (var (group, volume) in data.Volumes)
        {
            WriteFraction(json, group.ToString(), volume);
        }

        json.WriteEndObject();
        json.WriteNumber(nameof(data.CurrentBikeID), data.CurrentBikeID);
        json.WriteNumber(nameof(data.LastUpdated), data.LastUpdated);
        WriteFraction(json, nameof(data.LastSaveTime), data.LastSaveTime);
        json.WriteNumber(nameof(data.Coin), data.Coin);
        json.WriteNumber(nameof(data.CurrentSkin), data.CurrentSkin);
        json.WriteNumber(nameof(data.FirstTimeWinLevel), data.FirstTimeWinLevel);
        json.WriteBoolean(nameof(data.FirstPlay), data.FirstPlay);
        json.WriteBoolean(nameof(data.EnableResumeAd), data.EnableResumeAd);
        json.WriteBoolean(nameof(data.EnableSkinShop), data.EnableSkinShop);
        json.WriteBoolean(nameof(data.RemoveAds), data.RemoveAds);
        json.WriteBoolean(nameof(data.IsRating), data.IsRating);
        WriteRecord(json, nameof(data.GameSettings), data.GameSettings, WriteSettings);
        json.WriteStartArray(nameof(data.Skins));
        foreach (var skin in data.Skins)
        {
            json.WriteNumberValue(skin);
        }

        json.WriteEndArray();
        WriteMap(json, nameof(data.GameModeInfo), data.GameModeInfo, WriteMode);
        WriteMap(json, nameof(data.TutorialData), data.TutorialData, WriteTutorial);
        WriteMap(json, nameof(data.BuffData), data.BuffData, WriteBuff);
    }

    private static void WriteSettings(Utf8JsonWriter json, GameSettings settings)
    {
        json.WriteBoolean(nameof(settings.vibration), settings.vibration);
        json.WriteBoolean(nameof(settings.sfx), settings.sfx);
        json.WriteBoolean(nameof(settings.music), settings.music);
    }

    private static void WriteMode(Utf8JsonWriter json, UserGameModeData mode)
    {
        json.WriteNumber(nameof(mode.lastCheckpoint), mode.lastCheckpoint);
        json.WriteBoolean(nameof(mode.isWin), mode.isWin);
        json.WriteBoolean(nameof(mode.firstPlay), mode.firstPlay);
        json.WriteBoolean(nameof(mode.firstWin), mode.firstWin);
        json.WriteNumber(nameof(mode.coinNodes), mode.coinNodes);
        WriteFraction(json, nameof(mode.playTime), mode.playTime);
        json.WriteStartArray(nameof(mode.triggerNodes));
        foreach (var node in mode.triggerNodes)
        {
            json.WriteStringValue(node);
        }

        json.WriteEndArray();
    }

    private static void WriteTutorial(Utf8JsonWriter json, TutorialData tutorial)
    {
        json.WriteNumber(nameof(tutorial.step), tutorial.step);
        json.WriteBoolean(nameof(tutorial.isCompleted), tutorial.isCompleted);
    }

    private static void WriteBuff(Utf8JsonWriter json, UserBuffData buff)
    {
        // Stored as a number, unlike the audio groups, so the values of BuffTypeEnum must stay put
        // while its names may change.
        json.WriteNumber(nameof(buff.type), (int)buff.type);
        json.WriteNumber(nameof(buff.count), buff.count);
    }

    private static void WriteRecord<T>(Utf8JsonWriter json, string key, T record, Action<Utf8JsonWriter, T> write)
    {
        json.WriteStartObject(key);
        write(json, record);
        json.WriteEndObject();
    }

    /// <summary>
    /// JSON keys are text, so the entry with id 3 is written under "3"; an empty map becomes {}.
    /// </summary>
    private static void WriteMap<T>(
        Utf8JsonWriter json,
        string key,
        Dictionary<int, T> map,
        Action<Utf8JsonWriter, T> write)
    {
        json.WriteStartObject(key);
        // Taken once, outside the loop, as stack space is freed only when the method returns. The
        // longest int, -2147483648, needs 11 bytes, so TryFormat has room for any id.
        Span<byte> name = stackalloc byte[NumberRoom];
        foreach (var (id, record) in map)
        {
            id.TryFormat(name, out var length, default, CultureInfo.InvariantCulture);
            json.WriteStartObject(name[..length]);
            write(json, record);
            json.WriteEndObject();
        }

        json.WriteEndObject();
    }

    /// <summary>The shortest text that reads back the same, with ".0" on a whole value.</summary>
    private static void WriteFraction<T>(Utf8JsonWriter json, string key, T value)
        where T : IFloatingPoint<T>
    {
        Span<byte> text = stackalloc byte[NumberRoom];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        // A volume of 1 formats as 1 and becomes 1.0, while 0.7 and 1E+16 stay as they are: ".0"
        // after an exponent would not be valid JSON.
        if (!text[..length].ContainsAny((byte)'.', (byte)'E'))
        {
            ".0"u8.CopyTo(text[length..]);
            length += 2;
        }

        json.WritePropertyName(key);
        // WriteNumberValue would write 1 for 1.0, so the text goes in raw. It is still checked as
        // JSON, and NaN or infinity throws.
        json.WriteRawValue(text[..length]);
    }
}
