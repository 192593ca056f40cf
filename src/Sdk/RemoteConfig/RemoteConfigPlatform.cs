using SquadRescue.Engine;

namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>
/// The remote configuration and installations services the game talks to: the local ones, configured
/// from the data folder, unless others are plugged in. An engine reset restores the defaults.
/// </summary>
public static class RemoteConfigPlatform
{
    private static IRemoteConfig? current;
    private static IInstallations? installations;

    static RemoteConfigPlatform()
    {
        EngineReset.Register(() =>
        {
            current = null;
            installations = null;
        });
    }

    public static IRemoteConfig Current
    {
        get => current ??= LocalRemoteConfig.FromSettings(Application.DataFolder);
        set => current = value;
    }

    public static IInstallations Installations
    {
        get => installations ??= new LocalInstallations();
        set => installations = value;
    }
}
