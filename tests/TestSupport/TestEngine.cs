using SquadRescue.Engine;

namespace SquadRescue.TestSupport;

/// <summary>
/// Engine hosts for tests: each has a data folder of its own under the system's temporary folder, which
/// the host deletes when it is disposed, reports no network and logs only to memory (<see cref="EngineHost.Logs"/>).
/// </summary>
public static class TestEngine
{
    /// <summary>What the names of the folders tests make begin with, so leftovers can be found.</summary>
    public const string FolderPrefix = "squadrescue-tests";

    public static EngineOptions Options(SystemLanguage deviceLanguage = SystemLanguage.English)
        => EngineOptions.ForTests(FolderPrefix, deviceLanguage);

    /// <summary>A fresh host, current on the calling thread until disposed.</summary>
    public static EngineHost NewHost(SystemLanguage deviceLanguage = SystemLanguage.English)
        => new(Options(deviceLanguage));

    /// <summary>
    /// The same options with the data folder kept when the host is disposed: for the first of several
    /// hosts that play one after another on the same folder (a restart); the last one, made from the
    /// original options, deletes it.
    /// </summary>
    public static EngineOptions KeepingData(this EngineOptions options) => options with { DeleteDataFolderOnDispose = false };
}
