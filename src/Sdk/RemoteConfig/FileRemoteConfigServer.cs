using SquadRescue.Engine;

namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>
/// A server that is a file: "remote-config.json" in the data folder, edited by hand to try values.
/// A missing file is a server with no values; an unreadable or malformed one fails the fetch.
/// </summary>
public sealed class FileRemoteConfigServer : IRemoteConfigServer
{
    public const string FileName = "remote-config.json";

    public FileRemoteConfigServer(string path)
    {
        FilePath = path;
    }

    public string FilePath { get; }

    public async Task<IReadOnlyDictionary<string, string>> FetchValuesAsync()
    {
        if (!File.Exists(FilePath) || !DataFile.MayOpen(FilePath, "Remote config")) return new Dictionary<string, string>();
        string text;
        await using (var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read,
                         FileShare.ReadWrite | FileShare.Delete))
        using (var reader = new StreamReader(stream))
        {
            text = await reader.ReadToEndAsync().ConfigureAwait(false);
        }
        try
        {
            return RemoteConfigDocument.Parse(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"'{FilePath}': {e.Message}", e);
        }
    }
}
