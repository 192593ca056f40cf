using System.Globalization;
using System.Text.Json;

namespace SquadRescue.Engine;

/// <summary>
/// Small settings kept under keys in one JSON file of the data folder. Saving writes a temporary file
/// of its own (no two saves share one) and renames it over the old one, so an interrupted save leaves
/// the old file or the new one whole, never an empty or partial one. A path that is not a regular file
/// (a pipe would block the start) is refused with a warning and treated as missing.
/// A file that cannot be read is moved aside (kept, with a time stamp in its name) and reported; the
/// store then starts empty instead of silently overwriting it.
/// </summary>
internal sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly string path;
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private bool changed;

    public PreferencesStore(string path)
    {
        this.path = path;
        Load();
    }

    private readonly record struct Entry(PreferenceKind Kind, string Text);

    private void Load()
    {
        if (!File.Exists(path) || !DataFile.MayOpen(path, "Preferences")) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var kind = property.Value.GetProperty("k").GetString() switch
                {
                    "i" => PreferenceKind.WholeNumber,
                    "f" => PreferenceKind.RealNumber,
                    _ => PreferenceKind.Text,
                };
                values[property.Name] = new Entry(kind, property.Value.GetProperty("v").GetString() ?? "");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException)
        {
            values.Clear();
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
                Log.Warning($"The preferences file could not be read ({ex.Message}); it was kept as '{aside}' and the game starts with empty preferences.");
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The preferences file could not be read ({ex.Message}) nor moved aside ({moveFailure.Message}); the game starts with empty preferences.");
            }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The entry under <paramref name="key"/> whatever its kind, as it is stored.</summary>
    public bool TryGetEntry(string key, out PreferenceKind kind, out string text)
    {
        var found = values.TryGetValue(key, out var entry);
        (kind, text) = (entry.Kind, entry.Text ?? "");
        return found;
    }

    public void DeleteKey(string key) => changed |= values.Remove(key);

    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    public string GetString(string key, string defaultValue)
        => values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Text ? e.Text : defaultValue;

    public int GetInt(string key, int defaultValue)
        => values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.WholeNumber && int.TryParse(e.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue)
        => values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.RealNumber && float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetString(string key, string value) => Set(key, new Entry(PreferenceKind.Text, value ?? ""));

    public void SetInt(string key, int value) => Set(key, new Entry(PreferenceKind.WholeNumber, value.ToString(CultureInfo.InvariantCulture)));

    public void SetFloat(string key, float value) => Set(key, new Entry(PreferenceKind.RealNumber, value.ToString("R", CultureInfo.InvariantCulture)));

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = Writable(key, "a key");
        entry = entry with { Text = Writable(entry.Text, $"the value of '{key}'") };
        if (values.TryGetValue(key, out var old) && old == entry) return;
        values[key] = entry;
        changed = true;
    }

    /// <summary>
    /// <paramref name="text"/> with any lone surrogate replaced by U+FFFD (with a warning): JSON cannot
    /// hold one, and a single such text would otherwise fail every later save of the whole store.
    /// </summary>
    private static string Writable(string text, string what)
    {
        var builder = default(System.Text.StringBuilder);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var paired = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (paired)
            {
                builder?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (char.IsSurrogate(c))
            {
                builder ??= new System.Text.StringBuilder(text, 0, i, text.Length);
                builder.Append('\uFFFD');
            }
            else builder?.Append(c);
        }
        if (builder is null) return text;
        Log.Warning($"Preferences: {what} held a broken character (a lone surrogate); it is stored as U+FFFD.");
        return builder.ToString();
    }

    public void SaveIfChanged()
    {
        if (changed) Save();
    }

    /// <summary>Writes every key now. A failure is logged and the values stay in memory for the next save.</summary>
    public void Save()
    {
        var temporary = DataFile.TemporaryPathFor(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(temporary)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, entry) in values)
                {
                    writer.WriteStartObject(key);
                    writer.WriteString("k", entry.Kind switch { PreferenceKind.WholeNumber => "i", PreferenceKind.RealNumber => "f", _ => "s" });
                    writer.WriteString("v", entry.Text);
                    writer.WriteEndObject();
                }
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            changed = false;
        }
        // A text with a lone surrogate cannot be written as JSON: as much a failed save as a full disk.
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"The preferences could not be saved to '{path}': {ex.Message}");
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the sweep of stale temporary files at the next start.
        }
    }
}
