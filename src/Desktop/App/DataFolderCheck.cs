using SquadRescue.Engine;

namespace SquadRescue.Desktop.App;

/// <summary>
/// Whether a data folder can hold the player's data: it exists or can be made, it is a folder, and
/// files can be written in it. Asked once at start, before anything is read from it.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Null when <paramref name="folder"/> is usable (it is made when missing); otherwise why not.</summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        for (string? above = Path.GetDirectoryName(Path.GetFullPath(folder)); above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return $"'{above}' on its path is a file, not a folder";
            if (Directory.Exists(above)) break;
        }
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-check.{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            string lockFile = Path.Combine(folder, DataFolderLock.FileName);
            return DataFile.NotARegularFile(lockFile) is { } kind ? $"its lock file '{lockFile}' is {kind}, not a regular file" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"it cannot be written ({e.Message})";
        }
    }
}
