using System.Globalization;
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.Sdk.Platform;
using SquadRescue.Sdk.RemoteConfig;

namespace SquadRescue.Game.RemoteConfig;

/// <summary>
/// Brings remotely managed settings into the game. One start-up cycle per run registers the local
/// defaults, fetches and activates the server's values and logs the outcome; afterwards
/// <see cref="GetData"/> reads any value by key. Every platform result is handled on the main thread,
/// and no failure reaches a caller: the defaults and the values already in force simply stay.
/// </summary>
public class RemoteConfigHandler : Singleton<RemoteConfigHandler>
{
    private const DependencyStatus NotCheckedYet = DependencyStatus.UnavailableOther;

    private static readonly HostLocal<Cycle> cycle = new(static () => new Cycle());

    /// <summary>The outcome of the last dependency check.</summary>
    public static DependencyStatus dependencyStatus
    {
        get => cycle.Value.DependencyStatus;
        set => cycle.Value.DependencyStatus = value;
    }

    /// <summary>
    /// False while a start-up cycle runs; true once it ended with activated values or with a pending,
    /// throttled or failed fetch. It stays false after a failed dependency check or an invalid fetch.
    /// </summary>
    public static bool isDone
    {
        get => cycle.Value.IsDone;
        set => cycle.Value.IsDone = value;
    }

    /// <summary>Starts the whole start-up cycle without waiting for it.</summary>
    public static void CheckApp()
    {
        isDone = false;
        PlatformDependencies.CheckOnMainThread(status =>
        {
            dependencyStatus = status;
            if (status == DependencyStatus.Available) InitializeFirebase();
            else Log.Error("Could not resolve all Firebase dependencies: " + status);
        });
    }

    /// <summary>Registers the defaults, then fetches; meanwhile asks for the installation's token.</summary>
    public static void InitializeFirebase()
    {
        var defaults = new List<KeyValuePair<string, object>>
        {
            new(RemoteConfigKeys.TIME_INTER_COOLDOWN, 10),
            new(RemoteConfigKeys.TIME_REWARD_COOLDOWN, 30),
            new(RemoteConfigKeys.TIME_APP_OPEN_ADS_COOLDOWN, 10),
        };
        RemoteConfigPlatform.Current.SetDefaultsAsync(defaults)
            .ContinueOnMainThread(_ => FetchDataAsync());
        // The token identifies this install to the server; nothing here uses it, and it is never logged.
        RemoteConfigPlatform.Installations.GetTokenAsync(false)
            .ContinueWith(token => _ = token.Exception, TaskScheduler.Default);
    }

    /// <summary>Fetches with a cache expiration of zero, so every start asks the server, and continues with <see cref="FetchComplete"/>.</summary>
    public static Task FetchDataAsync() =>
        RemoteConfigPlatform.Current.FetchAsync(TimeSpan.Zero).ContinueOnMainThread(FetchComplete);

    /// <summary>Logs how the fetch ended and, when it succeeded, activates the fetched values.</summary>
    public static void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled) Log.Warning("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Warning("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");

        var info = RemoteConfigPlatform.Current.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                RemoteConfigPlatform.Current.ActivateAsync().ContinueOnMainThread(_ =>
                {
                    isDone = true;
                    DisplayData();
                });
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        isDone = true;
                        Log.Warning("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                        break;
                    case FetchFailureReason.Error:
                        isDone = true;
                        Log.Warning("Fetch failed for unknown reason");
                        // The lines above only say that it failed; this one says why (the server or file, the parse error).
                        if (fetchTask.IsFaulted) Log.Warning("Fetch error: " + FailureText(fetchTask.Exception));
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                isDone = true;
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>What the platform said about a failed fetch (it names the server or file and the parse error).</summary>
    private static string FailureText(AggregateException? error)
        => (error?.InnerException ?? error)?.Message ?? "no reason given";

    /// <summary>Writes the current values of the test id and two cool-downs to the log, values only.</summary>
    public static void DisplayData()
    {
        Log.Info("Current Data:");
        Log.Info(GetData(RemoteConfigKeys.TEST_ID));
        Log.Info(GetData(RemoteConfigKeys.TIME_INTER_COOLDOWN));
        Log.Info(GetData(RemoteConfigKeys.TIME_REWARD_COOLDOWN));
    }

    /// <summary>
    /// The key's value as text: the activated remote value, else the registered default, else "".
    /// Never waits for the start-up cycle.
    /// </summary>
    public static string GetData(string key) => RemoteConfigPlatform.Current.GetValue(key).StringValue;

    private sealed class Cycle
    {
        public DependencyStatus DependencyStatus = NotCheckedYet;
        public bool IsDone;
    }
}
