using SquadRescue.Engine;

namespace Ombrel.Data;

/// <summary>File-system conveniences for components that read data files outside the built-in resources.</summary>
public sealed class LoadDataHelper : Behaviour
{
    /// <summary>The whole text of the file; a missing or unreadable file raises its error.</summary>
    public string ReadDataText(string pathFile) => File.ReadAllText(pathFile);

    /// <summary>Creates the directory and any missing parents; nothing happens when it exists.</summary>
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
