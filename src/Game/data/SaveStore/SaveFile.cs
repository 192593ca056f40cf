using System.Text;
using SquadRescue.Engine;

namespace Ombrel.Data;

/// <summary>Plain text files of the save store, under the application's data folder.</summary>
internal static class SaveFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A relative path joined to the data folder; an absolute path stands for itself.</summary>
    public static string FullPath(string path) => Path.Combine(Application.DataFolder, path);

    public static string Read(string fullPath) => File.ReadAllText(fullPath, Utf8);

    public static bool Exists(string path) => File.Exists(FullPath(path));

    /// <summary>The text of the file at <paramref name="path"/> under the data folder.</summary>
    public static string Fetch(string path) => Read(FullPath(path));

    /// <summary>Replaces the text of the file at <paramref name="path"/> under the data folder.</summary>
    public static void Store(string path, string text) => Write(FullPath(path), text);

    /// <summary>
    /// Replaces the file's whole text. The text goes to a temporary file in the same folder first, which
    /// is then renamed over the old file, so a crash or a full disk leaves the previous save intact
    /// instead of a truncated one.
    /// </summary>
    public static void Write(string fullPath, string text)
    {
        string temporary = DataFile.TemporaryPathFor(fullPath);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            if (File.Exists(temporary)) File.Delete(temporary);
            throw;
        }
    }
}
