using SquadRescue.Engine;

namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>
/// The remote configuration and installations services the game talks to: the local ones, configured
/// from the data folder, unless others are plugged in. Each engine host starts with the defaults.
/// </summary>
public static class RemoteConfigPlatform
{
    private static readonly HostLocal<Services> services = new(static () => new Services());

    public static IRemoteConfig Current
    {
        get => services.Value.RemoteConfig ??= LocalRemoteConfig.FromSettings(Application.DataFolder);
        set => services.Value.RemoteConfig = value;
    }

    public static IInstallations Installations
    {
        get => services.Value.Installations ??= new LocalInstallations();
        set => services.Value.Installations = value;
    }

    private sealed class Services
    {
        public IRemoteConfig? RemoteConfig;
        public IInstallations? Installations;
    }
}
