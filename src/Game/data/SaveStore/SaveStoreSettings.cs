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

    /// <summary>The settings in <paramref name="dataFolder"/>; the default key when the file is absent, unreadable or its key is not six ASCII letters (with a warning).</summary>
    public static SaveStoreSettings Load(string dataFolder)
    {
        var file = SettingsFile.Read(dataFolder, FileName, "Save store");
        return new SaveStoreSettings { scramblerKey = file.Text(nameof(scramblerKey), DefaultScramblerKey, IsValidKey, "six ASCII letters") };
    }

    public static bool IsValidKey(string? key) => key is { Length: 6 } && key.All(char.IsAsciiLetter);
}
