using System.Diagnostics.CodeAnalysis;
using SquadRescue.Engine;

namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>
/// How the local remote configuration reaches its server, read from "remote-config-settings.json" in
/// the data folder. Without a server address the server is the file "remote-config.json" beside it.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "The fields are the keys of remote-config-settings.json: the engine's JSON reads public fields.")]
public sealed class RemoteConfigSettings
{
    public const string FileName = "remote-config-settings.json";

    /// <summary>An http or https address answering a GET with the flat JSON map of values; empty for the file.</summary>
    public string serverUrl = "";

    /// <summary>Fetches that reach the server more often than this are throttled, as a real service does.</summary>
    public float minimumFetchIntervalSeconds = 60;

    /// <summary>How long a request to an HTTP server may take before the fetch fails.</summary>
    public float requestTimeoutSeconds = 10;

    /// <summary>The longest throttling interval allowed: a year.</summary>
    public const float MaxFetchIntervalSeconds = 365f * 24f * 3600f;

    /// <summary>The longest request time-out allowed: an hour.</summary>
    public const float MaxRequestTimeoutSeconds = 3600f;

    /// <summary>
    /// The settings in <paramref name="dataFolder"/>: defaults when the file is absent, unreadable (with a
    /// warning), and for each value of the wrong kind or out of range (with a warning naming it).
    /// </summary>
    public static RemoteConfigSettings Load(string dataFolder)
    {
        var file = SettingsFile.Read(dataFolder, FileName, "Remote config");
        var d = new RemoteConfigSettings();
        return new RemoteConfigSettings
        {
            serverUrl = file.Text(nameof(serverUrl), d.serverUrl),
            minimumFetchIntervalSeconds = file.Number(nameof(minimumFetchIntervalSeconds), d.minimumFetchIntervalSeconds, 0f, MaxFetchIntervalSeconds),
            requestTimeoutSeconds = file.Number(nameof(requestTimeoutSeconds), d.requestTimeoutSeconds, 1f, MaxRequestTimeoutSeconds),
        };
    }
}
