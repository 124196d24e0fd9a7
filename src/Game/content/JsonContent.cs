using System.Text;
using System.Text.Json;
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>Reads a content file of JSON: UTF-8 with or without a byte-order mark, one top-level object.</summary>
public static class JsonContent
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The file's top-level object, or null after one error line naming the file, what it is for and what goes
    /// wrong (missing, unreadable, not UTF-8, not JSON, or JSON that is not an object).
    /// </summary>
    public static JsonElement? ReadObject(string path, string what, string fallback)
    {
        string? problem;
        try
        {
            var bytes = File.ReadAllBytes(path).AsMemory();
            if (bytes.Span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
            problem = Utf8Problem(bytes.Span);
            if (problem == null)
            {
                using var doc = JsonDocument.Parse(bytes);
                if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc.RootElement.Clone();
                problem = $"it holds {Kind(doc.RootElement)}, not an object";
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = ex.Message;
        }
        Debug.LogError($"{what} {path} cannot be used ({problem}); {fallback}.");
        return null;
    }

    /// <summary>What a value is, for a log line: "a number", "a list", "null"…</summary>
    public static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>The text of a string value; null when it is not a string or holds a broken escape (a lone surrogate).</summary>
    public static string? Text(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String) return null;
        try { return e.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static string? Utf8Problem(ReadOnlySpan<byte> bytes)
    {
        try
        {
            Strict.GetCharCount(bytes);
            return null;
        }
        catch (DecoderFallbackException ex)
        {
            return $"it is not UTF-8 text: {ex.Message}";
        }
    }
}
