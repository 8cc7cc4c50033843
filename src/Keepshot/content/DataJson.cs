using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// Reading of the game's hand-edited files (data and settings): comments and trailing commas are
/// allowed, a UTF-8 byte-order mark is skipped. The whole file is checked before any field is
/// read, so bytes that are not UTF-8 or a text holding half a surrogate pair make the file
/// damaged with its place named, instead of failing inside whichever field reads it.
/// </summary>
internal static class DataJson
{
    /// <summary>Longest piece of a value from the file that a message quotes.</summary>
    public const int QuotedLength = 40;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Parses <paramref name="json"/> and hands its root to <paramref name="read"/>; a fault comes back as a message naming the file and the place, else null.</summary>
    public static string? Read(string json, string fileName, Action<JsonElement> read) => Read(Encoding.UTF8.GetBytes(json), fileName, read);

    /// <inheritdoc cref="Read(string, string, Action{JsonElement})"/>
    public static string? Read(byte[] bytes, string fileName, Action<JsonElement> read)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        if (Check(text.Span) is { } fault) return $"{fileName}: {fault}";
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            read(document.RootElement);
            return null;
        }
        catch (JsonException e)
        {
            return $"{fileName}: {SyntaxFault(e)}";
        }
    }

    /// <summary>A value as a fault message names it ("the text \"lots\"", "the number 7", "a list").</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Quote(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Raw(value)}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };

    /// <summary><paramref name="text"/> cut to a short prefix, so a huge value never floods the terminal and the log.</summary>
    public static string Quote(string text) =>
        text.Length <= QuotedLength ? text : $"{text[..QuotedLength]}… ({text.Length} characters)";

    /// <summary>The value as written in the file, cut to a short prefix.</summary>
    public static string Raw(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? $"\"{Quote(value.GetString()!)}\"" : Quote(value.GetRawText());

    /// <summary>The first place where the bytes are not UTF-8, the JSON is broken, or a text does not decode; null when the whole file reads.</summary>
    private static string? Check(ReadOnlySpan<byte> text)
    {
        var chars = ArrayPool<char>.Shared.Rent(Math.Max(1, text.Length));
        try
        {
            if (Utf8.ToUtf16(text, chars, out var read, out _, replaceInvalidSequences: false) != OperationStatus.Done)
            {
                return $"not UTF-8 text ({Place(text, read)}: a byte that is not UTF-8)";
            }
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }

        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) continue;
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    return $"not valid text ({Place(text, (int)reader.TokenStartIndex)}: a text holds half of a surrogate pair)";
                }
            }
        }
        catch (JsonException e)
        {
            return SyntaxFault(e);
        }

        return null;
    }

    private static string SyntaxFault(JsonException e) =>
        $"not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}): {ErrorText.Of(e)}";

    private static string Place(ReadOnlySpan<byte> text, int offset)
    {
        var before = text[..offset];
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        return $"line {before.Count((byte)'\n') + 1}, byte {offset - lineStart + 1}";
    }
}
