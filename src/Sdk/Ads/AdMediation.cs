using SquadRescue.Engine;

namespace SquadRescue.Sdk.Ads;

/// <summary>
/// The ad mediation SDK the game talks to, and the settings of the local stand-ins: the local SDK
/// configured from "ads.json" in the data folder unless something else is plugged in. Each engine host
/// starts with the defaults.
/// </summary>
public static class AdMediation
{
    private static readonly HostLocal<Platform> platform = new(static () => new Platform());

    public static AdSdkSettings Settings
    {
        get => platform.Value.Settings ??= AdSdkSettings.Load(Application.DataFolder);
        set => platform.Value.Settings = value.Checked();
    }

    public static IAdMediationSdk Current
    {
        get => platform.Value.Sdk ??= new LocalAdMediationSdk(Settings);
        set => platform.Value.Sdk = value;
    }

    private sealed class Platform
    {
        public IAdMediationSdk? Sdk;
        public AdSdkSettings? Settings;
    }
}
