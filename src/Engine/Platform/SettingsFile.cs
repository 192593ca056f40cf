using System.Globalization;
using System.Text.Json;

namespace SquadRescue.Engine;

/// <summary>
/// A hand-edited settings file of the data folder, read field by field. A missing file gives every
/// default quietly; an unreadable one gives every default with one warning. A field of the wrong kind
/// or outside its allowed range gives that field's default, with one warning naming the file, the
/// field and the value, so one bad value never spoils the others nor fails later when it is used.
/// </summary>
public sealed class SettingsFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, JsonElement> fields = new(StringComparer.Ordinal);
    private readonly string owner;

    private SettingsFile(string path, string owner)
    {
        Path = path;
        this.owner = owner;
    }

    /// <summary>The full path of the file.</summary>
    public string Path { get; }

    /// <summary>Reads <paramref name="fileName"/> of <paramref name="dataFolder"/>; <paramref name="owner"/> starts every warning.</summary>
    public static SettingsFile Read(string dataFolder, string fileName, string owner)
    {
        var file = new SettingsFile(System.IO.Path.Combine(dataFolder, fileName), owner);
        try
        {
            if (DataFile.ReadText(file.Path, owner) is not { } text) return file;
            using var document = JsonDocument.Parse(text, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{owner}: '{file.Path}' is not a JSON object of settings; using the default settings.");
                return file;
            }
            foreach (var property in document.RootElement.EnumerateObject())
                file.fields[property.Name] = property.Value.Clone();
        }
        // A lone surrogate escape in a field's name makes the name unreadable, and the file with it.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            file.fields.Clear();
            Log.Warning($"{owner}: cannot read '{file.Path}' ({e.Message}); using the default settings.");
        }
        return file;
    }

    /// <summary>The number under <paramref name="field"/>: finite and within <paramref name="min"/>..<paramref name="max"/>, else <paramref name="fallback"/>.</summary>
    public float Number(string field, float fallback, float min, float max)
    {
        if (!fields.TryGetValue(field, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number >= min && number <= max)
            return (float)number;
        return Rejected(field, value, fallback.ToString(CultureInfo.InvariantCulture),
            string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"), fallback);
    }

    /// <summary>The whole number under <paramref name="field"/>, else <paramref name="fallback"/>.</summary>
    public int WholeNumber(string field, int fallback)
    {
        if (!fields.TryGetValue(field, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        return Rejected(field, value, fallback.ToString(CultureInfo.InvariantCulture), "a whole number", fallback);
    }

    /// <summary>The flag under <paramref name="field"/>, else <paramref name="fallback"/>.</summary>
    public bool Flag(string field, bool fallback)
    {
        if (!fields.TryGetValue(field, out var value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        return Rejected(field, value, fallback ? "true" : "false", "true or false", fallback);
    }

    /// <summary>The text under <paramref name="field"/>, else <paramref name="fallback"/>.</summary>
    public string Text(string field, string fallback)
    {
        if (!fields.TryGetValue(field, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String && ReadableText(value) is { } text) return text;
        return Rejected(field, value, $"\"{fallback}\"", "a text", fallback);
    }

    /// <summary>The text of a string value, or null when it holds a lone surrogate and so is no text at all.</summary>
    private static string? ReadableText(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private T Rejected<T>(string field, JsonElement value, string shownFallback, string expected, T fallback)
    {
        Log.Warning($"{owner}: '{field}' in '{Path}' is {value.GetRawText()}, not {expected}; using the default {shownFallback}.");
        return fallback;
    }
}
