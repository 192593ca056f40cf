namespace SquadRescue.TestSupport;

/// <summary>A folder of a test's own under the system's temporary folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string purpose = "tmp")
    {
        Path = Directory.CreateTempSubdirectory($"{TestEngine.FolderPrefix}-{purpose}-").FullName;
    }

    public string Path { get; }

    /// <summary>A path inside the folder (nothing is made there).</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A process the test started may still hold a file for a moment; the folder is temporary anyway.
        }
    }
}
