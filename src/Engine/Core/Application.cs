using System.Net.NetworkInformation;

namespace SquadRescue.Engine;

public enum RuntimePlatform
{
    Desktop,
    Android,
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Facts about the running application and its platform, and its pause and quit notifications.</summary>
public static class Application
{
    private static EngineHost Host => EngineHost.RequireCurrent();

    /// <summary>The folder where the application keeps its files.</summary>
    public static string DataFolder => Host.DataFolder;

    /// <summary>The folder holding the shipped assets (<c>Resources/</c>, maps, fonts, sounds).</summary>
    public static string AssetsFolder => Host.Options.AssetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets");

    public static RuntimePlatform Platform => Host.Options.Platform;

    public static bool IsEditor => false;

    public static bool IsQuitting => Host.IsQuitting;

    /// <summary>Asks the program to close, as the window's close button does.</summary>
    public static void Quit() => Host.RequestQuit();

    public static SystemLanguage DeviceLanguage => Host.Options.DeviceLanguage ?? DeviceLanguageReader.FromOperatingSystem();

    public static NetworkReachability InternetReachability
    {
        get
        {
            if (Host.Options.Reachability is { } fixedValue) return fixedValue;
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Raised with true when the application goes to the background, false when it comes back.</summary>
    public static event Action<bool>? Paused
    {
        add => Host.Context.Paused += value;
        remove => Host.Context.Paused -= value;
    }

    public static event Action? Quitting
    {
        add => Host.Context.Quitting += value;
        remove => Host.Context.Quitting -= value;
    }

    internal static void RaisePaused(bool paused) => Host.Context.Paused?.Invoke(paused);

    internal static void RaiseQuitting() => Host.Context.Quitting?.Invoke();
}
