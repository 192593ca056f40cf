using Raylib_cs;

namespace SquadRescue.Desktop.App;

/// <summary>Saves the frame being drawn as a PNG picture.</summary>
public static class Screenshot
{
    /// <summary>
    /// Call after everything of the frame is drawn and before it is shown: the back buffer then holds the
    /// finished picture. Returns an error text, or null when saved.
    /// </summary>
    public static string? Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            try
            {
                return Raylib.ExportImage(image, full) ? null : $"could not write the screenshot \"{full}\"";
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"could not write the screenshot \"{path}\": {e.Message}";
        }
    }
}
