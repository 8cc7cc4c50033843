using System.Text.Json;

namespace Keepshot.Content;

/// <summary>Reading of the game's hand-edited data files: comments and trailing commas are allowed.</summary>
internal static class DataJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses <paramref name="json"/> and hands its root to <paramref name="read"/>; a syntax fault comes back as a message naming the file and the place, else null.</summary>
    public static string? Read(string json, string fileName, Action<JsonElement> read)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            read(document.RootElement);
            return null;
        }
        catch (JsonException e)
        {
            return $"{fileName}: not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}): {e.Message}";
        }
    }
}
