using SquadRescue.Engine;

namespace Ombrel.Data;

/// <summary>
/// Settings of the save store, read from "save-store-settings.json" in the data folder; defaults when
/// the file is absent. All scrambled data of an installation depends on the scrambler key, so a
/// changed key makes earlier scrambled saves unreadable.
/// </summary>
public sealed class SaveStoreSettings
{
    public const string FileName = "save-store-settings.json";
    public const string DefaultScramblerKey = "Zephyr";

    /// <summary>Six ASCII letters mixed into every scrambled byte.</summary>
    public string scramblerKey = DefaultScramblerKey;

    /// <summary>
    /// The settings in <paramref name="dataFolder"/>. An unreadable file, or a key that is not six ASCII
    /// letters, is reported with a warning and the default key is used.
    /// </summary>
    public static SaveStoreSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        SaveStoreSettings? settings;
        try
        {
            if (!File.Exists(path)) return new SaveStoreSettings();
            settings = Json.Deserialize<SaveStoreSettings>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning($"Save store: cannot read '{path}' ({e.Message}); using the default settings.");
            return new SaveStoreSettings();
        }
        if (settings == null || !IsValidKey(settings.scramblerKey))
        {
            Log.Warning($"Save store: the scrambler key in '{path}' is not six ASCII letters; using the default key.");
            return new SaveStoreSettings();
        }
        return settings;
    }

    public static bool IsValidKey(string? key) => key is { Length: 6 } && key.All(char.IsAsciiLetter);
}
