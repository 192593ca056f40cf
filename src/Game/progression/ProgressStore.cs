using System.Globalization;
using System.Text.Json;
using Ombrel.Data;
using SquadRescue.Engine;

namespace SquadRescue.Game.Progression;

/// <summary>
/// Reads and writes the progress entry through the JSON save store. A file that cannot be read as
/// progress is never overwritten: it is renamed aside with a warning and play starts from a fresh
/// progress, while the player record, kept elsewhere, is not touched.
/// </summary>
public static class ProgressStore
{
    /// <summary>The entry's file under the data folder.</summary>
    public const string FileName = "progress.json";

    /// <summary>
    /// The stored progress, or a fresh one. <paramref name="writable"/> is false only when an unreadable
    /// file could not be set aside either: saving over it would lose it, so the caller must not save.
    /// </summary>
    public static ProgressRecord Load(int maxUpgradeLevel, out bool writable)
    {
        writable = true;
        if (!SaveFile.Exists(FileName)) return new ProgressRecord();
        ProgressRecord? record;
        try
        {
            record = SavingDataWithJson.LoadData<ProgressRecord>(FileName);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            writable = SetAside(e.Message);
            return new ProgressRecord();
        }
        if (record is null)
        {
            writable = SetAside("the file holds no progress");
            return new ProgressRecord();
        }
        var repaired = record.Repair(maxUpgradeLevel);
        if (repaired.Count > 0)
            Log.Warning($"Progress in '{FileName}' had values out of range ({string.Join(", ", repaired)}); they were put back in range.");
        return record;
    }

    public static void Save(ProgressRecord record) => SavingDataWithJson.SaveData(record, FileName);

    /// <summary>Renames the unreadable file to a free "progress.json.unreadable-…" name beside it.</summary>
    private static bool SetAside(string reason)
    {
        var path = SaveFile.FullPath(FileName);
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".unreadable-" + stamp;
        for (var n = 1; File.Exists(aside); n++) aside = path + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Warning($"Progress in '{FileName}' could not be read ({reason}); it was kept as '{Path.GetFileName(aside)}' and play starts from level 1.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Progress in '{FileName}' could not be read ({reason}) nor set aside ({e.Message}); play starts from level 1 and progress is not saved in this run.");
            return false;
        }
    }
}
