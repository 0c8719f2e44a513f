/*
 * Walks the bytes once and builds a tree of nodes, each with the line it starts on. Parse reads
 * the first token; ReadValue turns the current token into a node and hands lists and records to
 * ReadItems and ReadMembers, which call it back for what they contain. They share one reader and
 * one line count that only move forward, so tokens must be handled in file order. Malformed JSON
 * and broken text both leave Parse as a ContentException with a line.
 */
using System.Text;
using System.Text.Json;

namespace Hopline.Engine;

/// <summary>Reads JSON with comments and trailing commas into nodes that remember their lines.</summary>
public ref struct ContentParser
{
    private readonly ReadOnlySpan<byte> _bytes;
    private readonly string _file;
    /// <summary>
    /// Not readonly, since the reader is a mutable struct: Read on a readonly field would advance
    /// only a copy.
    /// </summary>
    private Utf8JsonReader _reader;
    private int _countedTo;
    private int _line = 1;

    private ContentParser(string file, ReadOnlySpan<byte> bytes)
    {
        _file = file;
        // Utf8JsonReader refuses a byte order mark, so it is cut off first. Token positions then
        // count from the cut, as _bytes does.
        _bytes = bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;
        _reader = new Utf8JsonReader(
            _bytes,
            new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
    }

    /// <param name="file">How errors name the file, without its ending.</param>
    /// <exception cref="ContentException">The bytes are not one JSON value.</exception>
    public static ContentNode Parse(string file, ReadOnlySpan<byte> bytes)
    {
        var parser = new ContentParser(file, bytes);
        try
        {
            parser._reader.Read();
            var root = parser.ReadValue();

            // The reader objects to anything that follows.
            parser._reader.Read();
            return root;
        }
        catch (JsonException exception)
        {
            var problem = exception.Message.Split(" LineNumber:")[0];
            // The exception counts lines from 0, nodes count from 1.
            throw ContentNode.NullAt(file, (int)(exception.LineNumber ?? 0) + 1).Error(problem);
        }
        catch (InvalidOperationException)
        {
            throw parser.Here().Error("expected text in UTF-8.");
        }
    }

    private ContentNode Here()
    {
        var position = (int)_reader.TokenStartIndex;
        // Counts only the line breaks since the last call, so the whole file is scanned once. A
        // second call on the same token adds nothing.
        _line += _bytes[_countedTo..position].Count((byte)'\n');
        _countedTo = position;
        return ContentNode.NullAt(_file, _line);
    }

    private ContentNode ReadValue()
    {
        // Taken before the children are read, so that a list or record gets the line of its
        // opening bracket.
        var here = Here();
        return _reader.TokenType switch
        {
            JsonTokenType.True or JsonTokenType.False => here.With(_reader.GetBoolean()),
            JsonTokenType.Number => here.With(_reader.GetDouble()),
            JsonTokenType.String => here.With(_reader.GetString()!),
            JsonTokenType.StartArray => here.With(ReadItems()),
            JsonTokenType.StartObject => here.With(ReadMembers()),
            _ => here,
        };
    }

    private ContentNode[] ReadItems()
    {
        List<ContentNode> items = [];
        while (_reader.Read() && _reader.TokenType != JsonTokenType.EndArray)
        {
            items.Add(ReadValue());
        }

        return [.. items];
    }

    private ContentMember[] ReadMembers()
    {
        List<ContentMember> members = [];
        while (_reader.Read() && _reader.TokenType != JsonTokenType.EndObject)
        {
            var key = _reader.GetString()!;
            // Keys are compared exactly, so "a" and "A" may stand side by side.
            if (members.Exists(member => member.Key == key))
            {
                throw Here().Error($"expected each key once, found \"{key}\" again.");
            }

            _reader.Read();
            members.Add(new ContentMember(key, ReadValue()));
        }

        return [.. members];
    }
}
